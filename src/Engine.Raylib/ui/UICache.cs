using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Keeps interface items that have not changed for a while as finished pixels in an atlas, each drawn from
/// there as one quad in its place in the draw order, instead of as its shapes and glyphs again: a rounded
/// card is a hundred triangles, a label two a glyph, and with software GL every one of them costs the
/// game's thread setup time. Only items that come out in one colour are kept (their coverage varies, their
/// colour does not), which lets a slot hold the colour itself with the coverage gathered in alpha: drawn back
/// with ordinary blending that is the same sum as drawing the parts one after another, to within rounding.
/// An item that changes is drawn directly again until it has stayed put for <see cref="StableFrames"/>.
/// </summary>
internal sealed class UICache : IDisposable
{

    private const int AtlasWidth = 2048;
    private const int AtlasHeight = 1024;
    /// <summary>Frames an item keeps its look before it is put in the atlas; changing ones stay direct.</summary>
    public const int StableFrames = 30;
    /// <summary>Room round an image's rectangle for its soft edge.</summary>
    private const int ImagePad = 3;
    /// <summary>Room round a text's glyph quads.</summary>
    private const int TextPad = 1;
    private const int SweepEvery = 600;
    private const int GlOne = 1, GlZero = 0, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Dictionary<Graphic, UICacheEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<UICacheEntry?> _frame = new(256);
    private readonly List<int> _toRender = new(32);
    private readonly List<Graphic> _gone = new();
    private RenderTexture2D _atlas;
    private bool _atlasFailed;
    private int _generation;
    private bool _full;
    private int _cursorX, _cursorY, _rowHeight;
    private int _frameNumber, _generationStart;

    /// <summary>Items drawn from the atlas this frame.</summary>
    public int cachedCount { get; private set; }

