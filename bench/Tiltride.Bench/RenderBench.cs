using System.Diagnostics;
using System.Globalization;
using Tiltride.App;
using Tiltride.Engine;
using Tiltride.Engine.Raylib;

namespace Tiltride.Bench;

/// <summary>
/// The window backend on the engine test scene (bent road, fog, boxes, particles, the widget panel and the
/// icon strip), or with `--race 1` on an endless race of the real game holding the throttle open, at
/// 1280 × 720, drawing as fast as it can. Needs a display: run it under
/// `xvfb-run -a -s "-screen 0 1280x720x24"`. Reports median and 99th-percentile frame time (the whole frame:
/// input, world step, drawing, buffer swap), the frames per second and bytes allocated per frame.
/// </summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        int seconds, warmup;
        bool msaa, race;
        try
        {
            seconds = BenchOptions.Int(args, "--seconds", 10);
            warmup = BenchOptions.Int(args, "--warmup", 2, min: 0);
            msaa = BenchOptions.Int(args, "--msaa", 0, min: 0) != 0;
            race = BenchOptions.Int(args, "--race", 0, min: 0) != 0;
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        if (!BenchOptions.HasDisplay("render")) return 2;

        Logger.Quiet = true;
        var data = Path.Combine(Path.GetTempPath(), "tiltride-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // Exactly one of the two owns the world; both are disposed before the data folder goes.
        using var boot = race ? new GameBootstrap(new AppOptions { DataDir = data, Seed = 4, Race = RaceMode.Endless }) : null;
        using var plain = race ? null : new World(seed: 1, new ApplicationState { dataRoot = data });
        World world;
        if (boot is not null)
        {
            boot.Start();
            if (!boot.BuildFirstScene(out var error))
            {
                Console.Error.WriteLine("render: " + error);
                return 1;
            }
            world = boot.world;
            world.input.SetKey(KeyCode.UpArrow, true);
        }
        else
        {
            world = plain!;
            EngineTestScene.Build(world, new AppOptions());
        }

        var host = new WindowHost { uncapped = true, audio = false, multisample = msaa };
        var samples = new List<double>(seconds * 200);
        var clock = Stopwatch.StartNew();
        long last = 0, measureStart = 0, allocatedStart = 0, allocatedEnd = 0;
        var draws = 0;
        var triangles = 0;
        var items = 0;
        host.FrameShown += r =>
        {
            draws = r.drawCalls;
            triangles = r.triangles;
            items = r.uiItems;
        };
        var measuring = false;
        host.Run(world, () =>
        {
            var now = clock.ElapsedTicks;
            if (!measuring && clock.Elapsed.TotalSeconds >= warmup)
            {
                measuring = true;
                measureStart = now;
                allocatedStart = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (measuring)
            {
                samples.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            }
            last = now;
            if (measuring && (now - measureStart) >= seconds * Stopwatch.Frequency)
            {
                allocatedEnd = GC.GetAllocatedBytesForCurrentThread();
                return false;
            }
            return true;
        });
        boot?.Dispose();
        plain?.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }

        if (samples.Count == 0)
        {
            Console.Error.WriteLine("render: no frames measured");
            return 1;
        }
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var total = (last - measureStart) * 1.0 / Stopwatch.Frequency;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine($"scene: {(race ? "endless race" : "engine test")}");
        Console.WriteLine($"resolution: 1280x720{(msaa ? " msaa4x" : "")}");
        Console.WriteLine($"frames: {samples.Count}");
        Console.WriteLine(string.Format(ci, "frame median ms: {0:F2}", BenchOptions.Quantile(sorted, 0.5)));
        Console.WriteLine(string.Format(ci, "frame p99 ms: {0:F2}", BenchOptions.Quantile(sorted, 0.99)));
        Console.WriteLine(string.Format(ci, "fps: {0:F1}", samples.Count / total));
        Console.WriteLine($"draw calls: {draws}");
        Console.WriteLine($"triangles: {triangles}");
        Console.WriteLine($"ui items: {items}");
        Console.WriteLine(string.Format(ci, "allocated bytes per frame: {0:F0}", (allocatedEnd - allocatedStart) / (double)samples.Count));
        return 0;
    }
}
