using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>
/// The garage showroom, in metres, the floor at y = 0 and the turntable's axis through the origin: a studio
/// floor in rings (the overhead lamp lights it corner by corner, so the rings give its pool a soft edge), and
/// the turntable with marks that show it turning and a lit rim. Everything is round about the axis, so the
/// view can circle the bike without the room giving it away.
/// </summary>
public static class ShowroomArt
{
    public static readonly Color Floor = Paint.Hex("#2A3140");
    public static readonly Color Deck = Paint.Hex("#3A4252");
    public static readonly Color DeckMark = Paint.Hex("#4C5568");
    public static readonly Color Skirt = Paint.Hex("#1A1E27");

    /// <summary>Ring edges of the floor, from the turntable out to where the fog has swallowed it.</summary>
    private static readonly float[] FloorRings = { 1.4f, 2.1f, 3f, 4.2f, 5.8f, 8f, 11f, 15f, 21f };

    public static Mesh FloorMesh(float turntableRadius)
    {
        var b = new MeshBuilder();
        var inner = turntableRadius - 0.05f;
        foreach (var r in FloorRings)
        {
            if (r <= inner) continue;
            // Fewer corners far off, where each face is small on screen anyway.
            var segments = r <= 6f ? 40 : 24;
            b.AddRing(Vector3.Zero, inner, r, segments, Floor);
            inner = r;
        }
        return b.Build("showroom floor");
    }

    /// <summary>The turntable: a low drum with a deck, radial marks on the deck, and the lit rim separately.</summary>
    public static Mesh Turntable(float radius, float height)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, height * 0.5f, 0f), radius, height, 40, Skirt, caps: false);
        b.AddRing(new Vector3(0f, height, 0f), 0f, radius - 0.09f, 40, Deck);
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            var dir = new Vector3(MathF.Cos(a * EulerMath.Deg2Rad), 0f, MathF.Sin(a * EulerMath.Deg2Rad));
            var mid = dir * ((radius - 0.09f) * 0.72f);
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a * EulerMath.Deg2Rad);
            b.AddBox(mid + new Vector3(0f, height + 0.002f, 0f), new Vector3((radius - 0.09f) * 0.42f, 0.002f, 0.025f), DeckMark, rot,
                faces: BoxFaces.Top);
        }
        return b.Build("showroom turntable");
    }

    /// <summary>The rim of light round the deck (drawn with a material that glows).</summary>
    public static Mesh Rim(float radius, float height, Color color)
    {
        var b = new MeshBuilder();
        b.AddRing(new Vector3(0f, height, 0f), radius - 0.09f, radius, 40, color);
        b.AddCylinder(new Vector3(0f, height - 0.012f, 0f), radius + 0.004f, 0.024f, 40, color, caps: false);
        return b.Build("showroom rim");
    }
    public static readonly Color Wall = Paint.Hex("#1C2433");
    public static readonly Color WallPanel = Paint.Hex("#20293A");

    /// <summary>
    /// The backdrop: a curved wall round the axis, its inner face towards the middle, spanning
    /// <paramref name="arcDegrees"/> about local −x (the side facing the view), in panels of two shades.
    /// </summary>
    public static Mesh Backdrop(float radius, float height, float arcDegrees, int segments)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = Arc(i, segments, arcDegrees);
            var a1 = Arc(i + 1, segments, arcDegrees);
            var p0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius;
            var p1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius;
            var up = new Vector3(0f, height, 0f);
            // Seen from the middle the corners run p0, p1, p1 + up, p0 + up anticlockwise.
            var shade = i % 2 == 0 ? Wall : WallPanel;
            b.AddTriangle(p0, p0 + up, p1 + up, shade);
            b.AddTriangle(p0, p1 + up, p1, shade);
        }
        return b.Build("showroom backdrop");
    }

    /// <summary>
    /// Bands of light along the backdrop, a hand's breadth in front of it, each from its foot height up by
    /// <paramref name="thickness"/> (drawn with an unlit material): a cove line at the floor and lines above.
    /// </summary>
    public static Mesh Bands(float radius, float[] heights, float thickness, float arcDegrees, int segments, Color color)
    {
        var b = new MeshBuilder();
        var r = radius - 0.08f;
        foreach (var y in heights)
        {
            for (var i = 0; i < segments; i++)
            {
                var a0 = Arc(i, segments, arcDegrees);
                var a1 = Arc(i + 1, segments, arcDegrees);
                var p0 = new Vector3(MathF.Cos(a0) * r, y, MathF.Sin(a0) * r);
                var p1 = new Vector3(MathF.Cos(a1) * r, y, MathF.Sin(a1) * r);
                var up = new Vector3(0f, thickness, 0f);
                b.AddTriangle(p0, p0 + up, p1 + up, color);
                b.AddTriangle(p0, p1 + up, p1, color);
            }
        }
        return b.Build("showroom bands");
    }

    // Angle (radians) of step i of n across an arc centred on −x.
    private static float Arc(float i, int n, float arcDegrees) => (180f - arcDegrees * 0.5f + arcDegrees * i / n) * EulerMath.Deg2Rad;
}
