using System.Diagnostics;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Draws one frame of a world: the main camera's 3D pass (or a plain clear without a camera), then the
/// interface on top. The interface is laid out, and its cache of steady items brought up to date, before the
/// world is drawn; drawing into the cache switches the driver's target, which costs nothing while the frame
/// has not begun and stalls it in the middle of one. Needs a live window; owns the GPU copies of meshes, textures, shaders and the font, and
/// while it lives it gives <see cref="Text.Measure"/> the font's real widths.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCamera = new(18, 20, 26, 255);

    private readonly UIFont _font;
    private readonly WorldPass _world;
    private readonly UIPass _ui;
    private readonly Func<string, int, float> _measure;
    private int _frame;
    private bool _disposed;

    public FrameRenderer()
    {
        _font = UIFont.Load();
        _world = new WorldPass(_font, split);
        _ui = new UIPass(_font);
        _measure = _font.MeasureForText;
        Text.Measure = _measure;
    }

    /// <summary>Where the last frame's time went, when turned on.</summary>
    public FrameSplit split { get; } = new();

    /// <summary>False leaves the interface out (benchmarks weigh it by turning it off and on).</summary>
    public bool drawInterface = true;

    /// <summary>Pieces the opaque world is handed to the driver in unless told otherwise.</summary>
    public const int DefaultWorldPieces = WorldPass.DefaultPieces;

    /// <summary>Pieces the opaque world is handed to the driver in (benchmarks compare counts).</summary>
    public int worldPieces
    {
        get => _world.pieces;
        set => _world.pieces = Math.Max(1, value);
    }

    /// <summary>The drawing quality the last world frame was drawn with (graphics quality as the renderer saw it).</summary>
    public RenderQuality drawnQuality => _world.drawnQuality;

    /// <summary>The main camera's field of view in the last world frame.</summary>
    public float drawnFieldOfView => _world.drawnFieldOfView;

    /// <summary>Mesh draws of the last frame.</summary>
    public int drawCalls => _world.drawCalls;

    /// <summary>Triangles of the last frame.</summary>
    public int triangles => _world.triangles;

    /// <summary>Interface items of the last frame.</summary>
    public int uiItems => _ui.itemCount;

    /// <summary>Interface items of the last frame drawn from the cache of steady ones.</summary>
    public int uiItemsCached => _ui.cachedCount;

    /// <summary>False draws every interface item in full each frame, as a reference for the cache.</summary>
    public bool cacheInterface
    {
        get => _ui.useCache;
        set => _ui.useCache = value;
    }

    /// <summary>True draws the interface strictly in its order instead of grouping items that do not overlap (tests compare the two).</summary>
    internal bool interfaceInOrder
    {
        get => _ui.keepOrder;
        set => _ui.keepOrder = value;
    }

    /// <summary>True once bold text is drawn from its own face (it looks a hair different before).</summary>
    internal bool boldFaceReady => _font.BoldReady;

    /// <summary>Draws between the window's begin and end of drawing.</summary>
    public void Draw(World world, int width, int height)
    {
        _frame++;
        var timing = split.enabled;
        var t0 = timing ? Stopwatch.GetTimestamp() : 0;
        if (drawInterface) _ui.Prepare(world, height);
        var hud = timing ? Stopwatch.GetTimestamp() - t0 : 0;
        var camera = Camera.MainOf(world);
        if (camera is { isActiveAndEnabled: true }) _world.Draw(world, camera, width, height, _frame);
        else
        {
            GpuClear.All(NoCamera);
            split.drawLists = split.driver = 0;
            split.pieces = 1;
        }
        var t1 = timing ? Stopwatch.GetTimestamp() : 0;
        if (drawInterface) _ui.Draw(height);
        if (timing) split.hud = FrameSplit.Ms(0, hud + Stopwatch.GetTimestamp() - t1);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(Text.Measure, _measure)) Text.Measure = null;
        _world.Dispose();
        _ui.Dispose();
        _font.Dispose();
    }
}
