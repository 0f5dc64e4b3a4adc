using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Keeps interface items that have not changed for a while as finished pixels in an atlas, each drawn from
/// there as a quad or two in its place in the draw order, instead of as its shapes and glyphs again: a
/// rounded card is a hundred triangles, a label two a glyph, and with software GL every one of them costs the
/// game's thread setup time. Only items that come out in one colour are kept (their coverage varies, their
/// colour does not), which lets a slot hold the colour itself with the coverage gathered in alpha: drawn back
/// with ordinary blending that is the same sum as drawing the parts one after another, to within rounding.
/// The flat inside of a big item (a card, a button) is drawn from a white texel in its colour rather than
/// read from the slot pixel by pixel, which the driver's workers fill as cheaply as the shape itself.
/// An item that changes is drawn directly again until it has stayed put for <see cref="StableFrames"/>.
/// </summary>
internal sealed unsafe class UICache : IDisposable
{
    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> GlReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GladEntry.Find("glReadPixels");


    private const int AtlasWidth = 2048;
    private const int AtlasHeight = 1024;
    /// <summary>Frames an item keeps its look before it is put in the atlas; changing ones stay direct.</summary>
    public const int StableFrames = 30;
    /// <summary>Room round an image's rectangle for its soft edge.</summary>
    private const int ImagePad = 3;
    /// <summary>Room round a text's glyph quads.</summary>
    private const int TextPad = 1;
    private const int SweepEvery = 600;
    /// <summary>The atlas's top-left block, kept white: flat parts of slots are drawn from it.</summary>
    private const int WhiteSize = 4;
    /// <summary>Images at least this big (pixels) are looked through for a flat part when put in the atlas…</summary>
    private const int MinLookedThrough = 48 * 48;
    /// <summary>…and a flat part smaller than this is not worth its own quads.</summary>
    private const int MinFlat = 24 * 24;
    private const int GlOne = 1, GlZero = 0, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Dictionary<Graphic, UICacheEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<UICacheEntry?> _frame = new(256);
    private readonly List<int> _toRender = new(32);
    private readonly List<Graphic> _gone = new();
    private byte[] _pixels = Array.Empty<byte>();
    private int[] _run = Array.Empty<int>(), _stack = Array.Empty<int>();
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
        Rlgl.CheckRenderBatchLimit(20);
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        FastRlgl.Color4ub(255, 255, 255, 255);
        if (e.innerWidth == 0) Part(e, 0, 0, e.width, e.height);
        else
        {
            int ix = e.innerX, iy = e.innerY, ix1 = e.innerX + e.innerWidth, iy1 = e.innerY + e.innerHeight;
            Part(e, 0, 0, e.width, iy);
            Part(e, 0, iy1, e.width, e.height);
            Part(e, 0, iy, ix, iy1);
            Part(e, ix1, iy, e.width, iy1);
            var c = e.innerColor;
            FastRlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The centre of the white block's first texel.
            var u = 0.5f / AtlasWidth;
            var v = 1f - 0.5f / AtlasHeight;
            float x0 = e.screenX + ix, y0 = e.screenY + iy, x1 = e.screenX + ix1, y1 = e.screenY + iy1;
            FastRlgl.TexCoord2f(u, v); FastRlgl.Vertex2f(x0, y0);
            FastRlgl.TexCoord2f(u, v); FastRlgl.Vertex2f(x0, y1);
            FastRlgl.TexCoord2f(u, v); FastRlgl.Vertex2f(x1, y1);
            FastRlgl.TexCoord2f(u, v); FastRlgl.Vertex2f(x1, y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        cachedCount++;
        return true;
    }

    // One rectangle of a slot (slot pixels, end exclusive) drawn where it belongs on screen.
    private static void Part(UICacheEntry e, int sx0, int sy0, int sx1, int sy1)
    {
        if (sx1 <= sx0 || sy1 <= sy0) return;
        float u0 = (float)(e.slotX + sx0) / AtlasWidth, u1 = (float)(e.slotX + sx1) / AtlasWidth;
        // The texture's rows run bottom up.
        float v0 = 1f - (float)(e.slotY + sy0) / AtlasHeight, v1 = 1f - (float)(e.slotY + sy1) / AtlasHeight;
        float x0 = e.screenX + sx0, y0 = e.screenY + sy0, x1 = e.screenX + sx1, y1 = e.screenY + sy1;
        FastRlgl.TexCoord2f(u0, v0); FastRlgl.Vertex2f(x0, y0);
        FastRlgl.TexCoord2f(u0, v1); FastRlgl.Vertex2f(x0, y1);
        FastRlgl.TexCoord2f(u1, v1); FastRlgl.Vertex2f(x1, y1);
        FastRlgl.TexCoord2f(u1, v0); FastRlgl.Vertex2f(x1, y0);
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
            e.innerWidth = 0;
            _frame[index] = e;
        }
        Raylib_cs.Raylib.EndBlendMode();
        // Read back once everything is drawn: the first read waits for the driver, the others find it done.
        for (var k = 0; k < _toRender.Count; k++)
        {
            var index = _toRender[k];
            if (_frame[index] is { } e && items[index].graphic is Image && e.width * e.height >= MinLookedThrough) FindFlat(e);
        }
        Raylib_cs.Raylib.EndTextureMode();
    }

