/*
 * Checks the screen that closes a campaign mission, won or lost. A helper draws a mission through
 * the preferences, creates the task manager and adds a rider. Whether the mission was marked
 * achieved before the screen is shown decides the outcome: a win pays at once and offers the
 * double, a loss pays nothing.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Tests.Race;

namespace Tiltride.Game.Tests.Screens;

public sealed class MissionEndTests
{
    /// <summary>A campaign race with mission row <paramref name="row"/> of <paramref name="type"/> drawn, the mission end not yet shown.</summary>
    private static RaceScene Campaign(int type, int row = 0)
    {
        var s = new RaceScene(mode: GameModel.Campaign);
        // Rows count from 0 but are stored from 1, and the task manager is created only after both
        // values are written.
        Prefs.SetInt("isAchieve", row + 1);
        Prefs.SetInt("taskType", type);
        new SceneObject("Tasks").AddComponent<TaskManager>();
        RaceScreens.Register(s);
        s.AddRider();
        return s;
    }

    [Theory]
    [InlineData(1, 0, "To reach 5000 points in 60 seconds")]
    [InlineData(2, 1, "You can get more than 25 cars in 100 seconds")]
    [InlineData(3, 2, "Drive  2.65 km in 120 seconds")]
    public void The_screen_restates_the_mission(int type, int row, string text)
    {
        using var s = Campaign(type, row);
        var end = RaceScreens.Show<MissionEnd>(MissionEnd.PanelName);
        Assert.Equal(text, end.taskDesc!.text);
        Assert.Equal(TaskManager.Instance!.Curreward.ToString(), end.taskReward!.text);
    }

    [Fact]
    public void A_won_mission_pays_its_reward_at_once_and_offers_the_double()
    {
        using var s = Campaign(3, row: 1);
        // This must come before the screen is shown, because showing it pays the reward: 3000 for
        // this row.
        TaskManager.Instance!.TaskAchieve(); // as the HUD does on reaching the goal
        var end = RaceScreens.Show<MissionEnd>(MissionEnd.PanelName);
        Assert.Equal(3000, s.Data.CoinsNum);
        Assert.Equal(3000, Prefs.GetInt(LocalRecordKey.CoinsNum));
        Assert.True(end.achieveText!.sceneObject.activeSelf);
        Assert.False(end.noAchieveText!.sceneObject.activeSelf);
        Assert.True(end.btnAd!.activeSelf);
        // Home moves left to make room for the video button; on a loss it stands alone at x 0.
        Assert.Equal(new Vector3(-190f, -150f, 0f), end.btnHome!.transform.localPosition);
        // The race stops under it.
        Assert.Equal(GameState.PAUSE, s.Data.gameState);
        Assert.False(s.Rider.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void A_lost_mission_pays_nothing_and_offers_only_the_way_home_centred()
    {
        using var s = Campaign(1);
        // Shown without the mission being marked achieved, which is all that makes it a loss.
        var end = RaceScreens.Show<MissionEnd>(MissionEnd.PanelName);
        Assert.Equal(0, s.Data.CoinsNum);
        Assert.False(end.achieveText!.sceneObject.activeSelf);
        Assert.True(end.noAchieveText!.sceneObject.activeSelf);
        Assert.False(end.btnAd!.activeSelf);
        Assert.Equal(new Vector3(0f, -150f, 0f), end.btnHome!.transform.localPosition);
    }
}
