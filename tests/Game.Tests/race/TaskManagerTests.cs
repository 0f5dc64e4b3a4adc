/*
 * Covers TaskManager, which draws a mission (a table row and a goal type), keeps it in the
 * settings and hands out its time, reward and goal. The stored isAchieve is the row plus one, with
 * 0 meaning that no mission is held, so tests subtract one before indexing the tables. Creation
 * reads the settings, so a test that wants a given mission stores it first. The last two tests
 * check the balance of the tables themselves, one of them by driving a simulated race.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class TaskManagerTests
{
    private static TaskManager Create() => new SceneObject("Tasks").AddComponent<TaskManager>();

    [Fact]
    public void First_visit_draws_and_stores_a_mission_that_is_kept_across_restarts()
    {
        var store = new SettingsStore();
        int row, type;
        // The store is made outside both worlds and passed to each, which is what lets the mission
        // outlive the first one.
        using (new TestWorld(seed: 3, store: store))
        {
            var tasks = Create();
            Assert.Same(tasks, TaskManager.Instance);
            Assert.InRange(store.GetInt("isAchieve"), 1, 3);
            Assert.InRange(store.GetInt("taskType"), 1, 3);
            row = store.GetInt("isAchieve") - 1;
            type = store.GetInt("taskType");
            Assert.Equal(row + 1, tasks.GetAchieve());
            Assert.Equal(type, tasks.GettaskType());
            Assert.Equal(tasks.TaskTime[row], tasks.Curtime);
            Assert.Equal(tasks.TaskReward[row], tasks.Curreward);
            Assert.Equal(1, tasks.curlevel);
        }

        // Another seed after a restart: the kept mission comes back, nothing is redrawn.
        using (new TestWorld(seed: 99, store: store))
        {
            var tasks = Create();
            Assert.Equal(row + 1, tasks.isAchieve);
            Assert.Equal(type, tasks.taskType);
            // Written out as numbers, so a change to the time table shows up here as well.
            Assert.Equal(new[] { 60f, 100f, 120f }[row], tasks.Curtime);
        }
    }

    [Theory]
    [InlineData(1, 1, 60f, 2000f, 5000f)]
    [InlineData(2, 2, 100f, 3000f, 25f)]
    [InlineData(3, 3, 120f, 6000f, 2.65f)]
    [InlineData(2, 7, 100f, 3000f, 0f)] // an edited type outside the three has no goal
    public void A_stored_mission_gives_its_row_and_the_goal_of_its_type(int achieve, int type, float time, float reward, float goal)
    {
        using var w = new TestWorld();
        Prefs.SetInt("isAchieve", achieve);
        Prefs.SetInt("taskType", type);
        var tasks = Create();
        Assert.Equal(time, tasks.Curtime);
        Assert.Equal(reward, tasks.Curreward);
        Assert.Equal(goal, tasks.GetTaskNum());
    }

    [Fact]
    public void Goal_follows_the_stored_type_when_it_changes_underneath()
    {
        using var w = new TestWorld();
        Prefs.SetInt("isAchieve", 3);
        Prefs.SetInt("taskType", 1);
        var tasks = Create();
        Prefs.SetInt("taskType", 2);
        // GetTaskNum reads the type from the settings again and refreshes the field, so a caller
        // does not see the goal of the type loaded at creation.
        Assert.Equal(40f, tasks.GetTaskNum());
        Assert.Equal(2, tasks.taskType);
    }

    [Fact]
    public void Winning_clears_the_mission_so_the_next_visit_draws_again_and_the_level_is_saved()
    {
        using var w = new TestWorld(seed: 5);
        Prefs.SetInt("curlevel", 4);
        var tasks = Create();
        Assert.Equal(4, tasks.curlevel);

        tasks.TaskAchieve();
        Assert.Equal(0, tasks.GetAchieve());
        Assert.Equal(0, Prefs.GetInt("isAchieve", -1));
        // Raised by hand: the stored 4 ends as 5, so TaskAchieve leaves the level alone, and
        // SaveLevel writes whatever the field holds.
        tasks.curlevel++;
        tasks.SaveLevel();
        Assert.Equal(5, Prefs.GetInt("curlevel"));

        // With isAchieve at 0 this draws a new mission and stores it at once. With a mission held,
        // it would be kept.
        tasks.GetTaskdata();
        Assert.InRange(Prefs.GetInt("isAchieve"), 1, 3);
        Assert.Equal(Prefs.GetInt("isAchieve"), tasks.GetAchieve());
    }

    [Fact]
    public void Draws_cover_every_row_and_type()
    {
        var rows = new HashSet<int>();
        var types = new HashSet<int>();
        for (var seed = 0; seed < 60; seed++)
        {
            // The world is disposed at the end of each pass, so every seed starts with its own
            // draw.
            using var w = new TestWorld(seed);
            var tasks = Create();
            rows.Add(tasks.isAchieve - 1);
            types.Add(tasks.taskType);
        }
        Assert.Equal(new[] { 0, 1, 2 }, rows.Order());
        Assert.Equal(new[] { 1, 2, 3 }, types.Order());
    }

    [Fact]
    public void A_stored_row_past_the_table_is_logged_and_replaced_by_a_fresh_draw()
    {
        using var w = new TestWorld();
        Prefs.SetInt("isAchieve", 9);
        Prefs.SetInt("taskType", 2);
        var tasks = Create();
        // A stored 9 means row 8 of a three-row table. The replacement is written back too, so the
        // bad value is not met again on the next start.
        Assert.InRange(tasks.isAchieve, 1, 3);
        Assert.Equal(tasks.isAchieve, Prefs.GetInt("isAchieve"));
        Assert.Equal(tasks.TaskTime[tasks.isAchieve - 1], tasks.Curtime);
        Assert.Single(w.Warnings, m => m.Contains("row 8"));
    }

    [Fact]
    public void Each_mission_row_asks_more_a_second_than_the_one_before()
    {
        using var w = new TestWorld();
        var t = Create();
        // Starts at 1 because each row is compared with the one before. Goals are divided by time,
        // since a later row also allows longer and a larger goal alone would not prove it harder.
        for (var r = 1; r < t.TaskTime.Length; r++)
        {
            Assert.True(t.TaskScoreNum[r] / t.TaskTime[r] > t.TaskScoreNum[r - 1] / t.TaskTime[r - 1], "points, row " + r);
            Assert.True(t.TaskCarNum[r] / t.TaskTime[r] > t.TaskCarNum[r - 1] / t.TaskTime[r - 1], "cars, row " + r);
            Assert.True(t.TaskDISTANCE[r] / t.TaskTime[r] > t.TaskDISTANCE[r - 1] / t.TaskTime[r - 1], "distance, row " + r);
            Assert.True(t.TaskReward[r] > t.TaskReward[r - 1], "reward, row " + r);
        }
        // At most about one near miss a wave (one every 1.8 to 2.4 s) can be had.
        for (var r = 0; r < t.TaskTime.Length; r++) Assert.True(t.TaskCarNum[r] < t.TaskTime[r] / 2.4f, "cars, row " + r);
    }

    [Theory]
    // row, on the first bike fully upgraded (else as bought)
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Every_distance_mission_can_be_driven_on_the_first_bike(int row, bool upgraded)
    {
        // The first entry stands for the bike a player starts on, taken from the shipped data so
        // that retuning the catalogue is tested too.
        var bike = ShippedCatalogue.Load()[0];
        float time, goal;
        // The tables are read in a short-lived world that is closed before the race scene opens
        // its own.
        using (new TestWorld())
        {
            var t = Create();
            (time, goal) = (t.TaskTime[row], t.TaskDISTANCE[row]);
        }
        using var s = new RaceScene(power: upgraded ? bike.MotorPowerMax : bike.MotorPowerMin, addSpeed: upgraded ? bike.MaxAddSpeed : bike.MinAddSpeed,
                                    mode: GameModel.Campaign);
        var rider = s.AddRider();
        rider.isPointDown = true;
        s.StepSeconds(time);
        // Full throttle on an empty road, counted as the mission counts it.
        Assert.True(MathF.Ceiling(rider.distance) / 1000f >= goal, $"{rider.distance} units in {time} s, {goal} km asked");
    }
}
