/*
 * Checks the traffic spawner: how its car pools fill, how a wave draws its size and lanes, and how
 * cars move between pool and road. RelashNpc places one wave at once, so most tests call it
 * directly instead of waiting for a rider to trigger it. The draw lies between min and max, which
 * shift over time and from wave to wave and so decide how many cars come. A car is either in the
 * pool of its model or in NPCInScene, and ResetPool takes it back.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class NpcManagerTests
{
    private static int PatternIndex(int laneMask)
    {
        var patterns = RaceTuning.WavePatterns();
        for (var i = 0; i < patterns.Length; i++)
        {
            var p = patterns[i];
            // Lane 0 is the lowest bit, so a pattern with cars in lanes 0 and 2 gives 1 + 4 = 5.
            var mask = p.a | p.b << 1 | p.c << 2 | p.d << 3;
            if (mask == laneMask) return i;
        }
        // An unknown pattern gives -1, which lies outside every range the wave test accepts and so
        // fails it.
        return -1;
    }

    private static void RecycleAll(NpcManager spawner)
    {
        // Backwards, because ResetPool removes the car from the list being walked.
        for (var i = spawner.NPCInScene.Count - 1; i >= 0; i--) spawner.NPCInScene[i].ResetPool();
    }

    [Fact]
    public void The_pools_fill_with_twenty_idle_cars_per_model_one_model_a_frame()
    {
        using var s = new RaceScene();
        // Templates must be registered before the spawner runs its first frame, as it builds its
        // cars from them.
        foreach (var type in NpcManager.Models)
            s.World.resources.RegisterTemplate(NpcManager.NPC_PREFAB_PATH + type, () => RaceScene.BuildCar(type));
        var spawner = new SceneObject("NpcManager").AddComponent<NpcManager>();
        s.Step();
        // Spread over frames: the first frame does not build them all.
        Assert.InRange(spawner.CarPool.Count, 1, 2);
        Assert.Equal(NpcType.BAOMA, spawner.CarPool.Keys.First());
        s.Step(NpcManager.Models.Length);

        Assert.Equal(NpcManager.Models, spawner.CarPool.Keys);
        foreach (var (type, cars) in spawner.CarPool)
        {
            Assert.Equal(NpcManager.PoolSize, cars.Count);
            Assert.Equal(Enumerable.Range(0, 20).Select(i => type + "_" + i), cars.Select(c => c.name));
            Assert.All(cars, c => Assert.False(c.sceneObject.activeSelf));
            Assert.All(cars, c => Assert.Same(spawner.transform, c.transform.parent));
            Assert.All(cars, c => Assert.Equal(type, c.MyType));
        }
        // Four models of twenty cars; Distinct shows that no car is in two pools.
        Assert.Equal(80, spawner.CarPool.Values.SelectMany(c => c).Distinct().Count());
    }

    [Fact]
    public void A_long_run_creates_no_cars_and_every_car_is_in_one_pool_or_on_the_road()
    {
        using var s = new RaceScene(seed: 3);
        var spawner = s.AddSpawner();
        var rider = s.AddRider();
        var cars = spawner.CarPool.Values.SelectMany(c => c).ToHashSet();
        // Counted once the pools are full. The same count after 40 seconds means the traffic only
        // reused cars.
        var objects = s.World.Objects.Count;
        var placed = 0;
        for (var second = 0; second < 40; second++)
        {
            s.Cruise(22f); // fast enough for waves, slow enough that a touch is never fatal
            // Speed and life are reset every second, because a bump slows the rider and too slow a
            // rider would stop the waves this test depends on.
            rider.isDead = false;
            s.StepSeconds(1f);
            placed = Math.Max(placed, spawner.NPCInScene.Count);
        }
        Assert.True(placed > 3, "traffic on the road: " + placed);
        Assert.Equal(objects, s.World.Objects.Count);
        var pooled = spawner.CarPool.Values.SelectMany(c => c).ToList();
        Assert.Equal(80, pooled.Count + spawner.NPCInScene.Count);
        Assert.True(cars.SetEquals(pooled.Concat(spawner.NPCInScene)));
        Assert.All(pooled, c => Assert.False(c.sceneObject.activeSelf));
        Assert.All(spawner.NPCInScene, c => Assert.Same(spawner.NpcPos, c.transform.parent));
    }

    [Fact]
    public void Waves_use_the_fourteen_patterns_by_size_and_widen_the_draw_until_a_full_wave_resets_it()
    {
        using var s = new RaceScene(seed: 7);
        var spawner = s.AddSpawner();
        var seen = new HashSet<int>();
        for (var w = 0; w < 3000; w++)
        {
            var maxBefore = spawner.max;
            spawner.RelashNpc();
            var mask = 0;
            // Two cars in the same lane would set one bit between them, and the mask would then
            // match a pattern of another size or none.
            foreach (var car in spawner.NPCInScene) mask |= 1 << car.roadId;
            Assert.Equal(spawner.num, spawner.NPCInScene.Count);
            var index = PatternIndex(mask);
            var range = spawner.num switch { 1 => (0, 3), 2 => (4, 9), 3 => (10, 12), _ => (13, 13) };
            Assert.InRange(index, range.Item1, range.Item2);
            seen.Add(index);
            // A wave of four puts max back to 834; a smaller one raises it by 20, which makes a
            // large wave more likely next time.
            Assert.Equal(spawner.num == 4 ? 834 : maxBefore + 20, spawner.max);
            Assert.All(spawner.NPCInScene, c => Assert.Equal(RaceTuning.SpawnAhead, c.transform.position.Z));
            Assert.All(spawner.NPCInScene, c => Assert.Equal(RaceTuning.LaneX[c.roadId], c.transform.position.X));
            // Empties the road so that the next mask holds one wave only and the pools do not run
            // dry over 3000 waves.
            RecycleAll(spawner);
        }
        Assert.Equal(14, seen.Count);
    }

    [Fact]
    public void The_patterns_hold_one_two_three_and_four_cars_and_are_all_different()
    {
        var patterns = RaceTuning.WavePatterns();
        Assert.Equal(14, patterns.Length);
        Assert.Equal(new[] { 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 3, 3, 3, 4 }, patterns.Select(p => p.FlaggedCount));
        Assert.Equal(14, patterns.Distinct().Count());
    }

    [Fact]
    public void The_first_draw_of_a_run_gives_a_single_car_five_times_in_eight()
    {
        using var s = new RaceScene(seed: 9);
        var spawner = s.AddSpawner(templates: false);
        var singles = 0;
        const int draws = 6000;
        for (var i = 0; i < draws; i++)
        {
            // Both bounds are restored before each draw, since a wave changes max and would
            // otherwise skew the next one.
            spawner.min = 1;
            spawner.max = 834;
            spawner.RelashNpc();
            if (spawner.num == 1) singles++;
        }
        // With max excluded there are 833 possible draws, and 500 of them give a single car, a
        // share of about 0.60.
        Assert.InRange(singles / (double)draws, 500.0 / 833 - 0.02, 500.0 / 833 + 0.02);
    }

    [Fact]
    public void The_draw_floor_rises_three_a_second_but_never_past_450_so_the_draw_is_never_empty()
    {
        using var s = new RaceScene();
        var spawner = s.AddSpawner(templates: false);
        var min0 = spawner.min;
        s.StepSeconds(10f);
        Assert.InRange(spawner.min, min0 + 27, min0 + 30);

        // Far above max, so without the cap of 450 the range would be empty.
        spawner.min = 5000;
        spawner.max = 834;
        var sizes = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            spawner.RelashNpc();
            sizes.Add(spawner.num);
            Assert.True(spawner.max >= 834);
        }
        Assert.Contains(1, sizes); // 450..500 still draws single cars
    }

    [Fact]
    public void With_a_model_used_up_a_wave_places_fewer_cars()
    {
        using var s = new RaceScene(seed: 4);
        var spawner = s.AddSpawner();
        foreach (var type in new[] { NpcType.BENCHI, NpcType.AODI, NpcType.FALALI })
            while (spawner.GetNpc(type) is not null) { }
        Assert.Null(spawner.GetNpc(NpcType.AODI));
        var onRoad = spawner.NPCInScene.Count;

        int asked = 0, placed = 0;
        for (var w = 0; w < 200; w++)
        {
            spawner.RelashNpc();
            asked += spawner.num;
            // Skips what the draining may have left in the list. Copying to a new list also lets
            // ResetPool change NPCInScene during the loop below.
            var fresh = spawner.NPCInScene.Skip(onRoad).ToList();
            placed += fresh.Count;
            Assert.All(fresh, c => Assert.Equal(NpcType.BAOMA, c.MyType));
            // Returning the cars keeps the one remaining model in stock, so a shortfall comes from
            // the drained models alone.
            foreach (var c in fresh) c.ResetPool();
        }
        Assert.InRange(placed, 1, asked - 1);
    }

    [Fact]
    public void Missing_car_templates_leave_the_traffic_empty_with_a_warning()
    {
        using var s = new RaceScene();
        var spawner = s.AddSpawner(templates: false);
        Assert.Empty(spawner.CarPool);
        // With no pools at all, a wave must still run through without throwing and place nothing.
        spawner.RelashNpc();
        Assert.Empty(spawner.NPCInScene);
        Assert.Contains(s.Warnings, w => w.Contains("Prefab/NPC/BAOMA", StringComparison.Ordinal));
    }
}
