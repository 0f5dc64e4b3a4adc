using System.Diagnostics;
using Xunit.Abstractions;

namespace Tiltride.App.Tests.Window;

/// <summary>
/// Runs the real executable in a window on the engine test scene, lets a script take a screenshot, and
/// checks the picture shows a world: sky above, road below, an interface on top; and a race switched through
/// the window modes and graphics quality levels, each screenshot checked. Needs a display (CI runs the tests
/// under a virtual one); without one the tests report themselves skipped.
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

    [DisplayFact]
    public void Engine_test_scene_draws_sky_road_and_interface_in_a_window()
    {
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
        var colours = Colours(png);
        Assert.True(colours > 300, $"only {colours} distinct colours");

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

    [DisplayFact]
    public void A_race_switched_through_the_window_modes_and_quality_levels_draws_every_frame_whole()
    {
        // Started in a window smaller than the screen, so borderless and full screen show in the picture's size.
        var steps = new (string Name, string Assignment)[]
        {
            ("windowed-high", "display.quality=high"),
            ("windowed-low", "display.quality=low"),
            ("borderless-medium", "window.mode=borderless"),
            ("fullscreen-low", "window.mode=fullscreen"),
            ("windowed-again", "window.mode=windowed"),
        };
        var script = new System.Text.StringBuilder("key down Up\nwait 1.5\n");
        foreach (var (name, assignment) in steps)
        {
            script.Append("call DesktopKeys SetOption ").Append(assignment).Append('\n');
            if (name == "borderless-medium") script.Append("call DesktopKeys SetOption display.quality=medium\n");
            if (name == "fullscreen-low") script.Append("call DesktopKeys SetOption display.quality=low\n");
            script.Append("wait 0.5\nscreenshot ").Append(Path.Combine(_dir, name + ".png")).Append('\n');
        }
        var file = Path.Combine(_dir, "modes.txt");
        File.WriteAllText(file, script.ToString());

        var (code, stdout, stderr) = RunApp("--race", "endless", "--window", "960x540", "--data-dir", Path.Combine(_dir, "data"), "--script", file);
        _output.WriteLine(stdout);
        _output.WriteLine(stderr);
        Assert.Equal(0, code);
        Assert.DoesNotContain("did not compile", stdout + stderr, StringComparison.Ordinal);

        var sizes = new Dictionary<string, (int W, int H)>();
        foreach (var (name, _) in steps)
        {
            var png = PngImage.Load(Path.Combine(_dir, name + ".png"));
            sizes[name] = (png.Width, png.Height);
            var colours = Colours(png);
            Assert.True(colours > 200, $"{name}: only {colours} distinct colours");
            // The world is there: the sky's band and the road's differ, and neither is the clear colour alone.
            var top = Average(png, png.Width / 3, png.Height / 20, 2 * png.Width / 3, png.Height / 6);
            var road = Average(png, png.Width / 3, 2 * png.Height / 3, 2 * png.Width / 3, 3 * png.Height / 4);
            Assert.True(Distance(top, road) > 40, $"{name}: sky {top} and road {road} look alike");
        }
        Assert.Equal((960, 540), sizes["windowed-high"]);
        Assert.Equal((960, 540), sizes["windowed-low"]);
        Assert.Equal((960, 540), sizes["windowed-again"]);
        Assert.True(sizes["borderless-medium"].W > 960 && sizes["fullscreen-low"].W > 960, $"the full-screen modes kept the window's size: {sizes["borderless-medium"]}, {sizes["fullscreen-low"]}");
    }

    private static int Colours(PngImage png)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < png.Height; y += 3)
            for (var x = 0; x < png.Width; x += 3)
            {
                var (r, g, b) = png.Pixel(x, y);
                colours.Add(r >> 2 << 12 | g >> 2 << 6 | b >> 2);
            }
        return colours.Count;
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
