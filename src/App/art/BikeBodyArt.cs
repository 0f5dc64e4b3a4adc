using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>
/// The body of a bike below the bars, in the rider's space (x right, y up, z forward, the ground under the
/// seat at the origin): wheels, fork, swingarm, engine, tank, seat, tail and pipes, each in the shape of the
/// bike's <see cref="BikeKind"/>, so the five read apart from the side at a glance in the garage and in the
/// chase view. From the seat only the tank's top and the fork show, which every kind keeps where it was.
/// Faces nobody sees (under the tank, inside the fairing) are left out.
/// </summary>
public static class BikeBodyArt
{
    private const float RearZ = -0.72f;
    private const float FrontZ = 0.78f;

    private static readonly Color Rubber = Paint.Hex("#151517");
    private static readonly Color Leather = Paint.Hex("#1A1B1F");
    private static readonly Color Alloy = Paint.Hex("#8A9099");
    private static readonly Color Casing = Paint.Hex("#3A3E45");
    private static readonly Color Black = Paint.Hex("#202226");
    private static readonly Color Gold = Paint.Hex("#C9A43A");
    private static readonly Color Titanium = Paint.Hex("#6E7A86");
    private static readonly Color Disc = Paint.Hex("#A9AEB5");

    public static Mesh Body(BikeStyle s)
    {
        var b = new MeshBuilder();
        var sporty = s.Kind is BikeKind.Sport or BikeKind.Superbike;
        Wheel(b, new Vector3(0f, 0.31f, RearZ), 0.31f, 0.18f, s, spokes: s.Kind == BikeKind.Commuter ? 8 : s.Kind == BikeKind.Naked ? 5 : 3, disc: false);
        Wheel(b, new Vector3(0f, 0.30f, FrontZ), 0.30f, 0.12f, s, spokes: s.Kind == BikeKind.Commuter ? 8 : s.Kind == BikeKind.Naked ? 5 : 3, disc: true);
        Fork(b, s, sporty || s.Kind == BikeKind.Naked ? Gold : Paint.Chrome);
        Swingarm(b, s);
        FrontGuard(b, s);

        switch (s.Kind)
        {
            case BikeKind.Commuter: Commuter(b, s); break;
            case BikeKind.Naked: Naked(b, s); break;
            case BikeKind.Sport: Sport(b, s); break;
            case BikeKind.Tourer: Tourer(b, s); break;
            default: Superbike(b, s); break;
        }
        // Footpegs, where the rider's boots rest.
        foreach (var x in new[] { -0.2f, 0.2f })
            b.AddBox(new Vector3(x, 0.36f, -0.2f), new Vector3(0.08f, 0.025f, 0.04f), Black);
        return b.Build(s.Name + " body");
    }

    /// <summary>
    /// The tail lamp of the bike's kind, where its tail puts it: a part of its own (left out of
    /// <see cref="Body"/>), so it can glow at night.
    /// </summary>
    public static Mesh TailLamp(BikeStyle s)
    {
        var b = new MeshBuilder();
        switch (s.Kind)
        {
            case BikeKind.Commuter: b.AddBox(new Vector3(0f, 0.77f, -1.005f), new Vector3(0.12f, 0.05f, 0.02f), Paint.TailLamp); break;
            case BikeKind.Naked: b.AddBox(new Vector3(0f, 0.88f, -0.905f), new Vector3(0.08f, 0.03f, 0.02f), Paint.TailLamp); break;
            case BikeKind.Sport: b.AddBox(new Vector3(0f, 0.9f, -1.0f), new Vector3(0.08f, 0.04f, 0.02f), Paint.TailLamp); break;
            case BikeKind.Tourer: b.AddBox(new Vector3(0f, 0.91f, -1.172f), new Vector3(0.16f, 0.05f, 0.01f), Paint.TailLamp); break;
            default: b.AddBox(new Vector3(0f, 0.89f, -1.02f), new Vector3(0.06f, 0.03f, 0.02f), Paint.TailLamp); break;
        }
        return b.Build(s.Name + " tail lamp");
    }

