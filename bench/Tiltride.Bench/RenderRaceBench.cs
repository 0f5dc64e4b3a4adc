using System.Diagnostics;
using System.Globalization;
using Tiltride.Engine.Raylib;

namespace Tiltride.Bench;

/// <summary>
/// The window backend on the busiest race (see <see cref="RaceRig"/>: night, hard bend, warmed-up traffic)
/// at 1280 × 720, drawing as fast as it can. Needs a display (xvfb-run). The traffic is warmed up headless
/// first; then the window opens and, after <c>--warmup</c> seconds (5), the frames are timed whole (input,
/// step, drawing, swap). The warm-up is long because software GL compiles a shader variant the first time a
/// draw state appears (a car braking, a signal blinking, sparks), a hitch of up to a tenth of a second each
/// that belongs to the start of a run, not to its steady frame rate. <c>--shot FILE</c> also saves the first
/// measured frame as a PNG.
/// </summary>
public static class RenderRaceBench
{
    public static int Run(string[] args)
    {
        int seconds, warmup, ride;
        string? shot;
        try
        {
            seconds = BenchOptions.Int(args, "--seconds", 10);
            warmup = BenchOptions.Int(args, "--warmup", 5, min: 0);
            ride = BenchOptions.Int(args, "--ride", 180, min: 0);
            shot = BenchOptions.Text(args, "--shot");
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("render-race: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }

        using var rig = new RaceRig(headless: false);
        rig.Ride(ride);

        var host = new WindowHost { uncapped = true, audio = false };
        var samples = new List<double>(seconds * 200);
        var clock = Stopwatch.StartNew();
        long last = 0, measureStart = 0;
        var draws = 0;
        var triangles = 0;
        var cars = 0L;
        host.FrameShown += r =>
        {
            draws = r.drawCalls;
            triangles = r.triangles;
        };
        var measuring = false;
        host.Run(rig.world, () =>
        {
            rig.KeepBusy();
            var now = clock.ElapsedTicks;
            if (!measuring && clock.Elapsed.TotalSeconds >= warmup)
            {
                measuring = true;
                measureStart = now;
                // The frame being measured, to look at what the figures are for.
                if (shot is not null) host.TakeScreenshot(shot);
            }
            else if (measuring)
            {
                samples.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                cars += rig.CarsOnRoad;
            }
            last = now;
            return !measuring || now - measureStart < seconds * Stopwatch.Frequency;
        });
        if (samples.Count == 0)
        {
            Console.Error.WriteLine("render-race: no frames measured");
            return 1;
        }
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var total = (last - measureStart) * 1.0 / Stopwatch.Frequency;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine("render-race resolution: 1280x720");
        Console.WriteLine($"render-race frames: {samples.Count}");
        Console.WriteLine(string.Format(ci, "render-race cars on the road (mean): {0:F1}", (double)cars / samples.Count));
        Console.WriteLine(string.Format(ci, "render-race frame ms median: {0:F2}", BenchOptions.Quantile(sorted, 0.5)));
        Console.WriteLine(string.Format(ci, "render-race frame ms p99: {0:F2}", BenchOptions.Quantile(sorted, 0.99)));
        Console.WriteLine(string.Format(ci, "render-race fps: {0:F1}", samples.Count / total));
        Console.WriteLine($"render-race draw calls: {draws}");
        Console.WriteLine($"render-race triangles: {triangles}");
        return 0;
    }
}
