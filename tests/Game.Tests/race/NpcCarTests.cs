using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class NpcCarTests
{
    private static RaceScene Road(int seed = 1)
    {
        var s = new RaceScene(seed);
        s.AddSpawner();
        s.AddRider();
        s.NoWaves();
        return s;
    }

    private static void SetRiderX(RaceScene s, float x)
    {
        var p = s.Rider.transform.position;
        s.Rider.transform.position = new Vector3(x, p.Y, p.Z);
    }

    private static void MoveX(NpcCar car, float x)
    {
        var p = car.transform.position;
        car.transform.position = new Vector3(x, p.Y, p.Z);
    }

    [Theory]
    // sideways offset of a slow car just ahead: dead ahead (forward ray), on the left lane line (left ray), on the right line (right ray)
    [InlineData(0f, true)]
    [InlineData(-1.75f, true)]
    [InlineData(1.75f, false)] // a car seen by the right ray only does not block
    [InlineData(3.5f, false)]
    public void A_car_brakes_behind_a_slower_car_seen_ahead_or_to_the_left(float offset, bool blocked)
    {
        using var s = Road();
        var car = s.PlaceCar(NpcType.AODI, 1, 40f, speed: 12f);
        var slow = s.PlaceCar(NpcType.FALALI, 1, 50f, speed: 5f);
        MoveX(slow, car.transform.position.X + offset);
        s.Step();
        Assert.Equal(blocked ? 4f : 12f, car.forwardSpeed, 3);
        Assert.Equal(blocked, car.stopLight!.activeSelf);
        if (blocked) Assert.Same(slow.transform, car.TargetObj);
    }

    [Fact]
    public void A_car_left_behind_or_far_ahead_goes_back_to_its_pool()
    {
        using var s = Road();
        s.Cruise(20f);
        var behind = s.PlaceCar(NpcType.AODI, 2, 5f);
        var ahead = s.PlaceCar(NpcType.BENCHI, 0, 205f);
        s.Step();
        Assert.False(ahead.sceneObject.activeSelf);
        Assert.Contains(ahead, s.Spawner.CarPool[NpcType.BENCHI]);

        s.StepSeconds(2.5f); // the rider gains 9.5 units a second on it
        Assert.False(behind.sceneObject.activeSelf);
        Assert.Same(s.Spawner.transform, behind.transform.parent);
        Assert.Equal(Vector3.Zero, behind.transform.localPosition);
        Assert.Contains(behind, s.Spawner.CarPool[NpcType.AODI]);
        Assert.Empty(s.Spawner.NPCInScene);
    }

    [Fact]
    public void Cars_stand_still_unless_the_race_runs()
    {
        using var s = Road();
        var car = s.PlaceCar(NpcType.AODI, 1, 40f);
        s.Data.gameState = GameState.PAUSE;
        var z = car.transform.position.Z;
        s.StepSeconds(1f);
        Assert.Equal(z, car.transform.position.Z);
        s.Data.gameState = GameState.RUN;
        s.Step();
        Assert.True(car.transform.position.Z > z);
    }

    [Theory]
    // own lane, lanes of cars right alongside, how far ahead they are, lanes on the road, answer
    [InlineData(3, new int[0], 0f, 4, -1)] // rightmost: only left
    [InlineData(0, new int[0], 0f, 4, 1)]
    [InlineData(1, new[] { 2 }, 0f, 4, -1)]
    [InlineData(1, new[] { 0, 2 }, 1f, 4, 0)]
    [InlineData(1, new[] { 2 }, 10f, 4, 1)] // not alongside: does not count
    [InlineData(0, new int[0], 0f, 1, 0)] // a single lane never changes
    public void The_lane_check_picks_a_free_side_that_exists(int lane, int[] alongside, float dz, int lanes, int expected)
    {
        using var s = Road();
        s.Spawner.roadID = Enumerable.Range(0, lanes).ToArray();
        var car = s.PlaceCar(NpcType.BAOMA, lane, 60f);
        foreach (var other in alongside) s.PlaceCar(NpcType.FALALI, other, 60f + dz);
        car.LeftLight!.SetActive(true);
        Assert.Equal(expected, car.IschangeRode());
        if (expected == 0) Assert.False(car.LeftLight.activeSelf);
    }

    [Theory]
    [InlineData(NpcType.BAOMA, true)]
    [InlineData(NpcType.BENCHI, true)]
    [InlineData(NpcType.AODI, false)]
    [InlineData(NpcType.FALALI, false)]
    public void Near_the_rider_some_models_signal_and_change_lane_over_three_seconds(NpcType type, bool changes)
    {
        using var s = Road();
        // Keeping pace a little inside the lane-change distance.
        var car = s.PlaceCar(type, 1, RaceTuning.LaneChangeFar - 5f, speed: 10f);
        s.Cruise(10f);
        car.isturnoff = true; // decided to change
        car.timedela = -1f;
        var x0 = car.transform.position.X;

        s.StepSeconds(1.5f);
        if (!changes)
        {
            s.StepSeconds(2f);
            Assert.Equal(x0, car.transform.position.X);
            Assert.Equal(1, car.roadId);
            return;
        }
        Assert.Equal(2, car.roadId);
        Assert.Equal(1, car.Keychange);
        Assert.True(car.RightLight!.activeSelf);
        Assert.InRange(car.transform.position.X, x0 + 0.1f, RaceTuning.LaneX[2] - 0.01f);

        s.StepSeconds(1.6f);
        Assert.Equal(RaceTuning.LaneX[2], car.transform.position.X, 4);
        Assert.Equal(0, car.Keychange);
        Assert.InRange(car.timedela, 0.5f, 1f);
        Assert.False(car.RightLight.activeSelf);
        Assert.False(car.LeftLight!.activeSelf);
    }

    [Fact]
    public void A_car_decides_once_per_spawn_whether_to_signal()
    {
        using var s = Road(seed: 5);
        var car = s.PlaceCar(NpcType.BAOMA, 0, 150f);
        car.timedela = -1f;
        s.Step();
        Assert.True(car.isturnoff); // 50 chances in 51
        Assert.True(car.RightLight!.activeSelf); // lane 0: the only way is right
        Assert.False(car.LeftLight!.activeSelf);
    }

    [Fact]
    public void Brushing_past_cars_at_speed_counts_near_misses_with_a_growing_combo_bonus()
    {
        using var s = Road();
        s.AddCanvas();
        s.Cruise(30f);
        // A quarter off the middle line: inside the near-miss reach of the lane-2 car, clear of its box.
        SetRiderX(s, RaceTuning.LaneX[2] - 1.5f);
        var first = s.PlaceCar(NpcType.FALALI, 2, 15f);
        var second = s.PlaceCar(NpcType.AODI, 1, 45f);
        Assert.True(s.StepUntil(() => first.isPass, 120));
        SetRiderX(s, RaceTuning.LaneX[1] + 1.5f);
        var tips = showTips.instance!;
        Assert.Equal((1, 1, 1, 1, 100), (s.Data.npcCurcount, s.Data.npcCarcount, s.Data.npcCarNum, s.Data.npcCombCarNum, s.Data.gameScore));
        Assert.Equal(3f, s.Data.timeNpc);
        Assert.Equal(1, Prefs.GetInt("CarNumCount"));
        // The rider went by on the car's left: the right-hand text shows the bonus.
        Assert.True(tips.txtRight!.sceneObject.activeSelf);
        Assert.False(tips.txtLeft!.sceneObject.activeSelf);
        Assert.Equal("100", tips.txtRight.text);

        Assert.True(s.StepUntil(() => second.isPass, 180));
        Assert.Equal((2, 2, 2, 280), (s.Data.npcCurcount, s.Data.npcCarNum, s.Data.npcCombCarNum, s.Data.gameScore));
        Assert.Equal("180", tips.txtLeft.text);
        Assert.True(tips.txtLeft.sceneObject.activeSelf);
        Assert.False(tips.txtRight.sceneObject.activeSelf);

        // Each car counts once.
        s.StepSeconds(0.5f);
        Assert.Equal(2, s.Data.npcCurcount);
    }

    [Theory]
    // rider speed, touching, rider x (the car is in lane 2, centred at 1.75), counted
    [InlineData(15.9f, false, 0.25f, false)] // below the dead speed nothing counts
    [InlineData(16f, false, 0.25f, true)]
    [InlineData(30f, true, 0.25f, false)] // touching the rider suppresses it
    [InlineData(30f, false, 0f, false)] // the line between two lanes is out of reach of both
    [InlineData(30f, false, 3.5f, false)]
    public void A_near_miss_needs_the_dead_speed_no_touch_and_a_close_line(float speed, bool touching, float x, bool counts)
    {
        using var s = Road();
        s.Cruise(speed);
        SetRiderX(s, x);
        var car = s.PlaceCar(NpcType.FALALI, 2, 10f, speed: 6f);
        car.isTriger = touching;
        s.StepSeconds(1.5f);
        Assert.Equal(counts, car.isPass);
        Assert.Equal(counts ? 1 : 0, s.Data.npcCurcount);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 180)]
    [InlineData(30, 2420)]
    [InlineData(31, 2500)]
    [InlineData(400, 2500)]
    public void The_pass_bonus_grows_by_80_a_car_up_to_2500(int combo, int bonus) =>
        Assert.Equal(bonus, NpcCar.PassBonus(combo));

    [Theory]
    // rider speed, dead afterwards, speed afterwards (when alive)
    [InlineData(30f, true, 0f)]
    [InlineData(16f, true, 0f)] // exactly the dead speed is fatal against a car
    [InlineData(12f, false, 6f)]
    [InlineData(4f, false, 4f)]
    public void Hitting_a_car_kills_at_speed_and_otherwise_halves_the_speed(float speed, bool dead, float after)
    {
        using var s = Road();
        s.Cruise(speed);
        s.Rider.transform.position = new Vector3(RaceTuning.LaneX[1], 0f, s.Rider.transform.position.Z);
        var car = s.PlaceCar(NpcType.FALALI, 1, 2f, speed: speed);
        s.Step();
        Assert.True(car.isTriger);
        Assert.Equal(dead, s.Rider.isDead);
        if (!dead) Assert.Equal(after, s.Rider.speed, 2);
    }

    [Fact]
    public void Bumping_a_car_at_cruise_speed_sets_the_rider_in_the_middle_blinking_for_one_point_six_seconds()
    {
        using var s = Road();
        s.Cruise(RaceTuning.MinSpeed);
        s.Rider.transform.position = new Vector3(RaceTuning.LaneX[1], 0f, s.Rider.transform.position.Z);
        s.PlaceCar(NpcType.FALALI, 1, 2f, speed: RaceTuning.MinSpeed);
        s.Step();
        var body = s.Rider.curModel2!.sceneObject;
        Assert.Equal(0f, s.Rider.transform.position.X);
        Assert.False(body.activeSelf);
        var changes = 0;
        var last = body.activeSelf;
        for (var i = 0; i < 120; i++)
        {
            s.Step();
            if (body.activeSelf != last) changes++;
            last = body.activeSelf;
        }
        Assert.Equal(7, changes); // hidden, shown, four times; the first hide came before the loop
        Assert.True(body.activeSelf);
    }
}
