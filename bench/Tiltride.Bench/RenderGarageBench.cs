using System.Diagnostics;
using System.Globalization;
using Tiltride.App;
using Tiltride.App.Scenes.Menu;
using Tiltride.Engine;
using Tiltride.Engine.Raylib;
using UIManagerUGUI;

namespace Tiltride.Bench;

/// <summary>
/// The window backend on the garage: the garage panel over the showroom with its turntable turning by
/// itself, at 1280 × 720, drawing as fast as it can. Needs a display (xvfb-run). Boots the game and runs the
/// start screen's first frame, then opens the garage and builds the menu scene as the start screen's button
/// does, timing both: once in a first world (the first run of the code, the models made) and once in a
/// second (the template built afresh, the code already run), which is then shown. After <c>--warmup</c>
/// seconds (3) the frames are timed whole (input, step, drawing, swap) for <c>--seconds</c> (10).
/// <c>--bike N</c> shows catalogue bike N; <c>--shot FILE</c> saves the first measured frame as a PNG.
/// </summary>
public static class RenderGarageBench
{
    public static int Run(string[] args)
    {
        int seconds, warmup, bike;
        string? shot;
        try
        {
            seconds = BenchOptions.Int(args, "--seconds", 10);
            warmup = BenchOptions.Int(args, "--warmup", 3, min: 0);
            bike = BenchOptions.Int(args, "--bike", 0, min: 0);
            shot = BenchOptions.Text(args, "--shot");
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        if (!BenchOptions.HasDisplay("render-garage")) return 2;

        Logger.Quiet = true;
        var data = Path.Combine(Path.GetTempPath(), "tiltride-bench-garage-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // The first opening in this process pays for the first run of the garage's code; the same first opening
        // in a second world (template built afresh, code already run) shows what the panel itself costs.
        double coldMs, coldSceneMs, panelMs, sceneMs;
        using (var first = Boot(data + "-a", out var failed))
        {
            if (first is null)
            {
                Console.Error.WriteLine("render-garage: " + failed);
                return 1;
            }
            // The code warm-up of the start-up is done long before a player has pressed START (its time is printed).
            if (first.warmup is { } compiling && compiling.Wait(TimeSpan.FromSeconds(30)))
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "render-garage code warm-up before the garage opens: {0:F0} ms", compiling.elapsedMs));
            coldMs = OpenGarage(first, out coldSceneMs);
        }
        World.ResetStatics();
        using var boot = Boot(data, out var error);
        if (boot is null)
        {
            Console.Error.WriteLine("render-garage: " + error);
            return 1;
        }
        var world = boot.world;
        panelMs = OpenGarage(boot, out sceneMs);
        var garage = SelectPanel.instance!;
        for (var i = 0; i < bike; i++) garage.OnclickRight();

        var host = new WindowHost { uncapped = true, audio = false };
        var samples = new List<double>(seconds * 200);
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
        var clock = Stopwatch.StartNew();
        host.Run(world, () =>
        {
            var now = clock.ElapsedTicks;
            if (!measuring && clock.Elapsed.TotalSeconds >= warmup)
            {
                measuring = true;
                measureStart = now;
                allocatedStart = GC.GetAllocatedBytesForCurrentThread();
                if (shot is not null) host.TakeScreenshot(shot);
            }
            else if (measuring)
            {
                samples.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            }
            last = now;
            if (measuring && now - measureStart >= seconds * Stopwatch.Frequency)
            {
                allocatedEnd = GC.GetAllocatedBytesForCurrentThread();
                return false;
            }
            return true;
        });
        var rotated = DisplayManager.instance?.CameraFocus?.transform.eulerAngles.Y ?? 0f;
        boot.Dispose();
        foreach (var dir in new[] { data, data + "-a" })
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        if (samples.Count == 0)
        {
            Console.Error.WriteLine("render-garage: no frames measured");
            return 1;
        }
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var total = (last - measureStart) * 1.0 / Stopwatch.Frequency;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine("render-garage resolution: 1280x720");
        Console.WriteLine(string.Format(ci, "render-garage garage panel first open ms (first run of its code): {0:F2}", coldMs));
        Console.WriteLine(string.Format(ci, "render-garage garage panel first open ms (in a second world): {0:F2}", panelMs));
        Console.WriteLine(string.Format(ci, "render-garage menu scene build ms (models and showroom made): {0:F2}", coldSceneMs));
        Console.WriteLine(string.Format(ci, "render-garage menu scene build ms (in a second world): {0:F2}", sceneMs));
        Console.WriteLine($"render-garage frames: {samples.Count}");
        Console.WriteLine(string.Format(ci, "render-garage frame ms median: {0:F2}", BenchOptions.Quantile(sorted, 0.5)));
        Console.WriteLine(string.Format(ci, "render-garage frame ms p99: {0:F2}", BenchOptions.Quantile(sorted, 0.99)));
        Console.WriteLine(string.Format(ci, "render-garage fps: {0:F1}", samples.Count / total));
        Console.WriteLine($"render-garage draw calls: {draws}");
        Console.WriteLine($"render-garage triangles: {triangles}");
        Console.WriteLine($"render-garage ui items: {items}");
        Console.WriteLine(string.Format(ci, "render-garage allocated bytes per frame: {0:F0}", (allocatedEnd - allocatedStart) / (double)samples.Count));
        Console.WriteLine(string.Format(ci, "render-garage turntable at the end: {0:F0} degrees", rotated));
        return 0;
    }
    private static GameBootstrap? Boot(string data, out string error)
    {
        var boot = new GameBootstrap(new AppOptions { DataDir = data, Seed = 4 });
        boot.Start();
        if (boot.BuildFirstScene(out error)) return boot;
        boot.Dispose();
        return null;
    }

    /// <summary>
    /// The start screen's first frame, as a player meets it, then the garage opened over it and the menu scene
    /// built as the start screen's button does; returns the opening's milliseconds.
    /// </summary>
    private static double OpenGarage(GameBootstrap boot, out double sceneMs)
    {
        boot.host.Step();
        var clock = Stopwatch.StartNew();
        UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        var panelMs = clock.Elapsed.TotalMilliseconds;
        UIManager.Instance.HidePanel("StartPanel", false);
        clock.Restart();
        boot.world.scenes.LoadImmediately(boot.world, MenuScene.Index);
        sceneMs = clock.Elapsed.TotalMilliseconds;
        return panelMs;
    }
}
