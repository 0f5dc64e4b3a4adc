using Tiltride.Engine;
using Tiltride.Engine.Raylib;
using Xunit.Abstractions;

namespace Tiltride.App.Tests.Window;

/// <summary>
/// The interface drawn from the cache of steady items, with items that do not overlap grouped by kind, looks
/// the same as every item drawn in full in its order: the sheet of every sprite and text style (translucent,
/// overlapping, clipped, outlined, filled and multi-coloured items among them), shot once each way. Needs a display; without one
/// the test says so and passes.
/// </summary>
public sealed class InterfaceCacheTests : IDisposable
{
    /// <summary>Frames allowed for the bold face to be prepared off the main thread.</summary>
    private const int BoldWait = 600;
    /// <summary>A channel may differ this much: the cache sums an item's coverage before blending it once.</summary>
    private const int Rounding = 2;

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tiltride-uicache-" + Guid.NewGuid().ToString("N"));

    public InterfaceCacheTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [DisplayFact]
    public void Cached_and_grouped_interface_matches_the_interface_drawn_in_full_and_in_order()
    {
        var full = Path.Combine(_dir, "full.png");
        var cached = Path.Combine(_dir, "cached.png");
        Logger.Quiet = true;
        using var world = new World(seed: 1, new ApplicationState { dataRoot = Path.Combine(_dir, "data") });
        EngineTestScene.BuildSheet(world, new AppOptions());

        var host = new WindowHost { uncapped = true, audio = false };
        FrameRenderer? renderer = null;
        host.RendererReady += r => renderer = r;
        var items = 0;
        var fromCache = 0;
        host.FrameShown += r =>
        {
            items = r.uiItems;
            fromCache = r.uiItemsCached;
        };
        var frame = 0;
        var start = -1;
        var cachedShot = -1;
        host.Run(world, () =>
        {
            frame++;
            var r = renderer!;
            if (start < 0)
            {
                r.cacheInterface = false;
                r.interfaceInOrder = true;
                if (r.boldFaceReady || frame >= BoldWait) start = frame;
                return true;
            }
            var k = frame - start;
            if (k == 5) host.TakeScreenshot(full);
            if (k == 6)
            {
                r.cacheInterface = true;
                r.interfaceInOrder = false;
            }
            if (k == 6 + UICache.StableFrames + 5)
            {
                host.TakeScreenshot(cached);
                cachedShot = k;
            }
            return cachedShot < 0 || k < cachedShot + 2;
        });

        Assert.True(File.Exists(full) && File.Exists(cached), "the screenshots were not written");
        // Most of the sheet is steady one-colour shapes and labels; those must have come from the cache.
        Assert.True(fromCache > items / 2, $"only {fromCache} of {items} items were drawn from the cache");

        var a = PngImage.Load(full);
        var b = PngImage.Load(cached);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var worst = 0;
        var off = 0;
        for (var i = 0; i < a.Rgba.Length; i++)
        {
            var d = Math.Abs(a.Rgba[i] - b.Rgba[i]);
            worst = Math.Max(worst, d);
            if (d > Rounding) off++;
        }
        _output.WriteLine($"largest channel difference {worst}, {off} channels beyond {Rounding}");
        Assert.True(off == 0, $"{off} channels differ by more than {Rounding} (largest {worst})");
    }
}
