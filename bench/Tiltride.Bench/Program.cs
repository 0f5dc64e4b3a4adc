/*
 * Runs one benchmark per process, chosen by name on the command line. Main looks the first
 * argument up in the Commands table, passes the remaining arguments to that entry's Run, and
 * returns its result as the process exit code. PrintUsage walks the same table, so one added entry
 * is both runnable and listed in the help.
 */
namespace Tiltride.Bench;

/// <summary>
/// Benchmarks, one subcommand each: `dotnet run -c Release --project bench/Tiltride.Bench -- NAME [options]`.
/// Each prints its figures as plain "name: value" lines and returns 0. Add a subcommand with one line below.
/// </summary>
public static class Program
{
    /// <summary>
    /// Names match by exact case, so "Race" does not find "race". The values hold method
    /// references, so no benchmark starts until Main invokes the chosen one.
    /// </summary>
    private static readonly Dictionary<string, (string Summary, Func<string[], int> Run)> Commands = new(StringComparer.Ordinal)
    {
        ["engine"] = ("frame loop: 200 behaviours, colliders, bodies, looping tweens", EngineBench.Run),
        ["render"] = ("window: engine test scene at 1280x720 (needs a display, e.g. xvfb-run)", RenderBench.Run),
        ["race"] = ("race simulation at its busiest: frame cost, bytes per frame, collections over 10 min", RaceBench.Run),
        ["startup"] = ("five cold starts of tiltride to the first frame of the start screen", StartupBench.Run),
        ["render-race"] = ("window: the busiest race at 1280x720 (needs a display, e.g. xvfb-run)", RenderRaceBench.Run),
        ["autopilot"] = ("how the race plays: two autopilots over 20 seeds, crashes, score, mission win rates", AutopilotBench.Run),
        ["render-garage"] = ("window: the garage over its turning showroom at 1280x720 (needs a display, e.g. xvfb-run)", RenderGarageBench.Run),
        ["race-entry"] = ("window: the mode screen's START to the first race frame through the loading screen (needs a display)", RaceEntryBench.Run),
        ["panels"] = ("first opening of every panel, in a first and a second world", PanelsBench.Run),
        ["events"] = ("events.jsonl: main-thread cost per record and the writer thread's lag", EventsBench.Run),
        ["native"] = ("native answers: zero-latency round trips, 10 000 messages/s from other threads", NativeBench.Run),
        ["input"] = ("frames from a key, stick or D-pad press to the rider's steering, and from an option change", InputBench.Run),
        ["ads"] = ("ad mediation on the simulated phone: an hour's soak, a show decision's cost, bytes per idle frame", AdsBench.Run),
    };

    public static int Main(string[] args)
    {
        // The length test must come first, since args[0] would throw on an empty command line.
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintUsage(Console.Out);
            // Help that was asked for is a success; a missing name is a usage error and returns 2,
            // as an unknown name does.
            return args.Length == 0 ? 2 : 0;
        }
        if (!Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'");
            PrintUsage(Console.Error);
            return 2;
        }
        // A warning only: the benchmark still runs, and standard error keeps the text out of the
        // printed figures.
        if (!BenchOptions.Release)
            Console.Error.WriteLine("warning: not a Release build; figures are not representative");
        // The name is dropped, so "race --minutes 5" reaches RaceBench as "--minutes", "5".
        return command.Run(args[1..]);
    }

    private static void PrintUsage(TextWriter w)
    {
        w.WriteLine("usage: Tiltride.Bench NAME [options]");
        foreach (var (name, (summary, _)) in Commands)
            w.WriteLine($"  {name,-10} {summary}");
    }
}
