using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Anti-aliased filled shapes for the interface without multisampling: each shape is a fan of triangles
/// plus a one-pixel fringe around its outline that fades to transparent, centred on the true edge. Works
/// for any polygon every point of which is visible from a given inside point (all shapes drawn here).
/// Screen pixels, y down; geometry goes straight into Raylib's batch, nothing is allocated.
/// </summary>
internal sealed class SmoothShapes
{
    private const float Half = 0.5f;   // half the fringe, in pixels

    private readonly Vector2[] _inner = new Vector2[1024];
    private readonly Vector2[] _outer = new Vector2[1024];
    private readonly Vector2[] _points = new Vector2[1024];
    private readonly Vector2[] _clean = new Vector2[1024];

    /// <summary>A scratch buffer to put an outline in before <see cref="Polygon(int, Vector2, RlColor)"/>.</summary>
    public Span<Vector2> Points => _points;

    /// <summary>Fills the first <paramref name="count"/> points of <see cref="Points"/> as one outline, fanned from <paramref name="kernel"/>.</summary>
    public void Polygon(int count, Vector2 kernel, RlColor c) => Polygon(_points.AsSpan(0, count), kernel, c);

    public void Polygon(ReadOnlySpan<Vector2> outline, Vector2 kernel, RlColor c)
    {
        if (c.A == 0) return;
        // Repeated points (where two arcs meet) would leave a sliver of fan over its neighbours, which shows
        // as a line through translucent shapes.
        var n = 0;
        var count = Math.Min(outline.Length, _clean.Length);
        for (var i = 0; i < count; i++)
            if (n == 0 || Vector2.DistanceSquared(outline[i], _clean[n - 1]) > 1e-4f) _clean[n++] = outline[i];
        while (n > 1 && Vector2.DistanceSquared(_clean[n - 1], _clean[0]) <= 1e-4f) n--;
        if (n < 3) return;
        ReadOnlySpan<Vector2> p = _clean.AsSpan(0, n);
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-4f) return;
        var sign = area > 0f ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var prev = p[(i + n - 1) % n];
            var cur = p[i];
            var next = p[(i + 1) % n];
            var n0 = EdgeNormal(prev, cur, sign);
            var n1 = EdgeNormal(cur, next, sign);
            var m = n0 + n1;
            m = m.LengthSquared() < 1e-8f ? n1 : Vector2.Normalize(m);
            // Miter, bounded so sharp tips (stars) do not throw long spikes.
            var scale = Half / MathF.Max(0.35f, Vector2.Dot(m, n1));
            _inner[i] = cur - m * scale;
            _outer[i] = cur + m * scale;
        }
        var clear = new RlColor(c.R, c.G, c.B, (byte)0);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Rlgl.CheckRenderBatchLimit(9);
            Vertex(kernel, c);
            Vertex(_inner[j], c);
            Vertex(_inner[i], c);
            Vertex(_inner[i], c);
            Vertex(_inner[j], c);
            Vertex(_outer[j], clear);
            Vertex(_inner[i], c);
            Vertex(_outer[j], clear);
            Vertex(_outer[i], clear);
        }
        Rlgl.End();
    }

    public void Disc(Vector2 centre, float radius, RlColor c)
    {
        if (radius <= 0f) return;
        var n = Segments(radius, 360f);
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            _points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Polygon(n, centre, c);
    }

    /// <summary>A pie slice from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = right, clockwise on screen).</summary>
    public void Sector(Vector2 centre, float radius, float fromDeg, float toDeg, RlColor c)
    {
        if (toDeg - fromDeg >= 359.99f)
        {
            Disc(centre, radius, c);
            return;
        }
        var n = Math.Max(1, Segments(radius, toDeg - fromDeg));
        _points[0] = centre;
        for (var i = 0; i <= n; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / n) * EulerMath.Deg2Rad;
            _points[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Polygon(n + 2, centre, c);
    }

    /// <summary>A ring or arc between two radii, soft on both circles (cut straight at the ends of an arc).</summary>
    public void Ring(Vector2 centre, float inner, float outer, float fromDeg, float toDeg, RlColor c)
    {
        if (inner <= Half)
        {
            Sector(centre, outer, fromDeg, toDeg, c);
            return;
        }
        if (outer <= inner || c.A == 0) return;
        var sweep = Math.Clamp(toDeg - fromDeg, 0f, 360f);
        var n = Math.Max(1, Segments(outer, sweep));
        // Radii of the four circles: fade-in, full, full, fade-out; a ring thinner than the fringe meets in the middle.
        var r0 = inner - Half;
        var r1 = inner + Half;
        var r2 = outer - Half;
        var r3 = outer + Half;
        var core = c;
        if (r1 > r2)
        {
            var mid = (inner + outer) * 0.5f;
            r1 = r2 = mid;
            core = new RlColor(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(outer - inner, 0f, 1f)));
        }
        var clear = new RlColor(c.R, c.G, c.B, (byte)0);
        Rlgl.Begin(DrawMode.Triangles);
        var a0 = fromDeg * EulerMath.Deg2Rad;
        var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        for (var i = 1; i <= n; i++)
        {
            var a1 = (fromDeg + sweep * i / n) * EulerMath.Deg2Rad;
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            Rlgl.CheckRenderBatchLimit(18);
            Band(centre, d0, d1, r0, r1, clear, core);
            Band(centre, d0, d1, r1, r2, core, core);
            Band(centre, d0, d1, r2, r3, core, clear);
            d0 = d1;
        }
        Rlgl.End();
    }

    /// <summary>A thick segment with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, RlColor c)
    {
        var d = b - a;
        var len = d.Length();
        var r = thickness * 0.5f;
        if (len < 1e-3f)
        {
            Disc(a, r, c);
            return;
        }
        var angle = MathF.Atan2(d.Y, d.X);
        var n = Math.Max(2, Segments(r, 180f));
        var k = 0;
        for (var i = 0; i <= n; i++)
        {
            var t = angle - MathF.PI * 0.5f + MathF.PI * i / n;
            _points[k++] = b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
        }
        for (var i = 0; i <= n; i++)
        {
            var t = angle + MathF.PI * 0.5f + MathF.PI * i / n;
            _points[k++] = a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
        }
        Polygon(k, (a + b) * 0.5f, c);
    }

    public void RoundRect(Rectangle r, float radius, RlColor c)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        var k = 0;
        if (radius < 0.75f)
        {
            _points[k++] = new Vector2(r.X, r.Y);
            _points[k++] = new Vector2(r.X + r.Width, r.Y);
            _points[k++] = new Vector2(r.X + r.Width, r.Y + r.Height);
            _points[k++] = new Vector2(r.X, r.Y + r.Height);
        }
        else
        {
            var n = Math.Max(2, Segments(radius, 90f));
            Span<Vector2> centres =
            [
                new(r.X + r.Width - radius, r.Y + r.Height - radius),
                new(r.X + radius, r.Y + r.Height - radius),
                new(r.X + radius, r.Y + radius),
                new(r.X + r.Width - radius, r.Y + radius),
            ];
            for (var corner = 0; corner < 4; corner++)
                for (var i = 0; i <= n; i++)
                {
                    var a = (corner * 90f + 90f * i / n) * EulerMath.Deg2Rad;
                    _points[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }
        }
        Polygon(k, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), c);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor col)
    {
        _points[0] = a;
        _points[1] = b;
        _points[2] = c;
        Polygon(3, (a + b + c) / 3f, col);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor col)
    {
        _points[0] = a;
        _points[1] = b;
        _points[2] = c;
        _points[3] = d;
        Polygon(4, (a + b + c + d) * 0.25f, col);
    }

    /// <summary>
    /// Segments for an arc: as few as keep each chord within 0.15 px of the true curve (a chord of length s
    /// strays s²/8r), which the one-pixel fringe hides, within sensible bounds. Every segment costs three
    /// triangles, and with software GL the interface's triangles are a real share of the frame.
    /// </summary>
    private static int Segments(float radius, float sweepDeg)
    {
        var chord = MathF.Sqrt(8f * 0.15f * MathF.Max(radius, 0f));
        var full = chord <= 0f ? 12 : Math.Clamp((int)MathF.Ceiling(radius * MathF.Tau / chord), 12, 180);
        return Math.Max(1, (int)MathF.Ceiling(full * sweepDeg / 360f));
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        var len = e.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(e.Y, -e.X) * (sign / len);
    }

    private static void Band(Vector2 c, Vector2 d0, Vector2 d1, float ra, float rb, RlColor ca, RlColor cb)
    {
        var p00 = c + d0 * ra;
        var p01 = c + d0 * rb;
        var p10 = c + d1 * ra;
        var p11 = c + d1 * rb;
        Vertex(p00, ca);
        Vertex(p01, cb);
        Vertex(p11, cb);
        Vertex(p00, ca);
        Vertex(p11, cb);
        Vertex(p10, ca);
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        FastRlgl.Color4ub(c.R, c.G, c.B, c.A);
        FastRlgl.Vertex2f(p.X, p.Y);
    }
}
