using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The interface pass: every canvas's draw items in order, in screen pixels, each clipped to its masks
/// (scissor) and turned about its pivot when rotated. The item list is reused between frames.
/// </summary>
internal sealed class UIPass
{
    private readonly List<UIDrawItem> _items = new(256);
    private readonly SpritePainter _sprites = new();
    private readonly TextPainter _text;
    private bool _scissorOn;
    private Rectangle _scissor;

    public UIPass(UIFont font) => _text = new TextPainter(font);

    /// <summary>Items drawn last frame.</summary>
    public int itemCount => _items.Count;

    public void Draw(World world, int width, int height)
    {
        UICollector.Collect(world, _items);
        if (_items.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var s = item.scaleFactor;
            var r = item.rect;
            var screen = new Rectangle(r.x * s, height - (r.y + r.height) * s, r.width * s, r.height * s);
            var clip = item.clipped ? ToScreen(item.clipRect, s, height) : (Rectangle?)null;
            if (item.graphic is Image image && image.type == ImageType.Filled && image.fillMethod != FillMethod.Radial360)
            {
                if (image.fillAmount <= 0f) continue;
                var part = FillPart(screen, image);
                clip = clip is { } c ? Intersect(c, part) : part;
            }
            if (clip is { } cr && (cr.Width < 0.5f || cr.Height < 0.5f)) continue;
            SetScissor(clip, height);

            var rotated = MathF.Abs(item.rotation) > 0.01f;
            if (rotated)
            {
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
        SetScissor(null, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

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

    private void SetScissor(Rectangle? clip, int height)
    {
        if (clip is not { } c)
        {
            if (!_scissorOn) return;
            Raylib_cs.Raylib.EndScissorMode();
            _scissorOn = false;
            return;
        }
        // Whole pixels: round the edges, not the size, so neighbouring clips meet exactly.
        var x0 = MathF.Round(c.X);
        var y0 = MathF.Round(c.Y);
        var snapped = new Rectangle(x0, y0, MathF.Round(c.X + c.Width) - x0, MathF.Round(c.Y + c.Height) - y0);
        if (_scissorOn && snapped.X == _scissor.X && snapped.Y == _scissor.Y && snapped.Width == _scissor.Width && snapped.Height == _scissor.Height) return;
        Raylib_cs.Raylib.BeginScissorMode((int)snapped.X, (int)snapped.Y, (int)snapped.Width, (int)snapped.Height);
        _scissor = snapped;
        _scissorOn = true;
    }
}
