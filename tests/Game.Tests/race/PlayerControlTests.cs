/*
 * Drives the rider through whole frames of a RaceScene and checks speed, steering, distance, wall
 * contact, pausing and crashing. A test builds the scene, calls AddRider, which already steps the
 * first frame, then sets pedals, tilt or position directly and steps on. Cruise switches coasting
 * off, so tests that use it hold a fixed speed, while the others let the default coasting act.
 * Expected values are mostly worked out from the bike's file values, where speeds in km/h are
 * divided by 8 to give units a second.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class PlayerControlTests
{
    [Fact]
    public void A_run_starts_on_the_chosen_bike_at_cruise_speed_with_the_run_counters_cleared()
    {
        // The values differ from the scene's defaults, so the check below proves that they come
        // from the catalogue. The counters are dirtied before AddRider because its first frame is
        // what clears them.
        using var s = new RaceScene(power: 200f, addSpeed: 30f, brake: 80f, rotate: 9f, rotate3: 4f);
        s.Data.deadnum = 5;
        s.Data.npcCombCarNum = 7;
        s.Data.gameScore = 900;
        s.Data.ResurrectAd = 1;
        s.Data.ResurrectDia = 1;
        var rider = s.AddRider();

        Assert.Same(rider, PlayerControl.instance);
        // File values are converted on the way in: 200 km/h / 8 = 25 top speed, 80 / 8 = 10
        // braking, 30 / 60 = 0.5 acceleration. The two steering values pass through unchanged.
        Assert.Equal((25f, 9f, 4f, 10f, 0.5f), (rider.maxSpeed, rider.rotateSpeed, rider.rotateSpeed3, rider.FingerdecelerationSpeed, rider.addSpeed));
        Assert.Equal(RaceTuning.MinSpeed, rider.speed, 3);
        Assert.NotNull(rider.leftHand);
        Assert.NotNull(rider.RightHand);
        Assert.NotNull(rider.SpeedMesh);
        Assert.NotNull(rider.point01);
        Assert.NotNull(rider.curModel);
        Assert.NotNull(rider.curModel2);
        Assert.Equal(1, rider.indexDay);
        Assert.Equal((0, 0, 0, 0, 0, GameState.RUN), (s.Data.deadnum, s.Data.npcCombCarNum, s.Data.gameScore, s.Data.ResurrectAd, s.Data.ResurrectDia, s.Data.gameState));
        // The dashboard shows km/h: ceil(speed × 8): 4 units are 32.
        Assert.Equal("32", rider.SpeedMesh!.text);
    }

    [Theory]
    // speed, gain band chosen: the highest whole unit reached above cruise (4)
    [InlineData(4f, 0)]
    [InlineData(4.99f, 0)]
    [InlineData(5f, 1)]
    [InlineData(10.5f, 6)]
    [InlineData(19.99f, 15)]
    [InlineData(30f, 26)]
    public void The_throttle_gain_falls_band_by_band_as_the_speed_rises(float speed, int band)
    {
        using var s = new RaceScene(power: 240f);
        var rider = s.AddRider();
        // The speed is set and the band looked up without a frame between, so no coasting can
        // shift it. For 10.5 the whole part is 10, and 10 − 4 gives band 6.
        rider.speed = speed;
        rider.CheckAddSpeed();
        Assert.Equal(rider.AddspeedArray[band], rider.curAddSpeed);
    }

    [Fact]
    public void Holding_the_throttle_winds_the_bike_up_to_its_top_speed_and_never_past_it()
    {
        using var s = new RaceScene(power: 240f, addSpeed: 20f);
        var rider = s.AddRider();
        rider.isPointDown = true;

        // First frame: the gain is per frame, the hold time times acceleration times gain, not scaled by the frame time.
        s.Step();
        // The numbers are 4 + (1/60) × (1/3) × 1.5, about 4.008. The hold time is one frame, 20 /
        // 60 is the converted acceleration and 1.5 is the gain of the lowest band.
        Assert.Equal(RaceTuning.MinSpeed + RaceScene.Frame * (20f / 60f) * 1.5f, rider.speed, 4);

        // Through the falling bands the hold time keeps growing.
        s.StepSeconds(1f);
        Assert.True(rider.speed > RaceTuning.MinSpeed + 3f, "speed " + rider.speed);
        Assert.True(rider.timespeed > 1f, "hold time " + rider.timespeed);

        // Two minutes held: no frame ends above the top speed, and the bike covers what the top speed covers.
        var top = 0f;
        var z = 0f;
        for (var f = 0; f < 120 * 60; f++)
        {
            // Taken halfway, when the wind-up is over, so the distance below covers only the
            // second minute: 60 s × 30 units = 1800.
            if (f == 60 * 60) z = rider.transform.position.Z;
            s.Step();
            top = MathF.Max(top, rider.speed);
        }
        Assert.Equal(rider.maxSpeed, top);
        Assert.Equal(rider.maxSpeed * 60f, rider.transform.position.Z - z, 0);
        // The record holds the speed reached.
        Assert.Equal(30, s.Data.gameMaxSpeed);
        Assert.Equal(30, Prefs.GetInt("MaxSpeed"));

        // A dip below the top with the throttle still held winds up again rather than jumping straight back.
        rider.isFingerDecDown = true;
        // One frame of braking takes off 7.5 / 60 = 0.125, enough to leave the top speed although
        // the throttle is still held.
        s.Step();
        rider.isFingerDecDown = false;
        var dipped = rider.speed;
        s.Step();
        // The upper bound stays 0.05 short of the top speed, so a jump straight back to 30 in a
        // single frame would fail.
        Assert.InRange(rider.speed, dipped, rider.maxSpeed - 0.05f);

        // Braking into a lower band raises the gain again: the hold time starts over.
        rider.isPointDown = false;
        rider.isFingerDecDown = true;
        // Coasting and braking together take 10.5 units a second, so 1.5 s removes 15.75 and
        // leaves roughly 14 of the 30, many bands lower.
        s.StepSeconds(1.5f);
        rider.isFingerDecDown = false;
        rider.isPointDown = true;
        s.Step();
        // Exactly one frame of hold time means the count began again at zero on this frame rather
        // than going on from the two minutes before.
        Assert.Equal(RaceScene.Frame, rider.timespeed, 5);
    }

    [Theory]
    // throttle, brake, start speed, speed after one second (coast 3/s, brake 60 km/h a second = 7.5/s)
    [InlineData(false, false, 20f, 17f)]
    [InlineData(false, true, 12f, 4f)] // coasting and braking: 12 − 3 − 7.5 would pass cruise; the brake stops there
    [InlineData(false, true, 30f, 19.5f)]
    [InlineData(false, false, 4f, 4f)]
    public void Letting_go_coasts_down_and_the_brake_pulls_harder_but_never_below_cruise(bool throttle, bool brake, float start, float after)
    {
        using var s = new RaceScene(brake: 60f);
        var rider = s.AddRider();
        rider.speed = start;
        rider.isPointDown = throttle;
        rider.isFingerDecDown = brake;
        // The losses add up: from 30, one second takes 3 + 7.5 and leaves 19.5. Starting at cruise
        // speed nothing is lost, as 4 is the floor for coasting too.
        s.StepSeconds(1f);
        Assert.Equal(after, rider.speed, 1);
        if (brake) Assert.True(rider.leftHand!.IsInState(PlayerControl.BrakeState));
    }

    [Fact]
    public void Throttle_and_brake_together_brake_after_the_gain()
    {
        using var s = new RaceScene(brake: 60f);
        var rider = s.AddRider();
        rider.speed = 20f;
        rider.isPointDown = true;
        rider.isFingerDecDown = true;
        // The gain for speed 20 must be looked up before the step, since the expected value needs
        // it. The hold time is read after this call and raised by one frame, because the step adds
        // its own frame before using it.
        rider.CheckAddSpeed();
        var gain = rider.curAddSpeed;
        var hold = rider.timespeed + RaceScene.Frame;
        s.Step();
        // The brake term is subtracted from a speed that already holds the full gain. The 7.5 is
        // 60 km/h / 8, and the top speed of 30 is far enough away not to cap the result.
        Assert.Equal(20f + hold * rider.addSpeed * gain - 7.5f * RaceScene.Frame, rider.speed, 4);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, 1f, 1)]
    [InlineData(RuntimePlatform.IPhonePlayer, -1f, -1)]
    [InlineData(RuntimePlatform.Android, 0f, 0)]
    [InlineData(RuntimePlatform.LinuxPlayer, 1f, 0)] // desktop builds keep the line
    public void Tilt_steers_sideways_and_the_road_edge_stops_the_bike(RuntimePlatform platform, float tilt, int side)
    {
        using var s = new RaceScene(platform: platform);
        var rider = s.AddRider();
        s.SetTilt(tilt);
        s.StepSeconds(0.5f);
        var x = rider.transform.position.X;
        Assert.Equal(side, MathF.Sign(x));
        // Full tilt gives a direction of only 0.5, not 1, so steering input is capped at half in
        // both directions.
        if (side != 0) Assert.Equal(0.5f * side, rider.dir.X);

        // Long enough to reach the edge from the middle. The bike must then rest exactly at
        // sidePos, or stay at 0 where tilt is ignored.
        s.StepSeconds(6f);
        Assert.Equal(side * rider.sidePos, rider.transform.position.X, 4);
    }

    [Fact]
    public void Small_tilts_steer_gently_and_strong_tilts_fast()
    {
        using var s = new RaceScene(rotate: 8f, rotate3: 3f);
        var rider = s.AddRider();
        rider.limitSpeed = 100f; // below the limit a small tilt eases towards rotateSpeed3
        s.SetTilt(0.1f);
        s.StepSeconds(0.5f);
        Assert.False(rider.HighDeflection);
        // A tilt of 0.1 gives a direction of 0.2, twice the input, and still counts as a small
        // deflection; 0.5 further down counts as a strong one.
        Assert.Equal(0.2f, rider.dir.X, 4);
        var gentle = rider.curSpeed;
        // The bound of 3 is the rotate3 value given to the scene, which small tilts ease towards.
        // The strong tilt below is bounded by rotate, 8.
        Assert.InRange(gentle, 0.1f, 3f);

        s.SetTilt(0.5f);
        s.StepSeconds(0.5f);
        Assert.True(rider.HighDeflection);
        Assert.InRange(rider.curSpeed, gentle + 0.5f, 8f);
        // The camera rolls against the steering.
        var roll = EulerMath.Signed(rider.Main_trans!.localEulerAngles.Z);
        Assert.True(roll < -1f, "roll " + roll);
    }

    [Fact]
    public void Distance_and_score_advance_and_waves_come_only_above_the_limit_speed()
    {
        using var s = new RaceScene();
        s.AddSpawner();
        var rider = s.AddRider();
        // Exactly at the limit still counts as not above it: distance02, the score and the waves
        // all stand still, while the plain distance goes on growing.
        s.Cruise(RaceTuning.LimitSpeed);
        s.StepSeconds(5f);
        Assert.Equal(0f, rider.distance02);
        Assert.Equal(0, s.Data.curGameScore);
        Assert.Empty(s.Spawner.NPCInScene);
        Assert.True(rider.distance > 40f, "the bike still moves: " + rider.distance);

        s.Cruise(20f);
        // 2.5 s at 20 units a second make the 50 units expected below, at 1/3 unit a frame. The
        // five seconds ridden before add nothing to distance02.
        s.StepSeconds(2.5f);
        Assert.NotEmpty(s.Spawner.NPCInScene);
        Assert.Equal(50f, rider.distance02, 2);
        // The score is taken before the frame's distance is added: 2 × trunc(50 − 1/3).
        Assert.Equal(98, s.Data.curGameScore);
    }

    [Fact]
    public void The_first_running_frame_above_the_limit_asks_for_a_wave_at_once()
    {
        using var s = new RaceScene();
        s.AddSpawner();
        // The limit is lowered through the configure callback because it must be in place before
        // the first frame. Cruise speed 4 is then above a limit of 3 from the start. The spawner
        // comes first, so its pools are filled when the wave is asked for.
        s.AddRider(r => r.limitSpeed = RaceTuning.MinSpeed - 1f);
        Assert.NotEmpty(s.Spawner.NPCInScene);
    }

    [Fact]
    public void The_wave_timer_resets_every_one_point_eight_to_two_point_four_seconds()
    {
        using var s = new RaceScene(seed: 11);
        var rider = s.AddRider();
        s.Cruise(25f);
        var resets = new List<int>();
        for (var f = 0; f < 60 * 60; f++)
        {
            s.Step();
            if (rider.a == 0f) resets.Add(f);
        }
        // Pairs each recorded frame with the next one and turns the difference into seconds:
        // frames 100 and 220 give 120 frames, or 2 s.
        var gaps = resets.Zip(resets.Skip(1), (p, q) => (q - p) * RaceScene.Frame).ToList();
        // Guards the range check below, which would pass on an empty list. A minute of gaps no
        // longer than about 2.43 s holds at least 23 of them.
        Assert.True(gaps.Count > 20);
        Assert.All(gaps, g => Assert.InRange(g, 1.8f, 2.4f + 2f * RaceScene.Frame));
    }

    [Fact]
    public void Top_speed_is_recorded_in_whole_units()
    {
        using var s = new RaceScene();
        var rider = s.AddRider();
        // An existing record of 20 that the ride has to beat. 23.4 is then rounded up to 24, in
        // the game data and in the saved preferences alike.
        s.Data.gameMaxSpeed = 20;
        s.Cruise(23.4f);
        s.Step();
        Assert.Equal(24, s.Data.gameMaxSpeed);
        Assert.Equal(24, Prefs.GetInt("MaxSpeed"));
    }

    [Fact]
    public void The_day_steps_on_every_change_distance()
    {
        using var s = new RaceScene();
        var day = new SceneObject("Day").AddComponent<MeterialManger>();
        var rider = s.AddRider();
        rider.changeDis = 10f;
        // Starts at the last sky, so a single step has to wrap round to index 0. The 15 units
        // ridden pass the mark at 10 but not a second one at 20, which is why indexDay goes from 1
        // to just 2.
        day.turnOn = day.colorSky.Length - 1;
        s.Cruise(30f);
        s.StepSeconds(0.5f); // 15 units: past the first step
        Assert.Equal(0, day.turnOn);
        Assert.Equal(2, rider.indexDay);
    }

    [Fact]
    public void The_home_key_pauses_the_ride_without_a_screen()
    {
        using var s = new RaceScene();
        var rider = s.AddRider();
        // The key goes down before the step and up after it, so it is held for a single frame. The
        // position is read only afterwards, when the pause has taken hold.
        s.Host.KeyDown(KeyCode.Home);
        s.Step();
        s.Host.KeyUp(KeyCode.Home);
        var z = rider.transform.position.Z;
        s.StepSeconds(1f);
        Assert.True(rider.isPause);
        Assert.Equal(GameState.PAUSE, s.Data.gameState);
        Assert.Equal(z, rider.transform.position.Z);
    }

    [Theory]
    // start speed, fatal: a wall kills only above DeadSpeed (16)
    [InlineData(10f, false)]
    [InlineData(16f, false)]
    [InlineData(16.5f, true)]
    public void Riding_into_a_wall_scrapes_speed_off_and_kills_only_above_the_dead_speed(float speed, bool fatal)
    {
        using var s = new RaceScene();
        s.AddWall(1);
        var rider = s.AddRider();
        s.Cruise(speed);
        // Puts the bike straight at the road edge, where it touches the right-hand wall, instead
        // of steering it there.
        rider.transform.position = new Vector3(rider.sidePos, 0f, rider.transform.position.Z);
        s.Step(2); // the contact is found on the next physics step
        Assert.Equal(fatal, rider.isDead);
        // A fatal hit starts the crash, so the scrape and drag figures below apply only to a rider
        // who survives.
        if (fatal) return;
        Assert.True(rider.wallStay);
        // The scrape once, then two frames of the wall's drag (coasting is off here).
        Assert.Equal(speed - RaceTuning.WallSpeed - 2f * RaceTuning.WallStaySpeed * RaceScene.Frame, rider.speed, 3);
        // Contact also pushes the bike back towards the middle, to 0.07 inside the edge.
        Assert.Equal(rider.sidePos - 0.07f, rider.transform.position.X, 3);
    }

    [Fact]
    public void At_the_wall_the_throttle_does_nothing_and_the_drag_stops_at_cruise_speed()
    {
        using var s = new RaceScene();
        s.AddWall(-1);
        var rider = s.AddRider();
        // Below DeadSpeed (16), so touching the wall is survived. Cruise is not used here because
        // coasting has to stay on.
        rider.speed = 15f;
        rider.isPointDown = true;
        rider.transform.position = new Vector3(-rider.sidePos, 0f, 0f);
        s.Step(2);
        Assert.True(rider.wallStay);
        var before = rider.speed;
        s.Step();
        // Coasting and the wall's drag together: 3 + 6 units a second.
        Assert.Equal(before - 9f * RaceScene.Frame, rider.speed, 3);
        // At 9 units a second, three seconds would take off 27, far more than the bike has, so
        // this proves the floor at cruise speed.
        s.StepSeconds(3f);
        Assert.Equal(RaceTuning.MinSpeed, rider.speed, 3);

        // Steering away ends the contact.
        rider.transform.position = new Vector3(0f, 0f, rider.transform.position.Z);
        // The end of a contact, like its start, shows only on the next physics step, hence two
        // frames.
        s.Step(2);
        Assert.False(rider.wallStay);
    }

    [Fact]
    public void A_crash_flips_the_bike_forward_and_ends_the_endless_run_without_a_screen()
    {
        using var s = new RaceScene();
        var rider = s.AddRider();
        s.Cruise(30f);
        s.Step();
        var z = rider.transform.position.Z;
        // Called directly, with no wall or car involved, so the test sees only what the crash
        // itself does. No canvas exists either, so the run has to end without a result panel.
        rider.PlayerDead();

        Assert.True(rider.isDead);
        Assert.Equal(GameState.DEAD, s.Data.gameState);
        Assert.Equal(1, s.Data.deadnum);
        // Collider and engine sound go off for the crash. The campaign test below expects both
        // back on once the rider returns.
        Assert.False(rider.GetComponent<BoxCollider>()!.enabled);
        Assert.False(rider.GetComponent<AudioSource>()!.enabled);
        Assert.Equal(1, s.Data.GetStartBtnFrequency());

        // Catches the flip halfway, with the bike still tilted.
        s.StepSeconds(1f);
        var e = rider.transform.localEulerAngles;
        Assert.Equal(4.6f, e.X, 1);
        Assert.Equal(61.08f, e.Z, 1);
        s.StepSeconds(1.5f);
        // After 2.5 s the crash has carried the bike 15 units on. Riding at 30 would have covered
        // 75, so the slide replaces normal motion.
        Assert.Equal(z + 15f, rider.transform.position.Z, 2);
        Assert.True(rider.isDead);
        Assert.Equal(GameState.DEAD, s.Data.gameState);
    }

    [Fact]
    public void In_the_campaign_a_crash_puts_the_rider_back_on_the_road_after_the_flip()
    {
        using var s = new RaceScene(mode: GameModel.Campaign);
        var rider = s.AddRider();
        s.Cruise(30f);
        // Off the middle on purpose: the return to X = 0 below would prove nothing if the bike had
        // crashed there.
        rider.transform.position = new Vector3(3f, 0f, 100f);
        rider.PlayerDead();
        s.StepSeconds(1.1f);

        Assert.False(rider.isDead);
        Assert.Equal(GameState.RUN, s.Data.gameState);
        Assert.Equal(RaceTuning.MinSpeed, rider.speed, 3);
        Assert.Equal(0f, rider.transform.position.X);
        Assert.True(rider.transform.localEulerAngles.Length() < 1e-3f, "upright: " + rider.transform.localEulerAngles);
        Assert.True(rider.GetComponent<BoxCollider>()!.enabled);
        Assert.True(rider.GetComponent<AudioSource>()!.enabled);
        // Riding on by itself again, the slide no longer pulls it.
        var z = rider.transform.position.Z;
        s.StepSeconds(1f);
        // One second at cruise speed covers 4 units. Whole-unit precision is enough to show that
        // the crash slide has stopped adding distance.
        Assert.Equal(z + RaceTuning.MinSpeed, rider.transform.position.Z, 0);
    }

    [Fact]
    public void The_hud_calls_set_the_hands_accelerate_value()
    {
        using var s = new RaceScene();
        var rider = s.AddRider();
        rider.SetAnimationSpeedUp();
        // The animator value is 3 for speeding up, 1 for slowing down and 2 at rest. The checks
        // alternate between the left and the right hand.
        Assert.Equal(3, rider.leftHand!.GetInteger("accelerate"));
        rider.SetAnimationSpeedDown();
        Assert.Equal(1, rider.RightHand!.GetInteger("accelerate"));
        rider.ResetAnimation();
        Assert.Equal(2, rider.leftHand.GetInteger("accelerate"));
    }
}
