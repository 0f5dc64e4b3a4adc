using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>
/// Roadside scenery of one segment in the segment's space: lamp posts, trees and bushes near the road (they
/// rush past and carry the sense of speed), an overhead sign on some segments, and buildings and hills far
/// off (they barely move and give the road a place). Every segment gets its own seed.
/// </summary>
public static class SceneryArt
{
    private static readonly Color Pole = Paint.Hex("#7C8187");
    private static readonly Color LampHead = Paint.Hex("#F7F3DA");
    private static readonly Color Bark = Paint.Hex("#5B4030");
    private static readonly Color[] Leaves = { Paint.Hex("#3F6E2A"), Paint.Hex("#4E7F2F"), Paint.Hex("#2F5A2C"), Paint.Hex("#6C8B2B") };
    private static readonly Color[] Pines = { Paint.Hex("#24492B"), Paint.Hex("#2D5532"), Paint.Hex("#1F3F27") };
    private static readonly Color[] Walls = { Paint.Hex("#CFC6B8"), Paint.Hex("#9FA8B3"), Paint.Hex("#B98B6E"), Paint.Hex("#E2DDD3"), Paint.Hex("#7E8A96") };
    private static readonly Color WindowBand = Paint.Hex("#34465A");
    private static readonly Color Roof = Paint.Hex("#585E66");
    private static readonly Color[] HillColors = { Paint.Hex("#5F7F4A"), Paint.Hex("#6E8A55"), Paint.Hex("#56704A") };
    private static readonly Color SignGreen = Paint.Hex("#11703F");
    private static readonly Color SignWhite = Paint.Hex("#F2F2F2");
    private static readonly Color Steel = Paint.Hex("#8D949C");

    /// <summary>Lamp post spacing along each side (the sides are staggered by half of it).</summary>
    public const float LampSpacing = 30f;

    private const float LampHeight = 10f, LampPole = 0.22f, LampArm = 2.6f;

    /// <summary>Lamp posts just outside both barriers, arms reaching over the outer lanes.</summary>
    public static Mesh Lamps(float length, float postX)
    {
        var b = new MeshBuilder();
        foreach (var (s, z) in LampPlaces(length))
        {
            b.AddCylinder(new Vector3(s * postX, LampHeight * 0.5f, z), LampPole * 0.5f, LampHeight, 6, Pole, caps: false);
            b.AddBox(new Vector3(s * (postX - LampArm * 0.5f), LampHeight - 0.02f, z), new Vector3(LampArm, LampPole * 0.6f, LampPole * 0.6f), Pole);
        }
        return b.Build("lamps");
    }

    /// <summary>The heads of <see cref="Lamps"/>, apart so they can glow at night on a material of their own.</summary>
    public static Mesh LampHeads(float length, float postX)
    {
        var b = new MeshBuilder();
        foreach (var (s, z) in LampPlaces(length))
            b.AddBox(new Vector3(s * (postX - LampArm + 0.06f), LampHeight - 0.05f, z), new Vector3(0.9f, 0.16f, 0.35f), LampHead);
        return b.Build("lamp heads");
    }

