using System.Globalization;
using Tiltride.App;

namespace Tiltride.Bench;

/// <summary>
/// How the race plays, measured with two autopilots over many seeds, headless: one that steers away from the
/// cars ahead (and towards near misses), one that never steers. Endless runs on the first bike as bought,
/// until the first crash or a time cap: time to the first crash, score and near misses per minute (and the
/// first crash of the never-steering rider on other lines). Campaign runs with the steering autopilot on the
/// first bike as bought and on bikes 0, 2 and 4 fully upgraded: the win rate of every mission row and type.
/// Long campaign rides on the first and the fastest bike check the speed never passes the top speed.
/// </summary>
public static class AutopilotBench
{
    // The bikes the missions are ridden on: the first as a new player has it, then 0, 2 and 4 fully upgraded.
    private static readonly (int Bike, bool Upgraded, string Name)[] MissionBikes =
    {
        (0, false, "bike 0 as bought"), (0, true, "bike 0"), (2, true, "bike 2"), (4, true, "bike 4"),
    };

    public static int Run(string[] args)
    {
        int seeds, endlessSeconds, longSeconds, traced;
        try
        {
            seeds = BenchOptions.Int(args, "--seeds", 20);
            endlessSeconds = BenchOptions.Int(args, "--seconds", 180);
            longSeconds = BenchOptions.Int(args, "--long", 600, min: 0);
            traced = BenchOptions.Int(args, "--trace", 0, min: 0);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }

        if (traced > 0) return AutopilotTrace.Run(traced, endlessSeconds, args.Contains("--all-frames"));
        var ci = CultureInfo.InvariantCulture;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Console.WriteLine($"autopilot: {seeds} seeds (1..{seeds}); endless runs on bike 0 as bought, up to {endlessSeconds} simulated s each; missions with the steering autopilot on bike 0 as bought and bikes 0/2/4 fully upgraded");

        Policies(seeds, endlessSeconds);
        OtherLines(seeds, endlessSeconds);
        Missions(seeds);
        if (longSeconds > 0) LongRides(longSeconds);
        Console.WriteLine(string.Format(ci, "autopilot wall time: {0:F0} s", clock.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>Both autopilots, endless, on the first bike as bought: first crash, score and near misses per minute.</summary>
    private static void Policies(int seeds, int endlessSeconds)
    {
        var ci = CultureInfo.InvariantCulture;
        var rates = new double[2];
        foreach (var steers in new[] { false, true })
        {
            var crashes = new List<double>();
            double score = 0, misses = 0, minutes = 0;
            var survived = 0;
            for (var seed = 1; seed <= seeds; seed++)
            {
                using var run = new AutopilotRun(new Autopilot(steers), seed, RaceMode.Endless, bike: 0, upgraded: false);
                var frames = endlessSeconds * 60;
                for (var f = 0; f < frames && !run.rider.isDead; f++) run.Step();
                if (run.rider.isDead) crashes.Add(run.seconds);
                else
                {
                    survived++;
                    crashes.Add(double.PositiveInfinity);
                }
                score += run.data.curGameScore;
                misses += run.data.npcCurcount;
                minutes += run.seconds / 60.0;
            }
            crashes.Sort();
            var median = BenchOptions.Quantile(crashes.ToArray(), 0.5);
            var medianText = double.IsPositiveInfinity(median) ? $"over {endlessSeconds} s" : median.ToString("F1", ci) + " s";
            var name = steers ? "steering" : "never steering";
            rates[steers ? 1 : 0] = score / minutes;
            Console.WriteLine(string.Format(ci, "policy {0}: first crash median {1} ({2} of {3} runs without a crash); score/min {4:F0}; near misses/min {5:F1}",
                name, medianText, survived, seeds, score / minutes, misses / minutes));
        }
        Console.WriteLine(string.Format(ci, "steering vs never steering, score per minute: {0:F1}x", rates[0] > 0 ? rates[1] / rates[0] : double.PositiveInfinity));
    }

    private static void OtherLines(int seeds, int endlessSeconds)
    {
        var ci = CultureInfo.InvariantCulture;
        // Other lines a rider could hold without steering: beside the middle line, a lane centre, the outer lane
        // line, the outer lane and the road's edge just clear of the wall.
        var lines = new[] { 0.2f, RaceTuning.LaneX[2], 0.5f * (RaceTuning.LaneX[2] + RaceTuning.LaneX[3]), RaceTuning.LaneX[3], RaceTuning.SidePos - 0.15f };
        var lineText = "never steering on other lines, first crash median:";
        foreach (var x in lines)
        {
            var times = new double[seeds];
            var misses = 0;
            for (var seed = 1; seed <= seeds; seed++)
            {
                using var run = new AutopilotRun(new Autopilot(false), seed, RaceMode.Endless, bike: 0, upgraded: false, line: x);
                for (var f = 0; f < endlessSeconds * 60 && !run.rider.isDead; f++) run.Step();
                times[seed - 1] = run.rider.isDead ? run.seconds : double.PositiveInfinity;
                misses += run.data.npcCurcount;
            }
            Array.Sort(times);
            var m = BenchOptions.Quantile(times, 0.5);
            lineText += string.Format(ci, "  x {0:F2}: {1} ({2} near misses)", x, double.IsPositiveInfinity(m) ? "over " + endlessSeconds + " s" : m.ToString("F1", ci) + " s", misses);
        }
        Console.WriteLine(lineText);
    }

    /// <summary>The steering autopilot in the campaign, judged against every mission row and type at once.</summary>
    private static void Missions(int seeds)
    {
        var ci = CultureInfo.InvariantCulture;
        MissionTable? table = null;
        var wins = new Dictionary<int, int[,]>();
        var reachedAt = new Dictionary<int, List<float>[,]>();
        var progress = new float[MissionTable.Types];
        for (var b = 0; b < MissionBikes.Length; b++)
        {
            var (bike, upgraded, _) = MissionBikes[b];
            int[,]? won = null;
            for (var seed = 1; seed <= seeds; seed++)
            {
                using var run = new AutopilotRun(new Autopilot(true), seed, RaceMode.Campaign, bike, upgraded);
                table ??= run.missions ?? throw new InvalidOperationException("no mission table");
                won ??= new int[table.rows, MissionTable.Types];
                if (!reachedAt.TryGetValue(b, out var values))
                {
                    values = new List<float>[table.rows, MissionTable.Types];
                    for (var r = 0; r < table.rows; r++)
                        for (var k = 0; k < MissionTable.Types; k++) values[r, k] = new List<float>();
                    reachedAt[b] = values;
                }
                var reached = new bool[table.rows, MissionTable.Types];
                var longest = table.time.Max();
                var frames = (int)MathF.Ceiling(longest * 60f);
                for (var f = 0; f < frames; f++)
                {
                    run.Step();
                    MissionTable.Progress(run.data, run.rider, progress);
                    for (var r = 0; r < table.rows; r++)
                    {
                        if (f + 1 == (int)MathF.Ceiling(table.time[r] * 60f))
                            for (var k = 0; k < MissionTable.Types; k++) values[r, k].Add(progress[k]);
                        if (run.seconds > table.time[r]) continue;
                        for (var k = 0; k < MissionTable.Types; k++)
                            if (!reached[r, k] && progress[k] >= table.goals[r, k]) reached[r, k] = true;
                    }
                }
                for (var r = 0; r < table.rows; r++)
                    for (var k = 0; k < MissionTable.Types; k++)
                        if (reached[r, k]) won[r, k]++;
            }
            wins[b] = won!;
        }
        if (table is not null)
        {
            Console.WriteLine($"missions, steering autopilot, runs won of {seeds}:");
            for (var r = 0; r < table.rows; r++)
            {
                var line = string.Format(ci, "  row {0} ({1} s: {2} points / {3} cars / {4} km):", r, table.time[r], table.goals[r, 0], table.goals[r, 1], table.goals[r, 2]);
                for (var b = 0; b < MissionBikes.Length; b++)
                {
                    var w = wins[b];
                    line += string.Format(ci, "  {0} {1}/{2}/{3}", MissionBikes[b].Name, w[r, 0], w[r, 1], w[r, 2]);
                }
                Console.WriteLine(line + "  (score/cars/km)");
            }
            Console.WriteLine("progress at the end of each row's time, median (best):");
            for (var r = 0; r < table.rows; r++)
            {
                var line = string.Format(ci, "  row {0} ({1} s):", r, table.time[r]);
                for (var b = 0; b < MissionBikes.Length; b++)
                {
                    var v = reachedAt[b];
                    line += string.Format(ci, "  {0} {1}", MissionBikes[b].Name, string.Join("/", Enumerable.Range(0, MissionTable.Types).Select(k =>
                    {
                        var sorted = v[r, k].Select(x => (double)x).Order().ToArray();
                        return string.Format(ci, k == 2 ? "{0:F2} ({1:F2})" : "{0:F0} ({1:F0})", BenchOptions.Quantile(sorted, 0.5), sorted.Length > 0 ? sorted[^1] : 0);
                    })));
                }
                Console.WriteLine(line);
            }
        }

    }

    /// <summary>Long campaign rides (crashes put the rider back) on the first and the fastest bike: the speed against the top speed.</summary>
    private static void LongRides(int longSeconds)
    {
        var ci = CultureInfo.InvariantCulture;
        foreach (var bike in new[] { 0, 4 })
        {
            using var run = new AutopilotRun(new Autopilot(true), 1, RaceMode.Campaign, bike, upgraded: true);
            var top = 0f;
            var over = 0;
            var crashes = 0;
            var wasDead = false;
            for (var f = 0; f < longSeconds * 60; f++)
            {
                run.Step();
                var r = run.rider;
                top = MathF.Max(top, r.speed);
                if (r.speed > r.maxSpeed) over++;
                if (r.isDead && !wasDead) crashes++;
                wasDead = r.isDead;
            }
            Console.WriteLine(string.Format(ci, "{0} s campaign ride, bike {1} fully upgraded ({2} crashes): top speed {3}, highest speed in any frame {4:F3}, frames above the top {5}; saved MaxSpeed {6}",
                longSeconds, bike, crashes, run.rider.maxSpeed, top, over, run.savedMaxSpeed));
        }
    }
}
