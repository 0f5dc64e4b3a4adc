using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The interface pass: every canvas's draw items in order, in screen pixels, each clipped to its masks
/// (scissor) and turned about its pivot when rotated. The item list is reused between frames.
/// </summary>
internal sealed class UIPass : IDisposable
{
    private readonly List<UIDrawItem> _items = new(256);
    private readonly SpritePainter _sprites = new();
    private readonly TextPainter _text;
    private readonly UIFont _font;
    private readonly UICache _cache = new();
    private bool _scissorOn;
    private Rectangle _scissor;
    private int _frame;
    // Per item of the frame, and per batch; grown, never shrunk.
    private int[] _batch = new int[64], _kind = new int[64], _batchKind = new int[64];
    private Rectangle[] _screen = new Rectangle[64], _clip = new Rectangle[64], _batchClip = new Rectangle[64];
    private bool[] _hasClip = new bool[64], _batchHasClip = new bool[64];
    private Vector4[] _bounds = new Vector4[64];

    public UIPass(UIFont font)
    {
        _font = font;
        _text = new TextPainter(font);
    }

    /// <summary>Steady items are drawn from <see cref="UICache"/>; off draws every item in full (to compare).</summary>
    public bool useCache = true;

    /// <summary>True draws the items strictly in their order (a reference for the arranged order).</summary>
    public bool keepOrder;

    private bool InOrder => keepOrder || _items.Count > MaxArranged;

    /// <summary>Items drawn last frame.</summary>
    public int itemCount => _items.Count;

    /// <summary>Items of the last frame drawn from the cache.</summary>
    public int cachedCount => useCache ? _cache.cachedCount : 0;

    /// <summary>
    /// Lays the interface out and brings the cache up to date. Called before the world is drawn: putting
    /// steady items into the cache switches the driver to another target, which is cheap while it has
    /// nothing of this frame yet.
    /// </summary>
    public void Prepare(World world, int height)
    {
        _frame++;
        UICollector.Collect(world, _items);
        if (useCache && _items.Count > 0) _cache.Prepare(_items, height, _frame, this, _font.BoldReady);
        else _cache.Idle();
    }