    // The biggest rectangle of texels equal to the one in the slot's middle (the inside of a card or button).
    private void FindFlat(UICacheEntry e)
    {
        if (GlReadPixels == null) return;
        int w = e.width, h = e.height;
        if (_pixels.Length < w * h * 4) _pixels = new byte[w * h * 4];
        if (_run.Length < w + 1)
        {
            _run = new int[w + 1];
            _stack = new int[w + 1];
        }
        fixed (byte* p = _pixels) GlReadPixels(e.slotX, AtlasHeight - e.slotY - h, w, h, GlRgba, GlUnsignedByte, p);
        uint Texel(int x, int y)
        {
            var at = ((h - 1 - y) * w + x) * 4;   // read bottom up
            return (uint)(_pixels[at] | _pixels[at + 1] << 8 | _pixels[at + 2] << 16 | _pixels[at + 3] << 24);
        }
        var key = Texel(w / 2, h / 2);
        if (key >> 24 == 0) return;
        Array.Clear(_run, 0, w + 1);
        int best = 0, bx = 0, by = 0, bw = 0, bh = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++) _run[x] = Texel(x, y) == key ? _run[x] + 1 : 0;
            // Largest rectangle under the runs ending at this row (a stack of rising runs; _run[w] stays 0).
            var top = 0;
            for (var x = 0; x <= w; x++)
            {
                while (top > 0 && _run[_stack[top - 1]] >= _run[x])
                {
                    var runHeight = _run[_stack[--top]];
                    var left = top > 0 ? _stack[top - 1] + 1 : 0;
                    var area = runHeight * (x - left);
                    if (area > best)
                    {
                        (best, bx, bw, bh) = (area, left, x - left, runHeight);
                        by = y - runHeight + 1;
                    }
                }
                _stack[top++] = x;
            }
        }
        if (best < MinFlat) return;
        (e.innerX, e.innerY, e.innerWidth, e.innerHeight) = (bx, by, bw, bh);
        e.innerColor = new Raylib_cs.Color((byte)key, (byte)(key >> 8), (byte)(key >> 16), (byte)(key >> 24));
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
        Raylib_cs.Raylib.BeginTextureMode(_atlas);
        Raylib_cs.Raylib.BeginScissorMode(0, 0, WhiteSize, WhiteSize);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 255));
        Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndTextureMode();
        _cursorX = _rowHeight = WhiteSize;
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
        _cursorY = 0;
        _cursorX = _rowHeight = WhiteSize;
    }

    private void Sweep(int frame)
    {
        foreach (var (graphic, e) in _entries)
            if (frame - e.lastSeenFrame > SweepEvery) _gone.Add(graphic);
        for (var i = 0; i < _gone.Count; i++) _entries.Remove(_gone[i]);
        _gone.Clear();
    }
}