    /// <summary>
    /// A wheel across x: the tyre, a rim ring and spokes on each face, the hub, and on the front a brake disc.
    /// The spokes are only their outer faces: nothing else of them is ever seen.
    /// </summary>
    private static void Wheel(MeshBuilder b, Vector3 c, float r, float width, BikeStyle s, int spokes, bool disc)
    {
        b.AddCylinder(c, r, width, 16, Rubber, Shapes.AlongX);
        var faceX = width * 0.5f + 0.003f;
        var rim = s.Wheel;
        foreach (var side in new[] { -1f, 1f })
        {
            var face = Shapes.RotZ(side > 0f ? -90f : 90f);
            var at = c + new Vector3(side * faceX, 0f, 0f);
            b.AddRing(at, r * 0.66f, r * 0.76f, 16, rim, face);
            var spokeLength = r * 0.56f;
            for (var i = 0; i < spokes; i++)
            {
                var a = (i + 0.5f) * 360f / spokes;
                var dir = new Vector3(0f, MathF.Cos(a * EulerMath.Deg2Rad), MathF.Sin(a * EulerMath.Deg2Rad));
                var mid = at + dir * (r * 0.12f + spokeLength * 0.5f) + new Vector3(side * 0.004f, 0f, 0f);
                var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a * EulerMath.Deg2Rad);
                var thick = spokes > 5 ? 0.012f : 0.03f;
                b.AddBox(mid, new Vector3(0.004f, spokeLength, thick), rim, rot, faces: side > 0f ? BoxFaces.Right : BoxFaces.Left);
            }
            if (disc && side < 0f)
                b.AddRing(at + new Vector3(-0.01f, 0f, 0f), r * 0.22f, r * 0.6f, 14, Disc, face);
        }
        b.AddCylinder(c, r * 0.14f, width + 0.04f, 8, Paint.Chrome, Shapes.AlongX);
    }

    private static void Fork(MeshBuilder b, BikeStyle s, Color upper)
    {
        foreach (var x in new[] { -0.085f, 0.085f })
        {
            var top = new Vector3(x, s.BarY - 0.1f, s.BarZ + 0.22f);
            var foot = new Vector3(x, 0.30f, FrontZ);
            var knee = Vector3.Lerp(top, foot, 0.45f);
            Shapes.Limb(b, top, knee, 0.03f, 0.03f, upper, 6);
            Shapes.Limb(b, knee, foot, 0.024f, 0.022f, Paint.Chrome, 6);
        }
    }

    private static void Swingarm(MeshBuilder b, BikeStyle s)
    {
        var pivot = new Vector3(0f, 0.42f, -0.1f);
        var axle = new Vector3(0f, 0.31f, RearZ);
        if (s.Kind == BikeKind.Superbike)
        {
            // One arm on the left, the wheel hanging off it.
            Shapes.Bar(b, pivot + new Vector3(-0.13f, 0f, 0f), axle + new Vector3(-0.13f, 0f, 0f), 0.075f, Alloy);
            return;
        }
        foreach (var x in new[] { -0.115f, 0.115f })
            Shapes.Bar(b, pivot + new Vector3(x, 0f, 0f), axle + new Vector3(x, 0f, 0f), 0.05f, s.Kind == BikeKind.Sport ? Alloy : s.Frame);
    }

    private static void FrontGuard(MeshBuilder b, BikeStyle s)
    {
        var color = s.Kind == BikeKind.Commuter ? Paint.Chrome : s.Main;
        // Over the front tyre, following its curve in three pieces.
        Shapes.Profile(b, FrontZ - 0.26f, FrontZ - 0.08f, 0.52f, 0.55f, 0.6f, 0.63f, 0.075f, 0.075f, color);
        Shapes.Profile(b, FrontZ - 0.08f, FrontZ + 0.1f, 0.6f, 0.63f, 0.6f, 0.63f, 0.075f, 0.075f, color);
        if (s.Kind is BikeKind.Commuter or BikeKind.Tourer)
            Shapes.Profile(b, FrontZ + 0.1f, FrontZ + 0.3f, 0.6f, 0.63f, 0.5f, 0.53f, 0.075f, 0.075f, color);
        else
            Shapes.Profile(b, FrontZ + 0.1f, FrontZ + 0.18f, 0.6f, 0.63f, 0.56f, 0.59f, 0.075f, 0.075f, color);
    }

    /// <summary>An upright single: crankcase, a finned barrel leaning forward, round side cover.</summary>
    private static void Single(MeshBuilder b, float y, float z, Color casing, Color fins)
    {
        b.AddBox(new Vector3(0f, y, z), new Vector3(0.26f, 0.22f, 0.38f), casing);
        var barrel = new Vector3(0f, y + 0.2f, z + 0.1f);
        var lean = Shapes.RotX(22f);
        b.AddBox(barrel, new Vector3(0.2f, 0.22f, 0.2f), casing, lean);
        for (var i = 0; i < 3; i++)
            b.AddBox(barrel + Vector3.Transform(new Vector3(0f, -0.06f + i * 0.06f, 0f), lean), new Vector3(0.26f, 0.018f, 0.25f), fins, lean);
        b.AddCylinder(new Vector3(0.135f, y, z - 0.04f), 0.085f, 0.02f, 10, fins, Shapes.AlongX);
    }

    private static void Commuter(MeshBuilder b, BikeStyle s)
    {
        Single(b, 0.42f, 0.1f, Casing, Alloy);
        // A single down tube and the backbone over the engine.
        Shapes.Bar(b, new Vector3(0f, s.BarY - 0.2f, s.BarZ + 0.2f), new Vector3(0f, 0.3f, 0.28f), 0.05f, s.Frame);
        Shapes.Bar(b, new Vector3(0f, s.BarY - 0.16f, s.BarZ + 0.18f), new Vector3(0f, 0.72f, -0.5f), 0.05f, s.Frame);
        // Rounded tank with a chrome badge each side.
        Shapes.Block(b, 0.62f, 0.83f, -0.08f, 0.4f, -0.02f, 0.32f, 0.15f, 0.11f, s.Main);
        b.AddBox(new Vector3(0f, 0.834f, 0.14f), new Vector3(0.05f, 0.01f, 0.3f), s.Accent);
        foreach (var side in new[] { -1f, 1f })
            b.AddCylinder(new Vector3(side * 0.142f, 0.72f, 0.18f), 0.04f, 0.01f, 8, Paint.Chrome, Shapes.AlongX);
        // Side cover under the seat, a long flat bench and a chrome grab rail round its back.
        Shapes.Block(b, 0.5f, 0.74f, -0.55f, -0.12f, -0.55f, -0.16f, 0.12f, 0.12f, s.Main);
        b.AddBox(new Vector3(0f, 0.8f, -0.42f), new Vector3(0.27f, 0.08f, 0.66f), Leather);
        foreach (var x in new[] { -0.15f, 0.15f })
            Shapes.Bar(b, new Vector3(x, 0.8f, -0.45f), new Vector3(x, 0.82f, -0.86f), 0.022f, Paint.Chrome);
        Shapes.Bar(b, new Vector3(-0.15f, 0.82f, -0.86f), new Vector3(0.15f, 0.82f, -0.86f), 0.022f, Paint.Chrome);
        // Rear rack, the short square tail with its lamp and plate, and twin shocks.
        b.AddBox(new Vector3(0f, 0.86f, -0.92f), new Vector3(0.24f, 0.02f, 0.22f), Black);
        Shapes.Block(b, 0.7f, 0.82f, -1.0f, -0.74f, -1.0f, -0.74f, 0.11f, 0.1f, s.Main);
        b.AddBox(new Vector3(0f, 0.62f, -1.02f), new Vector3(0.18f, 0.11f, 0.01f), Paint.Plate);
        Shocks(b, s.Accent);
        // The long straight pipe on the right.
        Shapes.Limb(b, new Vector3(0.08f, 0.55f, 0.3f), new Vector3(0.16f, 0.3f, 0.12f), 0.03f, 0.03f, Paint.Chrome, 6);
        Shapes.Limb(b, new Vector3(0.16f, 0.3f, 0.12f), new Vector3(0.19f, 0.4f, -0.88f), 0.035f, 0.05f, Paint.Chrome, 8);
    }

    private static void Naked(MeshBuilder b, BikeStyle s)
    {
        Single(b, 0.4f, 0.08f, Black, Alloy);
        // Radiator in front of the engine.
        b.AddBox(new Vector3(0f, 0.56f, 0.4f), new Vector3(0.32f, 0.26f, 0.05f), Black, Shapes.RotX(-12f));
        // Trellis frame: triangles of thin tubes in the accent colour from the head to the swingarm pivot.
        var head = new Vector3(0f, s.BarY - 0.18f, s.BarZ + 0.2f);
        foreach (var x in new[] { -0.14f, 0.14f })
        {
            var h = head + new Vector3(x * 0.6f, 0f, 0f);
            var top = new Vector3(x, 0.66f, -0.12f);
            var low = new Vector3(x, 0.42f, -0.1f);
            var mid = new Vector3(x, 0.52f, 0.2f);
            Shapes.Bar(b, h, top, 0.026f, s.Accent);
            Shapes.Bar(b, h, mid, 0.026f, s.Accent);
            Shapes.Bar(b, mid, top, 0.022f, s.Accent);
            Shapes.Bar(b, mid, low, 0.022f, s.Accent);
            Shapes.Bar(b, top, low, 0.026f, s.Accent);
            Shapes.Bar(b, top, new Vector3(x * 0.7f, 0.8f, -0.7f), 0.022f, s.Accent);
        }
        // Angular tank with shrouds reaching down its front.
        Shapes.Profile(b, -0.1f, 0.36f, 0.64f, 0.84f, 0.66f, 0.86f, 0.15f, 0.17f, s.Main, topScale: 0.7f);
        foreach (var side in new[] { -1f, 1f })
            Shapes.Profile(b, 0.18f, 0.46f, 0.56f, 0.78f, 0.5f, 0.82f, 0.02f, 0.02f, s.Main, side * 0.175f);
        // Stepped seat: rider low, pillion up on the short, kicked-up tail.
        b.AddBox(new Vector3(0f, 0.79f, -0.3f), new Vector3(0.26f, 0.07f, 0.38f), Leather);
        b.AddBox(new Vector3(0f, 0.86f, -0.64f), new Vector3(0.2f, 0.06f, 0.26f), Leather);
        Shapes.Profile(b, -0.9f, -0.5f, 0.8f, 0.95f, 0.7f, 0.84f, 0.05f, 0.13f, s.Main, topScale: 0.9f);
        // The plate hangs low behind the wheel on a short arm.
        Shapes.Bar(b, new Vector3(0f, 0.8f, -0.86f), new Vector3(0f, 0.62f, -1.02f), 0.02f, Black);
        b.AddBox(new Vector3(0f, 0.58f, -1.04f), new Vector3(0.16f, 0.1f, 0.01f), Paint.Plate);
        // Stubby box under the engine, its tip out to the right.
        b.AddBox(new Vector3(0.02f, 0.2f, -0.08f), new Vector3(0.24f, 0.12f, 0.34f), Titanium);
        b.AddCylinder(new Vector3(0.15f, 0.2f, -0.22f), 0.035f, 0.08f, 8, Black, Shapes.AlongX);
        b.AddCylinder(new Vector3(0.1f, 0.22f, -0.46f), 0.055f, 0.2f, 8, Black, Shapes.AlongZ);
    }

    private static void Sport(MeshBuilder b, BikeStyle s)
    {
        FullFairing(b, s, 0.23f);
        // Number board in the accent colour on each flank.
        foreach (var side in new[] { -1f, 1f })
            b.AddRing(new Vector3(side * 0.234f, 0.54f, 0.26f), 0f, 0.09f, 14, s.Accent, Shapes.RotZ(side > 0f ? -90f : 90f));
        SportTank(b, s);
        b.AddBox(new Vector3(0f, 0.8f, -0.3f), new Vector3(0.24f, 0.06f, 0.34f), Leather);
        // Tall wedge tail, kicked up, the pillion under a cowl in the bike's colour.
        Shapes.Profile(b, -0.98f, -0.56f, 0.88f, 1.0f, 0.74f, 0.86f, 0.05f, 0.13f, s.Main, topScale: 0.85f);
        Shapes.Profile(b, -0.96f, -0.66f, 0.99f, 1.005f, 0.87f, 0.885f, 0.03f, 0.09f, s.Accent);
        Shapes.Bar(b, new Vector3(0f, 0.84f, -0.9f), new Vector3(0f, 0.64f, -1.04f), 0.02f, Black);
        b.AddBox(new Vector3(0f, 0.6f, -1.06f), new Vector3(0.16f, 0.1f, 0.01f), Paint.Plate);
        // Short can rising on the right.
        Shapes.Limb(b, new Vector3(0.16f, 0.32f, -0.18f), new Vector3(0.2f, 0.5f, -0.76f), 0.055f, 0.065f, Titanium, 8);
        b.AddCylinder(new Vector3(0.205f, 0.515f, -0.8f), 0.04f, 0.03f, 8, Black, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 72f * EulerMath.Deg2Rad));
    }

    private static void Superbike(MeshBuilder b, BikeStyle s)
    {
        FullFairing(b, s, 0.21f);
        // Accent flash along each flank.
        foreach (var side in new[] { -1f, 1f })
            Shapes.Profile(b, -0.02f, 0.56f, 0.38f, 0.46f, 0.5f, 0.6f, 0.004f, 0.004f, s.Accent, side * 0.216f);
        SportTank(b, s);
        b.AddBox(new Vector3(0f, 0.81f, -0.28f), new Vector3(0.22f, 0.05f, 0.3f), Leather);
        // Knife-edge tail, low and long, with the two pipes tucked under it.
        Shapes.Profile(b, -1.02f, -0.46f, 0.86f, 0.94f, 0.74f, 0.86f, 0.03f, 0.12f, s.Main, topScale: 0.8f);
        Shapes.Profile(b, -1.0f, -0.6f, 0.93f, 0.945f, 0.85f, 0.865f, 0.02f, 0.07f, s.Accent);
        Shapes.Bar(b, new Vector3(-0.05f, 0.62f, -0.5f), new Vector3(-0.05f, 0.76f, -0.86f), 0.05f, Titanium);
        Shapes.Bar(b, new Vector3(0.05f, 0.62f, -0.5f), new Vector3(0.05f, 0.76f, -0.86f), 0.05f, Titanium);
        foreach (var x in new[] { -0.05f, 0.05f })
            b.AddCylinder(new Vector3(x, 0.77f, -0.9f), 0.04f, 0.08f, 8, Black, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 68f * EulerMath.Deg2Rad));
        // A plate on the arm, low behind the wheel.
        Shapes.Bar(b, new Vector3(-0.13f, 0.36f, -0.62f), new Vector3(-0.02f, 0.52f, -1.0f), 0.02f, Black);
        b.AddBox(new Vector3(0f, 0.5f, -1.02f), new Vector3(0.16f, 0.1f, 0.01f), Paint.Plate);
    }

    /// <summary>The fairing over the engine: flanks wrapping it, a belly pan, a black vent per side.</summary>
    private static void FullFairing(MeshBuilder b, BikeStyle s, float half)
    {
        // Flanks: deep at the front under the cowl, swept back and up to the seat.
        Shapes.Profile(b, -0.12f, 0.6f, 0.44f, 0.74f, 0.3f, 0.8f, half * 0.8f, half, s.Main, topScale: 0.82f);
        // Belly pan in the accent colour.
        Shapes.Profile(b, -0.16f, 0.46f, 0.22f, 0.44f, 0.2f, 0.3f, half * 0.6f, half * 0.8f, s.Frame);
        foreach (var side in new[] { -1f, 1f })
            Shapes.Profile(b, 0.34f, 0.52f, 0.36f, 0.46f, 0.4f, 0.56f, 0.004f, 0.004f, Black, side * (half - 0.004f));
    }

    /// <summary>The tank, and the panels under the seat that carry the fairing's line back into the tail.</summary>
    private static void SportTank(MeshBuilder b, BikeStyle s)
    {
        Shapes.Profile(b, -0.12f, 0.38f, 0.66f, 0.83f, 0.7f, 0.86f, 0.13f, 0.16f, s.Main, topScale: 0.72f);
        Shapes.Profile(b, -0.66f, -0.08f, 0.66f, 0.84f, 0.52f, 0.78f, 0.11f, 0.16f, s.Main, topScale: 0.9f);
    }

    private static void Tourer(MeshBuilder b, BikeStyle s)
    {
        // The flat twin: crankcase with a cylinder standing out on each side, heads in the accent's shade.
        b.AddBox(new Vector3(0f, 0.42f, 0.1f), new Vector3(0.26f, 0.24f, 0.42f), Casing);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddCylinder(new Vector3(side * 0.23f, 0.46f, 0.2f), 0.075f, 0.2f, 10, Alloy, Shapes.AlongX);
            b.AddBox(new Vector3(side * 0.35f, 0.46f, 0.2f), new Vector3(0.06f, 0.13f, 0.18f), Black);
            // Crash bar looping round the cylinder.
            var a = new Vector3(side * 0.16f, 0.7f, 0.34f);
            var c = new Vector3(side * 0.42f, 0.5f, 0.34f);
            var d = new Vector3(side * 0.16f, 0.28f, 0.34f);
            Shapes.Bar(b, a, c, 0.022f, Paint.Chrome);
            Shapes.Bar(b, c, d, 0.022f, Paint.Chrome);
        }
        // Wide tank, long plush seat with a backrest, side covers.
        Shapes.Block(b, 0.64f, 0.86f, -0.1f, 0.38f, -0.04f, 0.32f, 0.2f, 0.15f, s.Main);
        b.AddBox(new Vector3(0f, 0.866f, 0.14f), new Vector3(0.08f, 0.01f, 0.32f), s.Accent);
        Shapes.Block(b, 0.5f, 0.76f, -0.6f, -0.12f, -0.6f, -0.16f, 0.14f, 0.14f, s.Main);
        b.AddBox(new Vector3(0f, 0.82f, -0.42f), new Vector3(0.32f, 0.1f, 0.66f), Leather);
        b.AddBox(new Vector3(0f, 0.99f, -0.8f), new Vector3(0.28f, 0.24f, 0.08f), Leather, Shapes.RotX(-12f));
        // Top box and panniers, each with an accent stripe and a reflector.
        b.AddBox(new Vector3(0f, 0.98f, -1.0f), new Vector3(0.42f, 0.3f, 0.34f), s.Main);
        b.AddBox(new Vector3(0f, 1.0f, -1.172f), new Vector3(0.36f, 0.04f, 0.01f), s.Accent);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 0.31f, 0.6f, -0.82f), new Vector3(0.18f, 0.36f, 0.5f), s.Main);
            b.AddBox(new Vector3(side * 0.402f, 0.66f, -0.82f), new Vector3(0.01f, 0.04f, 0.44f), s.Accent);
        }
        b.AddBox(new Vector3(0f, 0.6f, -1.08f), new Vector3(0.18f, 0.11f, 0.01f), Paint.Plate);
        // A pipe each side, under the panniers.
        foreach (var side in new[] { -1f, 1f })
            Shapes.Limb(b, new Vector3(side * 0.2f, 0.3f, 0.0f), new Vector3(side * 0.22f, 0.36f, -0.98f), 0.035f, 0.055f, Paint.Chrome, 8);
        Shocks(b, Paint.Chrome);
    }

    /// <summary>Twin shocks from the swingarm's end up to the seat frame, the springs in their colour.</summary>
    private static void Shocks(MeshBuilder b, Color spring)
    {
        foreach (var x in new[] { -0.13f, 0.13f })
        {
            var foot = new Vector3(x, 0.36f, -0.62f);
            var top = new Vector3(x, 0.76f, -0.5f);
            Shapes.Limb(b, foot, top, 0.018f, 0.018f, Paint.Chrome, 6);
            Shapes.Limb(b, Vector3.Lerp(foot, top, 0.25f), Vector3.Lerp(foot, top, 0.85f), 0.032f, 0.032f, spring, 6);
        }
    }
}