    private static IEnumerable<(float Side, float Z)> LampPlaces(float length)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            var start = s < 0 ? LampSpacing * 0.25f : LampSpacing * 0.75f;
            for (var z = start; z < length; z += LampSpacing) yield return (s, z);
        }
    }

    /// <summary>Trees and bushes on both verges, from <paramref name="from"/> outwards.</summary>
    /// <param name="far">The far stand-in: the same trees in the same places with about half the faces.</param>
    /// <param name="set">All of them, or every other one: the two halves together make the whole row.</param>
    public static Mesh Trees(float length, float from, uint seed, bool far = false, TreeSet set = TreeSet.All)
    {
        var b = new MeshBuilder();
        // The other half is built and dropped, so both halves draw from the same random sequence.
        var dropped = new MeshBuilder();
        var d = far ? TreeDetail.Far : TreeDetail.Near;
        var rnd = new SeededRandom(seed);
        var n = 0;
        foreach (var s in new[] { -1f, 1f })
        {
            var z = rnd.Range(0f, 8f);
            while (z < length)
            {
                var into = set == TreeSet.All || (n % 2 == 0) == (set == TreeSet.Even) ? b : dropped;
                var x = from + rnd.Range(2f, 36f);
                if (rnd.Chance(0.3f)) Bush(into, new Vector3(s * (from + rnd.Range(1f, 6f)), 0f, z), ref rnd, d);
                else if (rnd.Chance(0.45f)) Pine(into, new Vector3(s * x, 0f, z), ref rnd, d);
                else Broadleaf(into, new Vector3(s * x, 0f, z), ref rnd, d);
                z += rnd.Range(4f, 12f);
                n++;
            }
        }
        return b.Build(far ? "trees far" : "trees");
    }

    /// <summary>Sides of trunks, cones and crowns; the far set draws the same shapes more coarsely.</summary>
    private readonly record struct TreeDetail(int Trunk, int Cone, int Crown, int CrownRings, int Small, int SmallRings)
    {
        public static readonly TreeDetail Near = new(5, 7, 7, 4, 6, 3);
        public static readonly TreeDetail Far = new(3, 5, 5, 3, 4, 2);
    }

    // Trunks and poles are open tubes: one end is in the ground, the other in the leaves or under the arm.
    private static void Pine(MeshBuilder b, Vector3 at, ref SeededRandom rnd, TreeDetail d)
    {
        var h = rnd.Range(7f, 14f);
        var c = rnd.Pick(Pines);
        b.AddCylinder(at + new Vector3(0f, h * 0.12f, 0f), h * 0.03f, h * 0.24f, d.Trunk, Bark, caps: false);
        b.AddFrustum(at + new Vector3(0f, h * 0.42f, 0f), h * 0.26f, h * 0.08f, h * 0.5f, d.Cone, c);
        b.AddFrustum(at + new Vector3(0f, h * 0.75f, 0f), h * 0.18f, 0f, h * 0.5f, d.Cone, Paint.Shade(c, 1.12f));
    }

    private static void Broadleaf(MeshBuilder b, Vector3 at, ref SeededRandom rnd, TreeDetail d)
    {
        var h = rnd.Range(5f, 11f);
        var c = rnd.Pick(Leaves);
        b.AddCylinder(at + new Vector3(0f, h * 0.25f, 0f), h * 0.045f, h * 0.5f, d.Trunk, Bark, caps: false);
        b.AddSphere(at + new Vector3(0f, h * 0.68f, 0f), h * 0.34f, c, d.Crown, d.CrownRings);
        b.AddSphere(at + new Vector3(h * 0.16f, h * 0.58f, h * 0.1f), h * 0.22f, Paint.Shade(c, 1.1f), d.Small, d.SmallRings);
    }

    private static void Bush(MeshBuilder b, Vector3 at, ref SeededRandom rnd, TreeDetail d)
    {
        var r = rnd.Range(0.7f, 1.6f);
        b.PushTransform(Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, r * 0.45f, 0f)));
        b.AddSphere(Vector3.Zero, r, Paint.Shade(rnd.Pick(Leaves), 0.9f), d.Small, d.SmallRings);
        b.PopTransform();
    }

    /// <summary>Houses, sheds and tower blocks set back from the road, with a band of windows per storey.</summary>
    public static Mesh Buildings(float length, float from, float reach, uint seed)
    {
        var b = new MeshBuilder();
        var rnd = new SeededRandom(seed);
        foreach (var s in new[] { -1f, 1f })
        {
            var z = rnd.Range(0f, 20f);
            while (z < length)
            {
                var w = rnd.Range(10f, 30f);
                var d = rnd.Range(10f, 24f);
                var tower = rnd.Chance(0.35f);
                var floors = tower ? rnd.Range(6, 16) : rnd.Range(1, 4);
                var floorH = 3.2f;
                var h = floors * floorH;
                var x = s * (from + rnd.Range(0f, reach - from) + w * 0.5f);
                var wall = rnd.Pick(Walls);
                b.AddBox(new Vector3(x, h * 0.5f, z + d * 0.5f), new Vector3(w, h, d), wall);
                for (var f = 0; f < floors; f++)
                    b.AddBox(new Vector3(x, f * floorH + floorH * 0.55f, z + d * 0.5f), new Vector3(w + 0.04f, floorH * 0.38f, d + 0.04f), WindowBand);
                b.AddBox(new Vector3(x, h + 0.05f, z + d * 0.5f), new Vector3(w + 0.1f, 0.1f, d + 0.1f), Roof);
                z += d + rnd.Range(30f, 90f);
            }
        }
        return b.Build("buildings");
    }

    /// <summary>
    /// Hills on the horizon as a ridge line per side, a single sheet facing the road: the fog turns it into a
    /// soft layer against the sky, at a fraction of the drawing round hills would cost.
    /// </summary>
    public static Mesh Ridges(float length, float from, uint seed)
    {
        var b = new MeshBuilder();
        var rnd = new SeededRandom(seed);
        foreach (var s in new[] { -1f, 1f })
            Ridge(b, s, from, length, 10f, 34f, HillColors[0], ref rnd);
        return b.Build("ridges");
    }

    private static void Ridge(MeshBuilder b, float side, float x, float length, float low, float high, Color c, ref SeededRandom rnd)
    {
        // Peaks at both segment ends are at the same height, so neighbouring segments join without a step.
        var z0 = 0f;
        var h0 = (low + high) * 0.5f;
        while (z0 < length)
        {
            var z1 = MathF.Min(length, z0 + rnd.Range(12f, 26f));
            var h1 = z1 >= length ? (low + high) * 0.5f : rnd.Range(low, high);
            var p0 = new Vector3(side * x, -2f, z0);
            var t0 = new Vector3(side * x, h0, z0);
            var p1 = new Vector3(side * x, -2f, z1);
            var t1 = new Vector3(side * x, h1, z1);
            // Faces turned towards the road: counter-clockwise as seen from the middle of the road.
            if (side > 0)
            {
                b.AddTriangle(p0, t0, p1, c);
                b.AddTriangle(p1, t0, t1, c);
            }
            else
            {
                b.AddTriangle(p0, p1, t0, c);
                b.AddTriangle(p1, t1, t0, c);
            }
            z0 = z1;
            h0 = h1;
        }
    }

    /// <summary>An overhead sign gantry across the road at <paramref name="z"/>: one board over each pair of lanes.</summary>
    public static Mesh Gantry(float z, float postX, float boardX, uint seed)
    {
        var b = new MeshBuilder();
        var rnd = new SeededRandom(seed);
        const float height = 6.5f, post = 0.4f;
        foreach (var s in new[] { -1f, 1f })
            b.AddBox(new Vector3(s * postX, height * 0.5f, z), new Vector3(post, height, post), Steel);
        b.AddBox(new Vector3(0f, height - post * 0.5f, z), new Vector3(2f * postX + post, post * 0.7f, post * 0.7f), Steel);
        b.AddBox(new Vector3(0f, height - post * 1.4f, z), new Vector3(2f * postX, post * 0.35f, post * 0.35f), Steel);
        foreach (var cx in new[] { -boardX, boardX })
        {
            const float bw = 5.4f, bh = 2.3f;
            var centre = new Vector3(cx, height - post * 0.5f - bh * 0.5f, z - post * 0.5f - 0.05f);
            b.AddBox(centre, new Vector3(bw, bh, 0.08f), SignGreen);
            b.AddBox(centre + new Vector3(0f, 0f, -0.041f), new Vector3(bw - 0.16f, bh - 0.16f, 0.004f), SignWhite);
            b.AddBox(centre + new Vector3(0f, 0f, -0.045f), new Vector3(bw - 0.26f, bh - 0.26f, 0.004f), SignGreen);
            // Two lines of "lettering" and a down arrow over the lanes the board serves.
            for (var line = 0; line < 2; line++)
            {
                var w = rnd.Range(2.2f, 3.6f);
                b.AddBox(centre + new Vector3(-0.7f - (3.6f - w) * 0.5f + 0.4f, bh * (0.16f - line * 0.3f), -0.05f), new Vector3(w, bh * 0.13f, 0.004f), SignWhite);
            }
            var arrow = centre + new Vector3(bw * 0.5f - 0.7f, 0f, -0.05f);
            b.AddBox(arrow + new Vector3(0f, bh * 0.08f, 0f), new Vector3(0.14f, bh * 0.4f, 0.004f), SignWhite);
            // Counter-clockwise as the rider sees it: top left, tip, top right.
            b.AddTriangle(arrow + new Vector3(-0.32f, -bh * 0.12f, -0.003f), arrow + new Vector3(0f, -bh * 0.34f, -0.003f),
                arrow + new Vector3(0.32f, -bh * 0.12f, -0.003f), SignWhite);
        }
        return b.Build("gantry");
    }
}
