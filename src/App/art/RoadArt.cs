using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>
/// The parts of one road segment, each a mesh in the segment's space (x across, z along from 0 to the
/// segment's length). Long parts are cut along z so the world bend, which moves vertices only, curves them.
/// </summary>
public static class RoadArt
{
    /// <summary>Cut long parts every this many units along z.</summary>
    public const float BendStep = 6f;

    private static readonly Color Concrete = Paint.Hex("#B9B6AE");
    private static readonly Color ConcreteBase = Paint.Hex("#8E8B84");
    private static readonly Color Curb = Paint.Hex("#6F6D69");
    private static readonly Color Grass = Paint.Hex("#5E8A3A");
    private static readonly Color GrassFar = Paint.Hex("#4F7A35");
    private static readonly Color Field = Paint.Hex("#8CA048");
    private static readonly Color PostWhite = Paint.Hex("#EDEDE8");
    private static readonly Color Reflector = Paint.Hex("#FF9A1A");

    private static int Cuts(float length) => Math.Max(1, (int)MathF.Ceiling(length / BendStep));

    /// <summary>Strips across the corner-lit asphalt: corners for the head light's cone to fall on.</summary>
    public const int CornerLitStrips = 8;

    /// <summary>
    /// The asphalt, textured with <see cref="RoadTextures.Asphalt"/> across its width. Lit per pixel it needs
    /// no corners inside; <paramref name="cornerLit"/> cuts it finely for light worked out at the corners.
    /// </summary>
    public static Mesh Surface(float length, float halfWidth, bool cornerLit = false)
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector3(0f, 0f, length * 0.5f), new Vector2(2f * halfWidth, length), Color.white,
            new Vector2(1f, length / RoadTextures.DashPeriod), cornerLit ? CornerLitStrips : 1, cornerLit ? 2 * Cuts(length) : Cuts(length));
        return b.Build(cornerLit ? "road surface corner-lit" : "road surface");
    }

    /// <summary>
    /// A concrete barrier along one side (side −1 left, +1 right) with its inner face at |x| = inner, and a
    /// white post with an amber reflector every dash period, which is what makes speed readable at a glance.
    /// </summary>
    public static Mesh Barrier(float length, float inner, int side)
    {
        var b = new MeshBuilder();
        var s = side < 0 ? -1f : 1f;
        float baseW = 0.7f, baseH = 0.28f, topW = 0.26f, topH = 0.55f;
        var cuts = Cuts(length);
        // Only what faces the road or the sky is built: the far side, the underside and the ends (which meet
        // the next segment's) are never seen, and the barrier runs the whole length of every segment.
        var inward = s < 0 ? BoxFaces.Right : BoxFaces.Left;
        var seen = BoxFaces.Top | inward;
        b.AddBox(new Vector3(s * (inner + baseW * 0.5f), baseH * 0.5f, length * 0.5f), new Vector3(baseW, baseH, length), ConcreteBase, null, cuts, seen);
        b.AddBox(new Vector3(s * (inner + baseW * 0.5f), baseH + topH * 0.5f, length * 0.5f), new Vector3(topW, topH, length), Concrete, null, cuts, seen);
        // A low curb under the barrier keeps its foot from floating on the asphalt's edge.
        b.AddBox(new Vector3(s * (inner + baseW * 0.5f), 0.004f, length * 0.5f), new Vector3(baseW + 0.08f, 0.01f, length), Curb, null, cuts, seen);
        var top = baseH + topH;
        float postW = 0.12f, postH = 0.5f;
        for (var z = RoadTextures.DashPeriod * 0.5f; z < length; z += RoadTextures.DashPeriod)
        {
            var x = s * (inner + baseW * 0.5f);
            b.AddBox(new Vector3(x, top + postH * 0.5f, z), new Vector3(postW, postH, postW), PostWhite, faces: BoxFaces.All & ~BoxFaces.Bottom);
            b.AddBox(new Vector3(x - s * (postW * 0.5f + 0.004f), top + postH * 0.72f, z), new Vector3(0.008f, postH * 0.28f, postW * 0.8f), Reflector,
                faces: inward);
        }
        return b.Build(side < 0 ? "barrier left" : "barrier right");
    }

    /// <summary>Outer edge of the barrier for a given inner face.</summary>
    public static float BarrierOuter(float inner) => inner + 0.7f;

    /// <summary>Grass verges and fields either side from the barriers out to <paramref name="reach"/>.</summary>
    public static Mesh Ground(float length, float from, float reach, uint seed)
    {
        var b = new MeshBuilder();
        var cuts = Cuts(length);
        var rnd = new SeededRandom(seed);
        foreach (var s in new[] { -1f, 1f })
        {
            var near = from + 12f;
            b.AddPlane(new Vector3(s * (from + near) * 0.5f, -0.01f, length * 0.5f), new Vector2(near - from, length), Grass, null, 1, cuts);
            // Fields in bands of slightly different greens, cut less finely: they are far and low.
            var x = near;
            while (x < reach)
            {
                var w = rnd.Range(8f, 22f);
                var c = rnd.Chance(0.35f) ? Field : Paint.Shade(GrassFar, rnd.Range(0.9f, 1.1f));
                b.AddPlane(new Vector3(s * (x + w * 0.5f), -0.02f, length * 0.5f), new Vector2(w, length), c, null, 1, Math.Max(1, cuts / 3));
                x += w;
            }
        }
        return b.Build("ground");
    }
}
