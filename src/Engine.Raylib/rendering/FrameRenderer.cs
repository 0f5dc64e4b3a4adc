namespace Tiltride.Engine.Raylib;

/// <summary>
/// Draws one frame of a world: the main camera's 3D pass (or a plain clear without a camera), then the
/// interface on top. Needs a live window; owns the GPU copies of meshes, textures, shaders and the font, and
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
        _world = new WorldPass(_font);
        _ui = new UIPass(_font);
        _measure = _font.MeasureForText;
        Text.Measure = _measure;
    }

    /// <summary>Mesh draws of the last frame.</summary>
    public int drawCalls => _world.drawCalls;

    /// <summary>Triangles of the last frame.</summary>
    public int triangles => _world.triangles;

    /// <summary>Interface items of the last frame.</summary>
    public int uiItems => _ui.itemCount;

    /// <summary>Draws between the window's begin and end of drawing.</summary>
    public void Draw(World world, int width, int height)
    {
        _frame++;
        var camera = Camera.MainOf(world);
        if (camera is { isActiveAndEnabled: true }) _world.Draw(world, camera, width, height, _frame);
        else GpuClear.All(NoCamera);
        _ui.Draw(world, width, height);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(Text.Measure, _measure)) Text.Measure = null;
        _world.Dispose();
        _font.Dispose();
    }
}
