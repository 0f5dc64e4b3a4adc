/*
 * Runs the in-race display on a live race, in the endless mode and in the campaign. One helper
 * builds the scene with a mission, a rider and the display, then steps one frame so that the texts
 * are filled. Tests mostly pause the rider, write speed, distance or clock by hand and step once,
 * which makes the expected text exact. The display also decides the mission: it compares progress
 * and time left, and a decision stops the race.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Race;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Screens;

public sealed class GamePanelTests
{
    private const string Throttle = "Canvas/GamePanel/Throttle";
    private const string Brake = "Canvas/GamePanel/Brake";

    /// <summary>
    /// The caller owns the scene and must dispose it, which the tests do through a second using
    /// variable, as a deconstructed tuple cannot be declared with using.
    /// </summary>
    private static (RaceScene Scene, GamePanel Hud) Race(GameModel mode = GameModel.ENDLESS, int taskType = 3)
    {
        var s = new RaceScene(mode: mode);
        // Mission row 0 of the given type: 60 s, 5000 points / 12 cars / 1.1 km.
        Prefs.SetInt("isAchieve", 1);
        Prefs.SetInt("taskType", taskType);
        new SceneObject("Tasks").AddComponent<TaskManager>();
        s.AddRider();
        var hud = s.ShowHud();
        // The mission end screen is what stops the race once the mission is decided.
        s.World.resources.RegisterTemplate("UI_Prefab/" + MissionEnd.PanelName, () =>
        {
            var end = new SceneObject(MissionEnd.PanelName, ui: true);
            end.AddComponent<MissionEnd>();
            return end;
        });
        s.Step();
        return (s, hud);
    }

    [Fact]
    public void The_throttle_and_brake_buttons_drive_the_rider_while_held()
    {
        var (s, _) = Race();
        using var _s = s;
        var rider = s.Rider;
        s.Host.Press(Throttle);
        Assert.True(rider.isPointDown);
        // The hand animation follows the buttons: 3 while the throttle is held, 1 while the brake
        // is held, 2 when neither is.
        Assert.Equal(3, s.LeftHand.GetInteger("accelerate"));
        s.StepSeconds(1f);
        Assert.True(rider.speed > RaceTuning.LimitSpeed, "speed " + rider.speed);
        s.Host.Release(Throttle);
        Assert.False(rider.isPointDown);
        Assert.Equal(2, s.LeftHand.GetInteger("accelerate"));

        s.Host.Press(Brake);
        Assert.True(rider.isFingerDecDown);
        Assert.Equal(1, s.LeftHand.GetInteger("accelerate"));
        s.StepSeconds(2f);
        Assert.Equal(RaceTuning.MinSpeed, rider.speed, 3);
        s.Host.Release(Brake);
        Assert.False(rider.isFingerDecDown);
        Assert.Equal(2, s.LeftHand.GetInteger("accelerate"));
    }

    [Fact]
    public void The_read_outs_show_speed_in_km_h_distance_in_km_and_the_score()
    {
        var (s, hud) = Race();
        using var _s = s;
        Assert.True(hud.Endless!.activeSelf);
        Assert.False(hud.Campaign!.activeSelf);
        Assert.False(hud.numNpc!.sceneObject.activeSelf);
        Assert.False(hud.timeSlider!.sceneObject.activeSelf);

        s.Rider.isPause = true; // holds the rider's values still
        // Speed is shown times 8 and rounded up: 20.01 gives 160.08, shown as 161. Distance is
        // rounded up to whole units and then divided by 1000, so 1999.2 reads 2.00.
        s.Rider.speed = 20.01f;
        s.Rider.distance = 1999.2f;
        s.Data.curGameScore = 1234;
        s.Step();
        Assert.Equal(("161", "2.00", "1234"), (hud.curSpeed!.text, hud.curDistance!.text, hud.curScore!.text));

        // Paused in the endless mode the read-outs keep up.
        s.Data.gameState = GameState.PAUSE;
        s.Rider.speed = 30f;
        s.Step();
        Assert.Equal("240", hud.curSpeed.text);
    }

    [Theory]
    [InlineData(1, "To reach points:", "/5000")]
    [InlineData(2, "You can get more than cars:", "/12")]
    [InlineData(3, "Drive distance: ", "/1.1")]
    public void The_campaign_line_shows_the_mission_goal_and_time(int type, string caption, string goal)
    {
        var (s, hud) = Race(GameModel.Campaign, type);
        using var _s = s;
        Assert.False(hud.Endless!.activeSelf);
        Assert.True(hud.Campaign!.activeSelf);
        Assert.Equal(caption, hud.taskDesc!.text);
        Assert.Equal(goal, hud.CampaignNum!.text);
        Assert.Equal(TaskManager.Instance!.GetTaskNum(), hud.CampaignSlider!.maxValue);
        Assert.Equal("60", hud.CampaignTime!.text);
        // The helper has already stepped one frame, so the clock is a little under 60 while the
        // text still reads 60.
        Assert.InRange(hud.timeTaskcount, 59.9f, 60f);
    }

    [Theory]
    // seconds left on the clock, distance driven, won this frame, lost this frame
    [InlineData(10f, 1999.2f, true, false)] // 1999.2 units count as 2.00 km
    [InlineData(10f, 1998.9f, false, false)]
    [InlineData(0.008f, 1999.2f, true, false)] // reached in the frame the clock runs out
    [InlineData(0f, 1999.2f, false, true)] // a frame later it is lost
    [InlineData(0.008f, 1000f, false, false)]
    public void The_mission_is_won_on_reaching_the_goal_with_time_left_and_lost_when_time_is_out(float left, float driven, bool won, bool lost)
    {
        var (s, hud) = Race(GameModel.Campaign, 3);
        using var _s = s;
        var task = TaskManager.Instance!;
        task.CurTaskDISTANCE = 2f;
        // The rider is held still so that the distance stays at the row's value, also during the
        // extra second at the end.
        s.Rider.isPause = true;
        s.Rider.distance = driven;
        hud.timeTaskcount = left;
        s.Step();

        // Winning clears the drawn mission and raises the level from its default of 1 to 2; losing
        // leaves both as they were.
        Assert.Equal(won ? 0 : 1, Prefs.GetInt("isAchieve"));
        Assert.Equal(won ? 2 : 1, Prefs.GetInt("curlevel", 1));
        Assert.Equal(won || lost ? GameState.PAUSE : GameState.RUN, s.Data.gameState);
        Assert.Equal(won || lost ? 1 : 0, s.Data.GetStartBtnFrequency());
        if (lost) Assert.Equal(0f, hud.timeTaskcount);
        if (driven == 1999.2f) Assert.Equal("2.00", hud.CurNum!.text);

        // Decided once: the race then stands still and nothing more is decided.
        s.StepSeconds(1f);
        // The row with 0.008 seconds and 1000 units is lost during this second, so its count may
        // go from 0 to 1. A count of 2 would mean that a race was decided twice.
        Assert.InRange(s.Data.GetStartBtnFrequency(), won || lost ? 1 : 0, 1);
    }

    [Fact]
    public void The_mission_clock_counts_whole_seconds_and_stops_while_paused()
    {
        var (s, hud) = Race(GameModel.Campaign, 2);
        using var _s = s;
        s.StepSeconds(2f);
        Assert.Equal("58", hud.CampaignTime!.text);
        s.Data.npcCurcount = 5;
        s.Step();
        // The slider holds the number of cars itself, not a fraction, since its maximum is the
        // mission's goal.
        Assert.Equal(("5", 5f), (hud.CurNum!.text, hud.CampaignSlider!.value));

        s.Data.gameState = GameState.PAUSE;
        var clock = hud.timeTaskcount;
        var speedText = hud.curSpeed!.text;
        // A speed of 30 would read 240 if the display kept up. In the campaign a pause freezes the
        // read-outs along with the clock, unlike in the endless mode.
        s.Rider.speed = 30f;
        s.StepSeconds(1f);
        Assert.Equal(clock, hud.timeTaskcount);
        Assert.Equal(speedText, hud.curSpeed.text);
    }

    [Fact]
    public void The_combo_shows_while_its_time_runs_and_resets_when_it_runs_out()
    {
        var (s, hud) = Race();
        using var _s = s;
        s.Data.npcCarNum = 3;
        s.Data.timeNpc = 0.5f;
        s.Step();
        Assert.True(hud.numNpc!.sceneObject.activeSelf);
        Assert.True(hud.timeSlider!.sceneObject.activeSelf);
        Assert.Equal("×3", hud.numNpc.text);
        // The bar shows the time the combo has left, already less the one frame just stepped.
        Assert.Equal(0.5f - RaceScene.Frame, hud.timeSlider.value, 4);

        s.StepSeconds(0.5f);
        Assert.Equal(0, s.Data.npcCarNum);
        Assert.False(hud.numNpc.sceneObject.activeSelf);
        Assert.False(hud.timeSlider.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(5f, 3)]
    [InlineData(8f, 5)]
    [InlineData(10f, 7)]
    [InlineData(12f, 9)]
    [InlineData(20f, 11)]
    public void Speed_lines_are_topped_up_by_speed_and_hidden_when_the_race_stops(float speed, int lines)
    {
        var (s, hud) = Race();
        using var _s = s;
        s.Rider.isPause = true;
        s.Rider.speed = speed;
        // Emptied first, so the count after one step is what that speed calls for and not lines
        // left from the helper's own frame.
        hud.particle!.Clear();
        s.Step();
        Assert.Equal(lines, hud.particle.particleCount);
        s.Data.gameState = GameState.DEAD;
        s.Step();
        Assert.False(hud.particle.sceneObject.activeSelf);
    }

    [Fact]
    public void Pause_stops_the_rider_and_its_sound()
    {
        var (s, hud) = Race();
        using var _s = s;
        hud.OnclickPause();
        Assert.True(s.Rider.isPause);
        Assert.Equal(GameState.PAUSE, s.Data.gameState);
        Assert.False(s.Rider.GetComponent<AudioSource>()!.enabled);
    }

    [Fact]
    public void Resurrect_brings_a_crashed_rider_back_upright_in_the_middle()
    {
        var (s, hud) = Race();
        using var _s = s;
        s.Cruise(30f);
        // Moved off the middle so that an x of 0 after the revive proves the rider was put back.
        s.Rider.transform.position = new System.Numerics.Vector3(4f, 0f, 50f);
        s.Rider.PlayerDead();
        // Long enough for the crash flip to end before the revive is asked for.
        s.StepSeconds(2.5f);
        hud.OnclickResurrect();
        Assert.False(s.Rider.isDead);
        Assert.Equal(RaceTuning.MinSpeed, s.Rider.speed);
        Assert.Equal(0f, s.Rider.transform.position.X);
        Assert.Equal(0f, s.Rider.transform.localEulerAngles.X, 3);
    }
}
