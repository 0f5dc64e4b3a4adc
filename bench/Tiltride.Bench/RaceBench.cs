/*
 * Times single steps of a RaceRig world that has first been ridden, untimed, through a warm-up.
 * Counters for allocation and collections are read just before and just after the loop, so set-up
 * and reporting stay out of the figures.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tiltride.Bench;

/// <summary>
/// The race simulation at its busiest (see <see cref="RaceRig"/>), headless: median and 99th-percentile cost
/// of one simulated frame, bytes allocated per frame averaged over a ten-minute ride, and the garbage
/// collections during it (gen 2 should stay at 0).
/// </summary>
public static class RaceBench
{
    public static int Run(string[] args)
    {
        int minutes, warmup;
        try
        {
            minutes = BenchOptions.Int(args, "--minutes", 10);
            warmup = BenchOptions.Int(args, "--warmup", 180, min: 0);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }

        using var rig = new RaceRig(headless: true);
        // These are simulated seconds: the default 180 means 10,800 steps, run as fast as they go.
        rig.Ride(warmup);
        // The second collection reclaims what finalizers released, so garbage from the warm-up is
        // not charged to the measured ride.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Sixty steps a second, matching the 1/60 step below: 10 minutes give 36,000 frames.
        var frames = minutes * 60 * 60;
        // Allocated before the byte counter is read, so the array is not counted.
        var ticks = new long[frames];
        var cars = 0L;
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var world = rig.world;
        for (var i = 0; i < frames; i++)
        {
            // Called outside the timed span, so its time is left out, though anything it allocates
            // still counts towards bytes per frame.
            rig.KeepBusy();
            var start = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            cars += rig.CarsOnRoad;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The runtime counts a collection of an older generation in the younger ones too, so the
        // three figures overlap.
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        var ms = new double[frames];
        for (var i = 0; i < frames; i++) ms[i] = ticks[i] * 1000.0 / Stopwatch.Frequency;
        // Quantiles are taken from ascending values; frame order is lost here.
        Array.Sort(ms);
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine($"race simulated: {minutes} min ({frames} frames) after {warmup} s of riding");
        Console.WriteLine(string.Format(ci, "race cars on the road (mean): {0:F1}", (double)cars / frames));
        Console.WriteLine(string.Format(ci, "race frame ms median: {0:F4}", BenchOptions.Quantile(ms, 0.5)));
        Console.WriteLine(string.Format(ci, "race frame ms p99: {0:F4}", BenchOptions.Quantile(ms, 0.99)));
        Console.WriteLine(string.Format(ci, "race allocated bytes/frame: {0:F1}", (double)allocated / frames));
        Console.WriteLine($"race gc collections gen0/gen1/gen2: {gen0}/{gen1}/{gen2}");
        return 0;
    }
}