    /// <summary>
    /// Decides for each item whether it is drawn from the atlas, and first draws into it the ones that just
    /// became steady. Call before anything of the interface is drawn on screen; <paramref name="pass"/> draws
    /// and measures items exactly as it does on screen.
    /// </summary>
    public void Prepare(List<UIDrawItem> items, int height, int frame, UIPass pass, bool boldReady)
    {
        _frame.Clear();
        _toRender.Clear();
        cachedCount = 0;
        _frameNumber = frame;
        if (_atlasFailed) return;
        if (_full) Restart();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Keepable(item))
            {
                _frame.Add(null);
                continue;
            }
            if (!_entries.TryGetValue(item.graphic, out var e))
            {
                e = new UICacheEntry();
                _entries.Add(item.graphic, e);
            }
            e.lastSeenFrame = frame;
            var look = UILook.Of(item, height, boldReady);
            if (e.look.Same(look)) e.stableFrames = Math.Min(e.stableFrames + 1, StableFrames);
            else
            {
                e.look = look;
                e.stableFrames = 0;
                e.ready = false;
                e.refused = false;
            }
            if (e.refused)
            {
                _frame.Add(null);
                continue;
            }
            if (e.ready && e.generation == _generation)
            {
                _frame.Add(e);
                continue;
            }
            _frame.Add(null);
            if (e.stableFrames >= StableFrames) _toRender.Add(i);
        }
        if (_toRender.Count > 0) Render(items, height, pass);
        if (frame % SweepEvery == 0) Sweep(frame);
    }

    /// <summary>Nothing is drawn from the atlas this frame (the cache is off).</summary>
    public void Idle()
    {
        _frame.Clear();
        cachedCount = 0;
    }

    /// <summary>True when item <paramref name="index"/> of the prepared list is drawn from the atlas, with the pixels its quad covers.</summary>
    public bool Holds(int index, out Vector4 bounds)
    {
        bounds = default;
        if (index >= _frame.Count || _frame[index] is not { } e) return false;
        bounds = new Vector4(e.screenX, e.screenY, e.screenX + e.width, e.screenY + e.height);
        return true;
    }

    /// <summary>Draws item <paramref name="index"/> of the prepared list from the atlas; false when it is drawn directly.</summary>
    public bool TryDraw(int index)
    {
        if (index >= _frame.Count || _frame[index] is not { } e) return false;
        float u0 = (float)e.slotX / AtlasWidth, u1 = (float)(e.slotX + e.width) / AtlasWidth;
        // The texture's rows run bottom up.
        float v0 = 1f - (float)e.slotY / AtlasHeight, v1 = 1f - (float)(e.slotY + e.height) / AtlasHeight;
        float x0 = e.screenX, y0 = e.screenY, x1 = e.screenX + e.width, y1 = e.screenY + e.height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        FastRlgl.Color4ub(255, 255, 255, 255);
        FastRlgl.TexCoord2f(u0, v0); FastRlgl.Vertex2f(x0, y0);
        FastRlgl.TexCoord2f(u0, v1); FastRlgl.Vertex2f(x0, y1);
        FastRlgl.TexCoord2f(u1, v1); FastRlgl.Vertex2f(x1, y1);
        FastRlgl.TexCoord2f(u1, v0); FastRlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        cachedCount++;
        return true;
    }

    public void Dispose()
    {
        if (_atlas.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_atlas);
        _atlas = default;
        _entries.Clear();
    }

    // One colour, upright, and nothing that changes from frame to frame by its nature.
    private static bool Keepable(in UIDrawItem item)
    {
        if (MathF.Abs(item.rotation) > 0.01f || item.color.a <= 0f) return false;
        return item.graphic switch
        {
            Image image => SpritePainter.IsOneColour(image),
            Text text => !text.hasOutline,
            _ => false,
        };
    }

    private void Render(List<UIDrawItem> items, int height, UIPass pass)
    {
        if (_atlas.Id == 0 && !CreateAtlas()) return;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(_atlas);
        // Colour as it comes (every part of an item has the same one), coverage gathered like blending does.
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        for (var k = 0; k < _toRender.Count; k++)
        {
            var index = _toRender[k];
            var item = items[index];
            var e = _entries[item.graphic];
            var screen = UIPass.ScreenRect(item, height);
            var box = pass.Bounds(item, screen, height);
            if (box.X >= box.Z || box.Y >= box.W)
            {
                e.refused = true;
                continue;
            }
            var pad = item.graphic is Text ? TextPad : ImagePad;
            var x0 = (int)MathF.Floor(box.X) - pad;
            var y0 = (int)MathF.Floor(box.Y) - pad;
            var w = (int)MathF.Ceiling(box.Z) + pad - x0;
            var h = (int)MathF.Ceiling(box.W) + pad - y0;
            if (w > AtlasWidth || h > AtlasHeight / 2)
            {
                e.refused = true;
                continue;
            }
            if (!(e.generation == _generation && w <= e.slotWidth && h <= e.slotHeight) && !Place(e, w, h))
            {
                // Full. Slots of items long gone or changed fill it over time: start afresh next frame. When it
                // filled right after a fresh start, there is more steady interface than room; the rest stays direct.
                if (_frameNumber - _generationStart > StableFrames * 4) _full = true;
                else e.refused = true;
                continue;
            }
            e.width = w;
            e.height = h;
            e.screenX = x0;
            e.screenY = y0;
            Raylib_cs.Raylib.BeginScissorMode(e.slotX, e.slotY, w, h);
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.PushMatrix();
            Rlgl.Translatef(e.slotX - x0, e.slotY - y0, 0f);
            pass.DrawItem(item, screen, height);
            Rlgl.PopMatrix();
            Raylib_cs.Raylib.EndScissorMode();
            e.ready = true;
            _frame[index] = e;
        }
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    private bool CreateAtlas()
    {
        _atlas = Raylib_cs.Raylib.LoadRenderTexture(AtlasWidth, AtlasHeight);
        if (_atlas.Id == 0 || _atlas.Texture.Id == 0)
        {
            Logger.Warning("interface cache not available (no render texture); the interface is drawn in full each frame");
            _atlasFailed = true;
            return false;
        }
        // Slots are drawn back pixel for pixel.
        Raylib_cs.Raylib.SetTextureFilter(_atlas.Texture, Raylib_cs.TextureFilter.Point);
        return true;
    }

    // Rows filled left to right; a slot keeps its place while what it holds still fits.
    private bool Place(UICacheEntry e, int w, int h)
    {
        if (_cursorX + w > AtlasWidth)
        {
            _cursorX = 0;
            _cursorY += _rowHeight;
            _rowHeight = 0;
        }
        if (_cursorY + h > AtlasHeight) return false;
        e.slotX = _cursorX;
        e.slotY = _cursorY;
        e.slotWidth = w;
        e.slotHeight = h;
        e.generation = _generation;
        _cursorX += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }

    // Every slot given up; the steady items go back in over the next frame.
    private void Restart()
    {
        _full = false;
        _generation++;
        _generationStart = _frameNumber;
        _cursorX = _cursorY = _rowHeight = 0;
    }

    private void Sweep(int frame)
    {
        foreach (var (graphic, e) in _entries)
            if (frame - e.lastSeenFrame > SweepEvery) _gone.Add(graphic);
        for (var i = 0; i < _gone.Count; i++) _entries.Remove(_gone[i]);
        _gone.Clear();
    }
}