    /// <summary>
    /// Draws the items <see cref="Prepare"/> collected, on top of what is on screen. Items that touch no
    /// pixel in common with anything between them are drawn next to others of their kind (from the cache,
    /// text, shapes) under the same clip: the driver then gets a few long draws instead of one per switch of
    /// texture, and the picture is the same, as the order only changes where nothing overlaps.
    /// </summary>
    public void Draw(int height)
    {
        var n = _items.Count;
        if (n == 0) return;
        Grow(n);
        var batches = Arrange(height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (InOrder)
        {
            for (var i = 0; i < n; i++)
                if (_batch[i] >= 0) DrawAt(i, height);
        }
        else
        {
            for (var b = 0; b < batches; b++)
                for (var i = 0; i < n; i++)
                    if (_batch[i] == b) DrawAt(i, height);
        }
        SetScissor(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawAt(int i, int height)
    {
        SetScissor(_hasClip[i] ? _clip[i] : null);
        if (_kind[i] == KindCached) _cache.TryDraw(i);
        else DrawItem(_items[i], _screen[i], height);
    }

    private const int KindCached = 0, KindText = 1, KindShape = 2;
    /// <summary>Past this many items the order is kept as it is (checking every pair would cost more than it saves).</summary>
    private const int MaxArranged = 192;
    /// <summary>Room round a directly drawn image's rectangle for its soft edge.</summary>
    private const float ShapePad = 3f;

    // Each item's screen rectangle, clip and kind, then its batch: -1 when it draws nothing. Returns the batches.
    private int Arrange(int height)
    {
        var n = _items.Count;
        var batches = 0;
        for (var i = 0; i < n; i++)
        {
            var item = _items[i];
            _batch[i] = -1;
            var screen = ScreenRect(item, height);
            _screen[i] = screen;
            Rectangle? clip = item.clipped ? ToScreen(item.clipRect, item.scaleFactor, height) : null;
            if (item.graphic is Image image && image.type == ImageType.Filled && image.fillMethod != FillMethod.Radial360)
            {
                if (image.fillAmount <= 0f) continue;
                var part = FillPart(screen, image);
                clip = clip is { } c ? Intersect(c, part) : part;
            }
            if (clip is { } cr && (cr.Width < 0.5f || cr.Height < 0.5f)) continue;
            _hasClip[i] = clip.HasValue;
            if (clip is { } cl) _clip[i] = Snap(cl);
            if (InOrder)
            {
                _batch[i] = 0;
                _kind[i] = useCache && _cache.Holds(i, out _) ? KindCached : KindShape;
                continue;
            }

            Vector4 box;
            if (useCache && _cache.Holds(i, out box)) _kind[i] = KindCached;
            else if (item.graphic is Text text)
            {
                _kind[i] = KindText;
                box = _text.Bounds(text, item, height);
                box += new Vector4(-1f, -1f, 1f, 1f);
            }
            else
            {
                _kind[i] = KindShape;
                box = ShapeBounds(item, screen, height);
            }
            if (_hasClip[i])
            {
                var c = _clip[i];
                box = new Vector4(MathF.Max(box.X, c.X), MathF.Max(box.Y, c.Y), MathF.Min(box.Z, c.X + c.Width), MathF.Min(box.W, c.Y + c.Height));
            }
            if (box.X >= box.Z || box.Y >= box.W) continue;
            _bounds[i] = box;

            // After the last batch holding something it overlaps, in the first one of its kind and clip from there.
            var after = 0;
            for (var j = 0; j < i; j++)
                if (_batch[j] >= after && Overlap(box, _bounds[j])) after = _batch[j];
            var chosen = -1;
            for (var b = after; b < batches && chosen < 0; b++)
                if (_batchKind[b] == _kind[i] && SameClip(b, i)) chosen = b;
            if (chosen < 0)
            {
                chosen = batches++;
                _batchKind[chosen] = _kind[i];
                _batchHasClip[chosen] = _hasClip[i];
                _batchClip[chosen] = _clip[i];
            }
            _batch[i] = chosen;
        }
        return batches;
    }

    private bool SameClip(int batch, int item) =>
        _batchHasClip[batch] == _hasClip[item] && (!_hasClip[item] || SameRect(_batchClip[batch], _clip[item]));

    private static bool SameRect(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    // The rectangle, turned about the pivot when rotated, with room for the soft edge.
    private static Vector4 ShapeBounds(in UIDrawItem item, Rectangle r, int height)
    {
        var x0 = r.X;
        var y0 = r.Y;
        var x1 = r.X + r.Width;
        var y1 = r.Y + r.Height;
        if (MathF.Abs(item.rotation) > 0.01f)
        {
            var s = item.scaleFactor;
            var pivot = new Vector2(item.pivot.X * s, height - item.pivot.Y * s);
            var turn = Matrix3x2.CreateRotation(-item.rotation * EulerMath.Deg2Rad, pivot);
            var a = Vector2.Transform(new Vector2(x0, y0), turn);
            var b = Vector2.Transform(new Vector2(x1, y0), turn);
            var c = Vector2.Transform(new Vector2(x1, y1), turn);
            var d = Vector2.Transform(new Vector2(x0, y1), turn);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            (x0, y0, x1, y1) = (min.X, min.Y, max.X, max.Y);
        }
        return new Vector4(x0 - ShapePad, y0 - ShapePad, x1 + ShapePad, y1 + ShapePad);
    }

    private void Grow(int n)
    {
        if (_batch.Length >= n) return;
        var size = Math.Max(n, _batch.Length * 2);
        Array.Resize(ref _batch, size);
        Array.Resize(ref _kind, size);
        Array.Resize(ref _screen, size);
        Array.Resize(ref _clip, size);
        Array.Resize(ref _hasClip, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _batchKind, size);
        Array.Resize(ref _batchClip, size);
        Array.Resize(ref _batchHasClip, size);
    }

    public void Dispose() => _cache.Dispose();

    /// <summary>The item's rectangle in screen pixels (y down).</summary>
    public static Rectangle ScreenRect(in UIDrawItem item, int height) => ToScreen(item.rect, item.scaleFactor, height);

    /// <summary>Draws one item as it is, turned about its pivot when rotated; straight fills are clipped by the caller.</summary>
    public void DrawItem(in UIDrawItem item, Rectangle screen, int height)
    {
        var rotated = MathF.Abs(item.rotation) > 0.01f;
        if (rotated)
        {
            var s = item.scaleFactor;
            var pivot = new Vector2(item.pivot.X * s, height - item.pivot.Y * s);
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(-item.rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }
        try
        {
            switch (item.graphic)
            {
                case Image img: _sprites.Draw(img, item, screen); break;
                case Text text: _text.Draw(text, item, height); break;
            }
        }
        finally
        {
            if (rotated) Rlgl.PopMatrix();
        }
    }

    /// <summary>The screen pixels an upright item touches (x0, y0, x1, y1), before its own soft edge.</summary>
    public Vector4 Bounds(in UIDrawItem item, Rectangle screen, int height) => item.graphic switch
    {
        Text text => _text.Bounds(text, item, height),
        _ => new Vector4(screen.X, screen.Y, screen.X + screen.Width, screen.Y + screen.Height),
    };

    private static Rectangle ToScreen(Rect r, float s, int height) =>
        new(r.x * s, height - (r.y + r.height) * s, r.width * s, r.height * s);

    // The filled share of a bar: from the left or right, bottom or top (screen y runs down).
    private static Rectangle FillPart(Rectangle r, Image image)
    {
        var f = image.fillAmount;
        if (image.fillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * f;
            return image.fillOrigin == 1 ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * f;
        return image.fillOrigin == 1 ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // Whole pixels: round the edges, not the size, so neighbouring clips meet exactly.
    private static Rectangle Snap(Rectangle c)
    {
        var x0 = MathF.Round(c.X);
        var y0 = MathF.Round(c.Y);
        return new Rectangle(x0, y0, MathF.Round(c.X + c.Width) - x0, MathF.Round(c.Y + c.Height) - y0);
    }

    private void SetScissor(Rectangle? snapped)
    {
        if (snapped is not { } c)
        {
            if (!_scissorOn) return;
            Raylib_cs.Raylib.EndScissorMode();
            _scissorOn = false;
            return;
        }
        if (_scissorOn && SameRect(c, _scissor)) return;
        Raylib_cs.Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
        _scissor = c;
        _scissorOn = true;
    }
}
