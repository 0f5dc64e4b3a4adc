using System.Diagnostics;
using Xunit.Abstractions;

namespace Tiltride.App.Tests.Window;

/// <summary>
/// Runs the real executable in a window on the engine test scene, lets a script take a screenshot, and
/// checks the picture shows a world: sky above, road below, an interface on top. Needs a display (CI runs
/// the tests under a virtual one); without one the test says so and passes.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tiltride-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Engine_test_scene_draws_sky_road_and_interface_in_a_window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _output.WriteLine("skipped: no DISPLAY (run the tests under xvfb-run to include the window smoke test)");
            return;
        }
        var shot = Path.Combine(_dir, "shot.png");
        var script = Path.Combine(_dir, "shot.txt");
        File.WriteAllText(script, $"wait 1\nscreenshot {shot}\n");

        var (code, stdout, stderr) = RunApp("--scene", "engine-test", "--data-dir", Path.Combine(_dir, "data"), "--script", script);
        _output.WriteLine(stdout);
        _output.WriteLine(stderr);
        Assert.Equal(0, code);
        Assert.True(File.Exists(shot), "no screenshot was written");
        // Every variant of the world shader compiled (a refused one falls back to the plain shader quietly).
        Assert.DoesNotContain("did not compile", stdout + stderr, StringComparison.Ordinal);

        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // A blank or broken frame has a handful of colours; the scene has thousands (fog, gradients, text).
        var colours = new HashSet<int>();
        for (var y = 0; y < png.Height; y += 3)
            for (var x = 0; x < png.Width; x += 3)
            {
                var (r, g, b) = png.Pixel(x, y);
                colours.Add(r >> 2 << 12 | g >> 2 << 6 | b >> 2);
            }
        Assert.True(colours.Count > 300, $"only {colours.Count} distinct colours");

        // Sky above the road (between the panels) is blue; the road ahead is a grey well below it.
        var sky = Average(png, 520, 20, 760, 110);
        var road = Average(png, 180, 520, 400, 600);
        Assert.True(sky.B > sky.R + 40, $"sky {sky} is not blue");
        Assert.True(MathF.Abs(road.R - road.B) < 30 && road.G < 140, $"road {road} is not grey asphalt");
        Assert.True(Distance(sky, road) > 100, $"sky {sky} and road {road} look alike");

        // The widget panel (dark, rounded) sits in the top-left corner over the world.
        var panel = Average(png, 40, 150, 180, 170);
        Assert.True(panel.R < 110 && panel.G < 120, $"panel {panel} is missing");
    }

    private static (float R, float G, float B) Average(PngImage png, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = png.Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private static (int Code, string Stdout, string Stderr) RunApp(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "tiltride.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the app");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the app ran past {Limit.TotalSeconds} s and was killed");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
