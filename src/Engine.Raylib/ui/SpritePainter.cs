/*
 * Turns one UI image at a time into raylib drawing calls. Draw picks the colours, drops empty
 * fills and draws rectangles, gradients, circles and rings directly in pixels. For icons it first
 * calls SetBox, which stores the icon box in _o and _u; the icon methods then pass unit
 * coordinates that P and L turn into pixels for SmoothShapes. Later parts paint over earlier ones,
 * so call order inside an icon matters. The box and the SmoothShapes point buffer are shared and
 * overwritten on the way, so draws cannot overlap. IsOneColour answers for the cache and must
 * agree with what Draw paints.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Draws the code-drawn sprites into screen rectangles (pixels, y down). Shapes are built from smooth-edged
/// polygons (<see cref="SmoothShapes"/>) with segment counts taken from their size, so they stay round and
/// crisp at any size. Icons are laid out on a unit square (0,0 top-left, 1,1 bottom-right) centred in the
/// rectangle; the bike and car on a 2:1 box. Parts of one icon overlap, so no seam shows between them.
/// </summary>
internal sealed class SpritePainter
{
    /// <summary>
    /// Base colours for a white tint; Coin and Diamond pass them through Mul, so a darker or more
    /// transparent tint carries over to the whole sprite.
    /// </summary>
    private static readonly RlColor Gold = new(255, 198, 40, 255);
    private static readonly RlColor GoldLight = new(255, 232, 128, 255);
    private static readonly RlColor Cyan = new(86, 214, 255, 255);
    private static readonly RlColor CyanLight = new(196, 246, 255, 255);
    private static readonly RlColor CyanMid = new(48, 170, 236, 255);

    /// <summary>
    /// Also lends its Points buffer to Outline and RadialRect, which fill it just before calling
    /// Polygon; nothing may be kept there between shapes.
    /// </summary>
    private readonly SmoothShapes _s = new();

    // The current icon box.
    private Vector2 _o;
    /// <summary>
    /// Pixels per unit, with _o as the pixel position of unit (0,0). Both hold the last SetBox
    /// result, so P and L are meaningful only after that call.
    /// </summary>
    private float _u;

    /// <summary>Draws an image: its sprite (or a plain rectangle) and its radial fill; straight fills are clipped by the caller.</summary>
    public void Draw(Image image, in UIDrawItem item, Rectangle r)
    {
        var c = DrawSpace.ToRl(item.color);
        var sprite = image.sprite;
        var scale = item.scaleFactor;
        // A full radial fill counts as no fill, so at 1 the ordinary shape is drawn; below 1 the
        // shape has to be swept.
        var radial = image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360 && image.fillAmount < 1f;
        // Applies to straight fills as well, and comes before the sprite is looked at, so an empty
        // fill draws nothing whatever the shape.
        if (image.type == ImageType.Filled && image.fillAmount <= 0f) return;
        if (sprite is null || sprite.shape == SpriteShape.Rect)
        {
            if (radial) RadialRect(r, image, c);
            else Raylib_cs.Raylib.DrawRectangleRec(r, c);
            return;
        }
        // Coin and diamond multiply their secondary by the tint; other shapes get the premixed
        // colour, which is also the lower colour of a gradient.
        var d = Detail(sprite, item.color, sprite.shape is SpriteShape.Coin or SpriteShape.Diamond);
        switch (sprite.shape)
        {
            case SpriteShape.RoundedRect:
                // While partly filled the sweep runs over the plain rectangle, so cornerRadius
                // only counts without a radial fill. The radius is scaled to pixels here.
                if (radial) RadialRect(r, image, c);
                else RoundRect(r, sprite.cornerRadius * scale, c);
                return;
            case SpriteShape.Gradient:
                Gradient(r, c, d);
                return;
            case SpriteShape.Circle:
            {
                var (centre, radius) = Fit(r);
                if (radial) Sector(centre, 0f, radius, image, c);
                else _s.Disc(centre, radius, c);
                return;
            }
            case SpriteShape.Ring:
            {
                var (centre, radius) = Fit(r);
                // A thickness of zero or less means a fifth of the radius: radius 50 gives a band
                // of 10 and an inner radius of 40.
                var t = sprite.thickness > 0f ? sprite.thickness * scale : radius * 0.2f;
                // A band thicker than the radius stops at the centre; inner is then 0 and Sector
                // draws a solid pie instead of a ring.
                var inner = MathF.Max(0f, radius - t);
                if (radial) Sector(centre, inner, radius, image, c);
                else _s.Ring(centre, inner, radius, 0f, 360f, c);
                return;
            }
        }

        // These two icons use x from 0 to 2. A new icon on the wide box has to be named here, or
        // its right half lands outside the rectangle.
        var wide = sprite.shape is SpriteShape.Bike or SpriteShape.Car;
        // Must run before the icon methods, since they reach pixels only through the box set here.
        SetBox(r, wide ? 2f : 1f);
        if (radial)
        {
            // An icon cannot be cut into a sector without a stencil; its fill shows as a ring around it.
            var (centre, radius) = Fit(r);
            // No return follows: the icon is drawn whole afterwards, and only this ring shows the
            // amount. With a radius of 50 it covers 45 to 50 pixels from the centre.
            Sector(centre, radius * 0.9f, radius, image, c);
        }
        switch (sprite.shape)
        {
            case SpriteShape.Coin: Coin(c, d); break;
            case SpriteShape.Diamond: Diamond(c, d); break;
            case SpriteShape.ArrowRight: Arrow(c, 0); break;
            case SpriteShape.ArrowLeft: Arrow(c, 1); break;
            case SpriteShape.ArrowUp: Arrow(c, 2); break;
            case SpriteShape.ArrowDown: Arrow(c, 3); break;
            // The star reaches 0.48 above its centre but only about 0.39 below (0.48·cos 36°), so
            // the centre sits a little low to even out the margins.
            case SpriteShape.Star: Star(new Vector2(0.5f, 0.53f), 0.48f, c); break;
            case SpriteShape.Check: Check(c); break;
            case SpriteShape.Cross: Line(0.22f, 0.22f, 0.78f, 0.78f, 0.15f, c); Line(0.78f, 0.22f, 0.22f, 0.78f, 0.15f, c); break;
            case SpriteShape.Lock: Lock(c, d); break;
            case SpriteShape.Pause: RoundBox(0.22f, 0.16f, 0.42f, 0.84f, 0.05f, c); RoundBox(0.58f, 0.16f, 0.78f, 0.84f, 0.05f, c); break;
            case SpriteShape.Play: Play(c); break;
            case SpriteShape.Gear: Gear(c); break;
            case SpriteShape.SpeakerOn: Speaker(c, true); break;
            case SpriteShape.SpeakerOff: Speaker(c, false); break;
            case SpriteShape.MusicNote: Note(c); break;
            case SpriteShape.Trophy: Trophy(c, d); break;
            case SpriteShape.Gift: Gift(c, d); break;
            case SpriteShape.Calendar: Calendar(c, d); break;
            case SpriteShape.Podium: Podium(c, d); break;
            case SpriteShape.Video: Video(c); break;
            case SpriteShape.Share: Share(c); break;
            case SpriteShape.Home: Home(c, d); break;
            case SpriteShape.Restart: Restart(c); break;
            case SpriteShape.Plus: RoundBox(0.42f, 0.14f, 0.58f, 0.86f, 0.04f, c); RoundBox(0.14f, 0.42f, 0.86f, 0.58f, 0.04f, c); break;
            case SpriteShape.Minus: RoundBox(0.14f, 0.42f, 0.86f, 0.58f, 0.04f, c); break;
            case SpriteShape.Bike: Bike(c, d); break;
            case SpriteShape.Car: Car(c, d); break;
            // A shape without a case above shows as a plain rectangle. A new shape needs a case
            // here and, if it uses one colour, a place in IsOneColour.
            default: Raylib_cs.Raylib.DrawRectangleRec(r, c); break;
        }
    }

    /// <summary>
    /// True when the image comes out in its one colour wherever it shows (only its coverage varies), the kind
    /// <see cref="UICache"/> keeps. Plain rectangles and gradients are one or two triangles anyway, radial
    /// fills change as they fill, and icons with a detail colour have two.
    /// </summary>
    public static bool IsOneColour(Image image)
    {
        // The same test as radial in Draw; the two have to change together.
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360 && image.fillAmount < 1f) return false;
        // A missing sprite gives null, which matches no shape, so the answer is false. Podium
        // qualifies although Draw hands it a detail colour, because it paints only with the body
        // colour. An icon that gains a second colour must leave this list.
        return image.sprite?.shape is SpriteShape.RoundedRect or SpriteShape.Circle or SpriteShape.Ring
            or SpriteShape.ArrowLeft or SpriteShape.ArrowRight or SpriteShape.ArrowUp or SpriteShape.ArrowDown
            or SpriteShape.Star or SpriteShape.Check or SpriteShape.Cross or SpriteShape.Pause or SpriteShape.Play
            or SpriteShape.Gear or SpriteShape.SpeakerOn or SpriteShape.SpeakerOff or SpriteShape.MusicNote
            or SpriteShape.Podium or SpriteShape.Video or SpriteShape.Share or SpriteShape.Restart
            or SpriteShape.Plus or SpriteShape.Minus;
    }

    // Detail colour: the sprite's secondary. Coloured sprites (coin, diamond) tint it like their body. Line
    // icons draw their details on top of their own body, so the detail is mixed with the body colour up
    // front: overlapping detail parts then stay one even colour instead of doubling up.
    private static RlColor Detail(Sprite sprite, Color tint, bool tinted)
    {
        var s = sprite.secondary;
        if (tinted) return DrawSpace.ToRl(s * tint);
        // The secondary's alpha is a mixing weight here, not a transparency: the result keeps the
        // tint's alpha. With tint red 1, secondary red 0 and alpha 0.25, red becomes 1 + (0 - 1) ·
        // 0.25 = 0.75.
        var k = Math.Clamp(s.a, 0f, 1f);
        return DrawSpace.ToRl(new Color(tint.r + (s.r - tint.r) * k, tint.g + (s.g - tint.g) * k, tint.b + (s.b - tint.b) * k, tint.a));
    }

    /// <summary>
    /// Multiplies channel by channel in int, so the product cannot overflow a byte before the
    /// division. 255 leaves a channel unchanged; 198 with tint 128 gives 25344 / 255, cut to 99.
    /// </summary>
    private static RlColor Mul(RlColor a, RlColor tint) =>
        new((byte)(a.R * tint.R / 255), (byte)(a.G * tint.G / 255), (byte)(a.B * tint.B / 255), (byte)(a.A * tint.A / 255));

    /// <summary>
    /// Scales only the alpha, cutting the fraction: 255 · 0.85 gives 216. Keep k between 0 and 1,
    /// as the result must fit a byte.
    /// </summary>
    private static RlColor Fade(RlColor a, float k) => new(a.R, a.G, a.B, (byte)(a.A * k));

    /// <summary>
    /// The largest centred circle: the shorter side decides, so a 200 by 100 rectangle gives radius
    /// 50.
    /// </summary>
    private static (Vector2 Centre, float Radius) Fit(Rectangle r) =>
        (new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), MathF.Min(r.Width, r.Height) * 0.5f);

    private void SetBox(Rectangle r, float aspect)
    {
        // The largest box of this aspect that fits, with its height as the unit. For aspect 2, a
        // 300 by 100 rectangle gives a unit of 100 and 50 spare pixels on either side; a 100 by
        // 300 one gives a unit of 50 and 125 spare above and below.
        var h = MathF.Min(r.Height, r.Width / aspect);
        _u = h;
        _o = new Vector2(r.X + (r.Width - h * aspect) * 0.5f, r.Y + (r.Height - h) * 0.5f);
    }

    private Vector2 P(float x, float y) => new(_o.X + x * _u, _o.Y + y * _u);

    /// <summary>
    /// For lengths such as radii and thicknesses, which scale with the box but must not be shifted
    /// by its origin as P does.
    /// </summary>
    private float L(float v) => v * _u;

    // ---- primitives ------------------------------------------------------------------------------

    private void RoundRect(Rectangle r, float radius, RlColor c) => _s.RoundRect(r, radius, c);

    /// <summary>
    /// Expects the upper left corner first; swapped corners would give a negative width or height.
    /// The radius is in units too.
    /// </summary>
    private void RoundBox(float x0, float y0, float x1, float y1, float radius, RlColor c)
    {
        var a = P(x0, y0);
        var b = P(x1, y1);
        _s.RoundRect(new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y), L(radius), c);
    }

    private void Box(float x0, float y0, float x1, float y1, RlColor c) => RoundBox(x0, y0, x1, y1, 0f, c);

    private void Dot(float x, float y, float r, RlColor c) => _s.Disc(P(x, y), L(r), c);

    private void Line(float x0, float y0, float x1, float y1, float thick, RlColor c) => _s.Line(P(x0, y0), P(x1, y1), L(thick), c);

    /// <summary>
    /// Angles run clockwise on screen from the right, because y points down: 90 is the bottom, 180
    /// the left and 270 or -90 the top.
    /// </summary>
    private void Arc(float cx, float cy, float r0, float r1, float fromDeg, float toDeg, RlColor c) =>
        _s.Ring(P(cx, cy), L(r0), L(r1), fromDeg, toDeg, c);

    private void Tri(float ax, float ay, float bx, float by, float cx, float cy, RlColor col) => _s.Triangle(P(ax, ay), P(bx, by), P(cx, cy), col);

    private void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, RlColor col) =>
        _s.Quad(P(ax, ay), P(bx, by), P(cx, cy), P(dx, dy), col);

    /// <summary>An outline given in unit coordinates, seen whole from the unit point <paramref name="kernel"/>.</summary>
    private void Outline(ReadOnlySpan<Vector2> unit, Vector2 kernel, RlColor col)
    {
        // Overwrites the shared buffer, so the outline must have no more corners than it holds;
        // Polygon is told how many of its points count.
        var pts = _s.Points;
        for (var i = 0; i < unit.Length; i++) pts[i] = P(unit[i].X, unit[i].Y);
        _s.Polygon(unit.Length, P(kernel.X, kernel.Y), col);
    }

    private static void Gradient(Rectangle r, RlColor top, RlColor bottom)
    {
        // Makes room for the six vertices up front, so the batch is not flushed in the middle of
        // the two triangles.
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        // The colour stays set for the vertices that follow, so it is switched only where the
        // corners change between top and bottom. Both triangles go counter-clockwise on screen,
        // the winding that raylib's back-face culling keeps.
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex2f(r.X, r.Y + r.Height);
        Rlgl.Vertex2f(r.X + r.Width, r.Y + r.Height);
        Rlgl.Vertex2f(r.X + r.Width, r.Y + r.Height);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex2f(r.X + r.Width, r.Y);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.End();
    }

    // ---- fills -----------------------------------------------------------------------------------

    // Radial fill angles in Raylib's screen degrees (0 = right, growing clockwise on screen): from the top.
    private static (float From, float To) FillAngles(Image image)
    {
        var sweep = 360f * image.fillAmount;
        // From stays below To in both directions, so a counter-clockwise fill moves its start
        // instead. A quarter gives -90 to 0 clockwise (upper right) and -180 to -90 the other way
        // (upper left).
        return image.fillClockwise ? (-90f, -90f + sweep) : (-90f - sweep, -90f);
    }

    private void Sector(Vector2 centre, float inner, float outer, Image image, RlColor c)
    {
        var (from, to) = FillAngles(image);
        if (inner <= 0f) _s.Sector(centre, outer, from, to, c);
        else _s.Ring(centre, inner, outer, from, to, c);
    }

    /// <summary>The part of a rectangle swept by the fill, as a fan from its centre out to its edges.</summary>
    private void RadialRect(Rectangle r, Image image, RlColor c)
    {
        var (from, to) = FillAngles(image);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        var pts = _s.Points;
        // About one step per two degrees: a quarter fill takes 45. The lower limit keeps the
        // division by steps valid; the upper one leaves room for the centre and the steps + 1 edge
        // points.
        var steps = Math.Clamp((int)MathF.Ceiling((to - from) / 2f), 1, pts.Length - 2);
        pts[0] = centre;
        for (var k = 0; k <= steps; k++)
        {
            var a = (from + (to - from) * k / steps) * EulerMath.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Distance from the centre to the side this ray meets first. In a 200 by 100 rectangle
            // at 45°, the vertical side is 141 away and the horizontal one 70.7, so the point
            // lands on the horizontal side. A ray almost parallel to a side never meets it, hence
            // the huge value instead of a division by nearly zero.
            var t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue,
                              MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue);
            pts[k + 1] = centre + dir * t;
        }
        // The centre sees the whole swept area, so the fan also holds beyond half a turn, where
        // the outline is no longer convex.
        _s.Polygon(steps + 2, centre, c);
    }

    // ---- icons -----------------------------------------------------------------------------------

    private void Coin(RlColor tint, RlColor rim)
    {
        var body = Mul(Gold, tint);
        var light = Mul(GoldLight, tint);
        // The full disc in the rim colour comes first; the smaller body disc then leaves a band
        // 0.07 wide showing.
        Dot(0.5f, 0.5f, 0.48f, rim);
        Dot(0.5f, 0.5f, 0.41f, body);
        // Lies inside the body edge at 0.41 and leaves room between 0.345 and that edge for the
        // shine.
        Arc(0.5f, 0.5f, 0.30f, 0.345f, 0f, 360f, Fade(rim, 0.85f));
        Star(new Vector2(0.5f, 0.515f), 0.2f, rim);
        // Shine along the upper left of the rim.
        Arc(0.5f, 0.5f, 0.36f, 0.40f, 195f, 255f, Fade(light, 0.9f));
    }

    private void Diamond(RlColor tint, RlColor dark)
    {
        var baseC = Mul(Cyan, tint);
        var light = Mul(CyanLight, tint);
        var mid = Mul(CyanMid, tint);
        // Outline: table edge, shoulders, bottom tip.
        const float t = 0.20f, g = 0.40f;
        // The whole stone first, so the facets' soft edges show stone, not background, between them.
        Outline([new(0.28f, t), new(0.72f, t), new(0.94f, g), new(0.5f, 0.9f), new(0.06f, g)], new Vector2(0.5f, 0.45f), mid);
        // The facets reuse the outline's corners, so a corner moved here must move in the outline
        // and in the neighbouring facets too; t and g already do that for the heights.
        Tri(0.06f, g, 0.28f, t, 0.38f, g, mid);                       // crown, left
        Quad(0.28f, t, 0.72f, t, 0.62f, g, 0.38f, g, light);           // table
        Tri(0.72f, t, 0.94f, g, 0.62f, g, baseC);                      // crown, right
        Tri(0.06f, g, 0.38f, g, 0.5f, 0.9f, baseC);                    // pavilion, left
        Tri(0.38f, g, 0.62f, g, 0.5f, 0.9f, mid);                      // pavilion, centre
        Tri(0.62f, g, 0.94f, g, 0.5f, 0.9f, dark);                     // pavilion, right
        // Not tinted, but it fades with the coin's or stone's shared tint alpha: at 128 the
        // highlight's alpha is 102.
        Line(0.40f, 0.27f, 0.48f, 0.27f, 0.035f, Fade(new RlColor(255, 255, 255, 255), tint.A / 255f * 0.8f));
    }

    private void Arrow(RlColor c, int direction)
    {
        // Drawn pointing right, then turned: 0 right, 1 left, 2 up, 3 down. One outline, seen whole from
        // just inside the head.
        Span<Vector2> p = stackalloc Vector2[8]
        {
            new(0.12f, 0.39f), new(0.52f, 0.39f), new(0.52f, 0.16f), new(0.90f, 0.5f),
            new(0.52f, 0.84f), new(0.52f, 0.61f), new(0.12f, 0.61f), new(0.56f, 0.5f),
        };
        // Runs over the eighth point as well, so the point the outline is seen from turns with it.
        for (var i = 0; i < p.Length; i++)
        {
            var (x, y) = (p[i].X, p[i].Y);
            // The tip (0.90, 0.5) goes to (0.10, 0.5), (0.5, 0.10) or (0.5, 0.90). Left and down
            // are mirror images and reverse the order of the corners, so Polygon gets outlines
            // running both ways round.
            p[i] = direction switch { 1 => new(1f - x, y), 2 => new(y, 1f - x), 3 => new(y, x), _ => p[i] };
        }
        Outline(p[..7], p[7], c);
    }

    private void Star(Vector2 centre, float outer, RlColor c)
    {
        var inner = outer * 0.45f;
        Span<Vector2> p = stackalloc Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Ten corners 36° apart, starting at the top; even ones are tips and odd ones notches,
            // so the star stands on two points.
            var a = (-90f + k * 36f) * EulerMath.Deg2Rad;
            var rad = k % 2 == 0 ? outer : inner;
            p[k] = new Vector2(centre.X + MathF.Cos(a) * rad, centre.Y + MathF.Sin(a) * rad);
        }
        Outline(p, centre, c);
    }

    private void Check(RlColor c)
    {
        // Both strokes use the point (0.40, 0.76); moving it in only one would open the corner.
        Line(0.16f, 0.52f, 0.40f, 0.76f, 0.15f, c);
        Line(0.40f, 0.76f, 0.86f, 0.26f, 0.15f, c);
    }

    private void Lock(RlColor c, RlColor d)
    {
        // The upper half of a ring. Its ends span 0.26 to 0.35 and 0.65 to 0.74, the widths of the
        // two boxes below, which start above the ends and run down into the body.
        Arc(0.5f, 0.42f, 0.15f, 0.24f, 180f, 360f, c);
        Box(0.26f, 0.40f, 0.35f, 0.5f, c);
        Box(0.65f, 0.40f, 0.74f, 0.5f, c);
        RoundBox(0.17f, 0.47f, 0.83f, 0.9f, 0.08f, c);
        // Keyhole: a round top running into a flared slot, one outline.
        Span<Vector2> hole = stackalloc Vector2[16];
        for (var i = 0; i < 14; i++)
        {
            // Goes from 65° back through the top to -245°, the same direction as 115°. That leaves
            // a 50° gap at the bottom, where the last two corners, lower left then lower right,
            // continue the outline.
            var a = (65f - 310f * i / 13f) * EulerMath.Deg2Rad;
            hole[i] = new Vector2(0.5f + MathF.Cos(a) * 0.065f, 0.62f + MathF.Sin(a) * 0.065f);
        }
        hole[14] = new Vector2(0.45f, 0.78f);
        hole[15] = new Vector2(0.55f, 0.78f);
        Outline(hole, new Vector2(0.5f, 0.64f), d);
    }

    private void Play(RlColor c)
    {
        Tri(0.28f, 0.16f, 0.86f, 0.5f, 0.28f, 0.84f, c);
    }

    private void Gear(RlColor c)
    {
        Arc(0.5f, 0.5f, 0.15f, 0.36f, 0f, 360f, c);
        for (var k = 0; k < 8; k++)
        {
            var a = k * 45f * EulerMath.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var centre = new Vector2(0.5f, 0.5f);
            // Teeth start at 0.3, inside the ring's outer radius of 0.36, so they are rooted in
            // it, and narrow from 0.18 to 0.13 towards the tip.
            var p0 = centre + dir * 0.3f;
            var p1 = centre + dir * 0.48f;
            const float w0 = 0.09f, w1 = 0.065f;
            Quad(p0.X - side.X * w0, p0.Y - side.Y * w0, p1.X - side.X * w1, p1.Y - side.Y * w1,
                 p1.X + side.X * w1, p1.Y + side.Y * w1, p0.X + side.X * w0, p0.Y + side.Y * w0, c);
        }
    }

    private void Speaker(RlColor c, bool on)
    {
        Box(0.10f, 0.38f, 0.30f, 0.62f, c);
        Quad(0.28f, 0.38f, 0.52f, 0.16f, 0.52f, 0.84f, 0.28f, 0.62f, c);
        if (on)
        {
            // Both waves are centred on the icon and span 50° either side of right; even the inner
            // one starts beyond the cone, which ends at 0.52.
            Arc(0.5f, 0.5f, 0.14f, 0.21f, -50f, 50f, c);
            Arc(0.5f, 0.5f, 0.29f, 0.36f, -50f, 50f, c);
        }
        else
        {
            Line(0.64f, 0.36f, 0.88f, 0.64f, 0.08f, c);
            Line(0.88f, 0.36f, 0.64f, 0.64f, 0.08f, c);
        }
    }

    private void Note(RlColor c)
    {
        Dot(0.31f, 0.75f, 0.12f, c);
        Dot(0.71f, 0.67f, 0.12f, c);
        // The stems end at the height of the dots' centres and begin inside the slanted beam, so
        // both joints overlap.
        Box(0.39f, 0.22f, 0.44f, 0.75f, c);
        Box(0.79f, 0.14f, 0.84f, 0.67f, c);
        Quad(0.39f, 0.2f, 0.84f, 0.11f, 0.84f, 0.23f, 0.39f, 0.32f, c);
    }

    private void Trophy(RlColor c, RlColor d)
    {
        Arc(0.25f, 0.3f, 0.08f, 0.13f, 90f, 270f, c);
        Arc(0.75f, 0.3f, 0.08f, 0.13f, -90f, 90f, c);
        ReadOnlySpan<Vector2> bowl =
        [
            new(0.24f, 0.14f), new(0.76f, 0.14f), new(0.74f, 0.34f), new(0.66f, 0.48f),
            new(0.56f, 0.56f), new(0.44f, 0.56f), new(0.34f, 0.48f), new(0.26f, 0.34f),
        ];
        Outline(bowl, new Vector2(0.5f, 0.3f), c);
        // Reaches up into the bowl, which ends at 0.56, and down into the upper base at 0.71.
        Box(0.45f, 0.54f, 0.55f, 0.73f, c);
        RoundBox(0.3f, 0.71f, 0.7f, 0.8f, 0.02f, c);
        RoundBox(0.22f, 0.79f, 0.78f, 0.89f, 0.03f, c);
        Star(new Vector2(0.5f, 0.33f), 0.11f, d);
    }

    private void Gift(RlColor c, RlColor d)
    {
        Box(0.16f, 0.46f, 0.84f, 0.88f, c);
        RoundBox(0.1f, 0.31f, 0.9f, 0.47f, 0.03f, c);
        // The ribbon goes over box and lid, so it has to follow them; the bow comes later in the
        // body colour and covers its upper end.
        Box(0.45f, 0.31f, 0.55f, 0.88f, d);
        Box(0.1f, 0.47f, 0.9f, 0.5f, d);
        Tri(0.5f, 0.34f, 0.26f, 0.12f, 0.3f, 0.34f, c);
        Tri(0.5f, 0.34f, 0.74f, 0.12f, 0.7f, 0.34f, c);
        Dot(0.5f, 0.29f, 0.05f, c);
    }

    private void Calendar(RlColor c, RlColor d)
    {
        RoundBox(0.12f, 0.2f, 0.88f, 0.88f, 0.08f, c);
        Box(0.12f, 0.32f, 0.88f, 0.38f, d);
        RoundBox(0.28f, 0.1f, 0.36f, 0.28f, 0.03f, c);
        RoundBox(0.64f, 0.1f, 0.72f, 0.28f, 0.03f, c);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
            {
                // Columns start at 0.24, 0.44 and 0.64 and the last ends at 0.76, which keeps the
                // grid centred. Rows start at 0.48 and 0.67, below the band.
                var x = 0.24f + col * 0.2f;
                var y = 0.48f + row * 0.19f;
                Box(x, y, x + 0.12f, y + 0.12f, d);
            }
    }

    private void Podium(RlColor c, RlColor d)
    {
        // The three steps share the floor at 0.9 and differ only in height. Everything here is in
        // c, which IsOneColour relies on.
        RoundBox(0.36f, 0.42f, 0.64f, 0.9f, 0.02f, c);
        RoundBox(0.08f, 0.58f, 0.34f, 0.9f, 0.02f, c);
        RoundBox(0.66f, 0.68f, 0.92f, 0.9f, 0.02f, c);
        Star(new Vector2(0.5f, 0.23f), 0.14f, c);
    }

    private void Video(RlColor c)
    {
        RoundBox(0.08f, 0.28f, 0.66f, 0.72f, 0.08f, c);
        // Starts at 0.62, inside the body that ends at 0.66, so the two join.
        Quad(0.62f, 0.44f, 0.92f, 0.28f, 0.92f, 0.72f, 0.62f, 0.56f, c);
    }

    private void Share(RlColor c)
    {
        Line(0.28f, 0.5f, 0.72f, 0.22f, 0.07f, c);
        Line(0.28f, 0.5f, 0.72f, 0.78f, 0.07f, c);
        Dot(0.72f, 0.22f, 0.12f, c);
        Dot(0.28f, 0.5f, 0.12f, c);
        Dot(0.72f, 0.78f, 0.12f, c);
    }

    private void Home(RlColor c, RlColor d)
    {
        // The lower edge at 0.36 lies under the roof slope, which is at about 0.34 at this box's
        // right side, so no gap shows.
        Box(0.66f, 0.16f, 0.76f, 0.36f, c);
        Tri(0.5f, 0.1f, 0.94f, 0.5f, 0.06f, 0.5f, c);
        Box(0.2f, 0.46f, 0.8f, 0.88f, c);
        Box(0.42f, 0.6f, 0.58f, 0.88f, d);
    }

    private void Restart(RlColor c)
    {
        const float cx = 0.5f, cy = 0.52f, r0 = 0.23f, r1 = 0.34f;
        const float end = 300f;
        Arc(cx, cy, r0, r1, 20f, end, c);
        // The head sits 6° before the arc's end so that its base overlaps the band. The arc leaves
        // 80° open, from 300° round to 20°, for the tip.
        var a = (end - 6f) * EulerMath.Deg2Rad;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Points towards growing angles, clockwise on screen, so the tip continues the arc's
        // direction.
        var tangent = new Vector2(-radial.Y, radial.X);
        var mid = new Vector2(cx, cy) + radial * ((r0 + r1) * 0.5f);
        var inner = mid - radial * 0.15f;
        var outer = mid + radial * 0.15f;
        var tip = mid + tangent * 0.16f;
        Tri(inner.X, inner.Y, outer.X, outer.Y, tip.X, tip.Y, c);
    }

    private void Bike(RlColor c, RlColor d)
    {
        // On a 2:1 box: x 0..2, y 0..1.
        Arc(0.42f, 0.68f, 0.17f, 0.27f, 0f, 360f, c);
        // Mirrors the first wheel about x = 1, the middle of the wide box.
        Arc(1.58f, 0.68f, 0.17f, 0.27f, 0f, 360f, c);
        Dot(0.42f, 0.68f, 0.05f, c);
        Dot(1.58f, 0.68f, 0.05f, c);
        Line(0.42f, 0.68f, 0.9f, 0.56f, 0.08f, c);
        Line(1.58f, 0.68f, 1.36f, 0.2f, 0.07f, c);
        Line(1.26f, 0.18f, 1.46f, 0.16f, 0.06f, c);
        ReadOnlySpan<Vector2> body =
        [
            new(0.62f, 0.5f), new(0.78f, 0.34f), new(1.0f, 0.3f), new(1.3f, 0.28f),
            new(1.44f, 0.4f), new(1.22f, 0.58f), new(0.86f, 0.62f),
        ];
        Outline(body, new Vector2(1.0f, 0.45f), c);
        // Drawn after the body because it partly lies on it and would otherwise be covered.
        Line(0.7f, 0.3f, 1.02f, 0.3f, 0.07f, d);
    }

    private void Car(RlColor c, RlColor d)
    {
        RoundBox(0.06f, 0.4f, 1.94f, 0.78f, 0.12f, c);
        Quad(0.46f, 0.42f, 0.72f, 0.14f, 1.3f, 0.14f, 1.58f, 0.42f, c);
        // The two panes end at 0.97 and start at 1.05, leaving a strip of body colour between
        // them.
        Quad(0.64f, 0.4f, 0.8f, 0.22f, 0.97f, 0.22f, 0.97f, 0.4f, d);
        Quad(1.05f, 0.4f, 1.05f, 0.22f, 1.26f, 0.22f, 1.44f, 0.4f, d);
        // A fixed dark colour whatever the tint; only the alpha follows, so the tyres fade
        // together with the car.
        var tyre = new RlColor((byte)30, (byte)32, (byte)36, c.A);
        Dot(0.5f, 0.78f, 0.17f, tyre);
        Dot(1.5f, 0.78f, 0.17f, tyre);
        // The hubs return to the body colour and must come after the tyres that surround them.
        Dot(0.5f, 0.78f, 0.07f, c);
        Dot(1.5f, 0.78f, 0.07f, c);
    }
}
