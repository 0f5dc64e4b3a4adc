using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>
/// Traffic car models, drawn around the car's ground centre with +Z the driving direction (so the
/// rider sees their backs). The body carries its paint as vertex colours, since the day cycle owns the body
/// material's colour; the brake lights and the two turn signals are separate meshes the car switches on.
/// </summary>
public static class CarArt
{
    public const int PaintCount = 4;

    private static readonly Color[][] Paints =
    {
        new[] { Paint.Hex("#E9ECEF"), Paint.Hex("#2F5DA8"), Paint.Hex("#A9B0B8"), Paint.Hex("#25272B") },
        new[] { Paint.Hex("#1D1F22"), Paint.Hex("#3A5A40"), Paint.Hex("#B7BCC2"), Paint.Hex("#22355C") },
        new[] { Paint.Hex("#B3262E"), Paint.Hex("#6B7077"), Paint.Hex("#F2F2EE"), Paint.Hex("#1F7A7A") },
        new[] { Paint.Hex("#E10600"), Paint.Hex("#FFC20E"), Paint.Hex("#FF6A13"), Paint.Hex("#7ED321") },
    };

    /// <summary>Outer size in world units (width, height, length), for the collider.</summary>
    public static Vector3 Size(CarBody body) => body switch
    {
        CarBody.Sedan => new Vector3(1.84f, 1.44f, 4.7f),
        CarBody.Suv => new Vector3(1.96f, 1.82f, 4.9f),
        CarBody.Wagon => new Vector3(1.80f, 1.50f, 4.4f),
        _ => new Vector3(2.0f, 1.15f, 4.5f),
    };

    public static Color PaintOf(CarBody body, int paint) => Paints[(int)body][((paint % PaintCount) + PaintCount) % PaintCount];

    public static Mesh Body(CarBody body, int paint)
    {
        var b = new MeshBuilder();
        var c = PaintOf(body, paint);
        switch (body)
        {
            case CarBody.Sedan: Sedan(b, c); break;
            case CarBody.Suv: Suv(b, c); break;
            case CarBody.Wagon: Wagon(b, c); break;
            default: Sports(b, c); break;
        }
        return b.Build($"car {body} {paint}");
    }

    /// <summary>
    /// The body as seen from far behind (a few dozen pixels wide): paint, glasshouse, dark wheels-and-trim band
    /// and the tail lamps, in about thirty triangles instead of three hundred.
    /// </summary>
    public static Mesh FarBody(CarBody body, int paint)
    {
        var b = new MeshBuilder();
        var c = PaintOf(body, paint);
        var s = Size(body);
        var (w, h, l) = (s.X, s.Y, s.Z);
        const BoxFaces seen = BoxFaces.All & ~BoxFaces.Bottom;
        var glassBottom = h * (body == CarBody.Suv ? 0.63f : 0.6f);
        b.AddBox(new Vector3(0f, h * 0.14f, 0f), new Vector3(w * 0.92f, h * 0.28f, l * 0.86f), Paint.Tyre, faces: seen);
        b.AddBox(new Vector3(0f, (h * 0.28f + glassBottom) * 0.5f, 0f), new Vector3(w, glassBottom - h * 0.28f, l), c, faces: seen);
        var back = body == CarBody.Suv ? -0.47f : -0.3f;
        Cabin(b, glassBottom, h, l * back, l * 0.2f, l * (back + 0.08f), l * 0.05f, w * 0.47f, w * 0.4f, Paint.Glass);
        Pair(b, w * 0.36f, glassBottom - h * 0.12f, -l * 0.5f - 0.01f, new Vector3(w * 0.2f, h * 0.08f, 0.02f), Paint.TailLamp);
        return b.Build($"car far {body} {paint}");
    }

    /// <summary>The brake lamps, brighter and a hair behind the tail lamps of the body.</summary>
    public static Mesh BrakeLights(CarBody body)
    {
        var b = new MeshBuilder();
        var red = Paint.BrakeLamp;
        switch (body)
        {
            case CarBody.Sedan:
                Pair(b, 0.68f, 0.78f, -2.385f, new Vector3(0.40f, 0.16f, 0.03f), red);
                b.AddBox(new Vector3(0f, 1.37f, -0.93f), new Vector3(0.5f, 0.05f, 0.03f), red);
                break;
            case CarBody.Suv:
                Pair(b, 0.86f, 1.02f, -2.445f, new Vector3(0.2f, 0.44f, 0.03f), red);
                break;
            case CarBody.Wagon:
                Pair(b, 0.50f, 0.82f, -2.225f, new Vector3(0.50f, 0.14f, 0.03f), red);
                b.AddBox(new Vector3(0f, 1.44f, -2.12f), new Vector3(0.6f, 0.04f, 0.03f), red);
                break;
            default:
                foreach (var x in new[] { -0.8f, -0.56f, 0.56f, 0.8f })
                    RoundLamp(b, new Vector3(x, 0.62f, -2.29f), 0.095f, red);
                break;
        }
        return b.Build($"brake {body}");
    }

    /// <summary>
    /// The tail lamps again, a hair behind the body's own, on a material of their own so they can glow at
    /// night while the day cycle darkens the body.
    /// </summary>
    public static Mesh TailLights(CarBody body)
    {
        var b = new MeshBuilder();
        var red = Paint.TailLamp;
        switch (body)
        {
            case CarBody.Sedan: Pair(b, 0.68f, 0.78f, -2.364f, new Vector3(0.38f, 0.14f, 0.04f), red); break;
            case CarBody.Suv: Pair(b, 0.86f, 1.02f, -2.419f, new Vector3(0.18f, 0.40f, 0.04f), red); break;
            case CarBody.Wagon: Pair(b, 0.50f, 0.82f, -2.209f, new Vector3(0.48f, 0.12f, 0.04f), red); break;
            default:
                foreach (var x in new[] { -0.8f, -0.56f, 0.56f, 0.8f })
                    RoundLamp(b, new Vector3(x, 0.62f, -2.274f), 0.085f, red);
                break;
        }
        return b.Build($"tail {body}");
    }

    /// <summary>One side's turn signals: a rear lamp, a front lamp and a repeater on the flank.</summary>
    public static Mesh Signal(CarBody body, bool left)
    {
        var b = new MeshBuilder();
        var s = left ? -1f : 1f;
        var amber = Paint.Signal;
        var size = Size(body);
        float halfW = size.X * 0.5f, halfL = size.Z * 0.5f;
        float y = body switch { CarBody.Suv => 0.72f, CarBody.Sports => 0.45f, _ => 0.80f };
        float rearX = body switch { CarBody.Suv => 0.86f, CarBody.Wagon => 0.84f, CarBody.Sports => 0.93f, _ => 0.87f };
        b.AddBox(new Vector3(s * rearX, y, -halfL - 0.05f), new Vector3(0.16f, 0.12f, 0.03f), amber);
        b.AddBox(new Vector3(s * (halfW - 0.2f), y, halfL + 0.01f), new Vector3(0.2f, 0.1f, 0.03f), amber);
        b.AddBox(new Vector3(s * (halfW + 0.015f), y + 0.1f, halfL * 0.45f), new Vector3(0.03f, 0.06f, 0.16f), amber);
        return b.Build($"signal {body} {(left ? "left" : "right")}");
    }

    private static Quaternion AlongX => Shapes.AlongX;
    private static Quaternion AlongZ => Shapes.AlongZ;

    private static void Pair(MeshBuilder b, float x, float y, float z, Vector3 size, Color c)
    {
        b.AddBox(new Vector3(-x, y, z), size, c);
        b.AddBox(new Vector3(x, y, z), size, c);
    }

    private static void Wheels(MeshBuilder b, float x, float r, float width, float zFront, float zRear, float rFront = 0f, float widthFront = 0f)
    {
        rFront = rFront > 0f ? rFront : r;
        widthFront = widthFront > 0f ? widthFront : width;
        foreach (var sx in new[] { -1f, 1f })
        {
            Wheel(b, new Vector3(sx * x, r, zRear), r, width);
            Wheel(b, new Vector3(sx * x, rFront, zFront), rFront, widthFront);
        }
    }

    // The tread, the tyre's outer wall and the rim as a disc on it: the inner wall and the rim's own sides are
    // hidden under the car and inside the tyre.
    private static void Wheel(MeshBuilder b, Vector3 at, float r, float width)
    {
        const int sides = 8;
        b.AddCylinder(at, r, width, sides, Paint.Tyre, AlongX, caps: false);
        var outward = at.X < 0f ? -1f : 1f;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -outward * MathF.PI / 2f);
        b.AddRing(at + new Vector3(outward * width * 0.5f, 0f, 0f), 0f, r, sides, Paint.Tyre, facing);
        b.AddRing(at + new Vector3(outward * (width * 0.5f + 0.01f), 0f, 0f), 0f, r * 0.6f, sides, Paint.Rim, facing);
    }

    // A disc on the car's back, facing backwards: round lamps, the spare wheel's face.
    private static void RoundLamp(MeshBuilder b, Vector3 at, float r, Color c, int sides = 10) =>
        b.AddRing(at, 0f, r, sides, c, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));

    /// <summary>A glasshouse: a block narrowing to the roof, with raked front and rear screens.</summary>
    private static void Cabin(MeshBuilder b, float yBottom, float yTop, float zBackBottom, float zFrontBottom,
                              float zBackTop, float zFrontTop, float halfBottom, float halfTop, Color c) =>
        Shapes.Block(b, yBottom, yTop, zBackBottom, zFrontBottom, zBackTop, zFrontTop, halfBottom, halfTop, c);

    private static void Sedan(MeshBuilder b, Color paint)
    {
        var lower = Paint.Shade(paint, 0.82f);
        b.AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(1.84f, 0.56f, 4.7f), paint);
        b.AddBox(new Vector3(0f, 0.40f, 0f), new Vector3(1.86f, 0.14f, 4.2f), lower);
        b.AddBox(new Vector3(0f, 0.45f, -2.33f), new Vector3(1.80f, 0.22f, 0.12f), Paint.Trim);
        b.AddBox(new Vector3(0f, 0.45f, 2.33f), new Vector3(1.80f, 0.22f, 0.12f), Paint.Trim);
        b.AddBox(new Vector3(0f, 0.93f, -1.85f), new Vector3(1.74f, 0.06f, 0.95f), paint);
        Cabin(b, 0.90f, 1.40f, -1.45f, 0.95f, -0.85f, 0.25f, 0.88f, 0.72f, Paint.Glass);
        b.AddBox(new Vector3(0f, 1.415f, -0.30f), new Vector3(1.42f, 0.05f, 1.08f), paint);
        Pair(b, 0.68f, 0.78f, -2.36f, new Vector3(0.38f, 0.14f, 0.04f), Paint.TailLamp);
        b.AddBox(new Vector3(0f, 0.58f, -2.395f), new Vector3(0.52f, 0.12f, 0.02f), Paint.Plate);
        Pair(b, 0.65f, 0.78f, 2.36f, new Vector3(0.36f, 0.12f, 0.04f), Paint.HeadLamp);
        Pair(b, 0.98f, 1.0f, 0.75f, new Vector3(0.14f, 0.1f, 0.08f), paint);
        Wheels(b, 0.84f, 0.33f, 0.24f, 1.45f, -1.45f);
    }

    private static void Suv(MeshBuilder b, Color paint)
    {
        b.AddBox(new Vector3(0f, 0.79f, 0f), new Vector3(1.96f, 0.70f, 4.8f), paint);
        b.AddBox(new Vector3(0f, 0.46f, 0f), new Vector3(2.0f, 0.2f, 4.6f), Paint.Trim);
        b.AddBox(new Vector3(0f, 0.52f, -2.43f), new Vector3(1.9f, 0.26f, 0.14f), Paint.Trim);
        b.AddBox(new Vector3(0f, 0.52f, 2.43f), new Vector3(1.9f, 0.26f, 0.14f), Paint.Trim);
        Cabin(b, 1.14f, 1.74f, -2.32f, 1.05f, -2.22f, 0.30f, 0.96f, 0.86f, Paint.Glass);
        // Wide rear pillars keep the back square, where the screen of a saloon would slope.
        Pair(b, 0.84f, 1.44f, -2.27f, new Vector3(0.2f, 0.58f, 0.1f), paint);
        b.AddBox(new Vector3(0f, 1.77f, -0.96f), new Vector3(1.76f, 0.07f, 2.56f), paint);
        Pair(b, 0.78f, 1.85f, -0.98f, new Vector3(0.05f, 0.06f, 2.2f), Paint.Chrome);
        // The spare wheel on the tailgate: its tread and the cover on its back (the rest faces the car).
        b.AddCylinder(new Vector3(0f, 1.0f, -2.52f), 0.37f, 0.26f, 12, Paint.Tyre, AlongZ, caps: false);
        RoundLamp(b, new Vector3(0f, 1.0f, -2.65f), 0.37f, Paint.Tyre, 12);
        RoundLamp(b, new Vector3(0f, 1.0f, -2.675f), 0.29f, Paint.Shade(paint, 0.9f), 12);
        Pair(b, 0.86f, 1.02f, -2.415f, new Vector3(0.18f, 0.40f, 0.04f), Paint.TailLamp);
        b.AddBox(new Vector3(0f, 0.62f, -2.505f), new Vector3(0.52f, 0.12f, 0.02f), Paint.Plate);
        Pair(b, 0.72f, 1.0f, 2.41f, new Vector3(0.34f, 0.16f, 0.04f), Paint.HeadLamp);
        Pair(b, 1.04f, 1.28f, 0.85f, new Vector3(0.14f, 0.14f, 0.08f), Paint.Trim);
        Wheels(b, 0.88f, 0.40f, 0.28f, 1.5f, -1.5f);
    }

    private static void Wagon(MeshBuilder b, Color paint)
    {
        b.AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(1.80f, 0.56f, 4.4f), paint);
        b.AddBox(new Vector3(0f, 0.44f, -2.18f), new Vector3(1.76f, 0.22f, 0.12f), Paint.Trim);
        b.AddBox(new Vector3(0f, 0.44f, 2.18f), new Vector3(1.76f, 0.22f, 0.12f), Paint.Trim);
        Cabin(b, 0.90f, 1.44f, -2.10f, 0.95f, -1.98f, 0.20f, 0.86f, 0.72f, Paint.Glass);
        Pair(b, 0.74f, 1.16f, -2.05f, new Vector3(0.14f, 0.5f, 0.1f), paint);
        b.AddBox(new Vector3(0f, 1.46f, -0.90f), new Vector3(1.44f, 0.05f, 2.2f), paint);
        b.AddBox(new Vector3(0f, 1.45f, -2.08f), new Vector3(1.3f, 0.05f, 0.22f), Paint.Shade(paint, 0.8f));
        Pair(b, 0.50f, 0.82f, -2.205f, new Vector3(0.48f, 0.12f, 0.04f), Paint.TailLamp);
        b.AddBox(new Vector3(0f, 0.6f, -2.215f), new Vector3(0.5f, 0.12f, 0.02f), Paint.Plate);
        Pair(b, 0.62f, 0.76f, 2.21f, new Vector3(0.38f, 0.1f, 0.04f), Paint.HeadLamp);
        Pair(b, 0.96f, 1.0f, 0.72f, new Vector3(0.14f, 0.1f, 0.08f), Paint.Trim);
        Wheels(b, 0.82f, 0.32f, 0.24f, 1.35f, -1.35f);
    }

    private static void Sports(MeshBuilder b, Color paint)
    {
        b.AddBox(new Vector3(0f, 0.45f, -0.525f), new Vector3(2.0f, 0.5f, 3.45f), paint);
        b.AddWedge(new Vector3(0f, 0.45f, 1.725f), new Vector3(2.0f, 0.5f, 1.05f), 0.24f, paint);
        b.AddBox(new Vector3(0f, 0.24f, -2.19f), new Vector3(1.5f, 0.12f, 0.16f), Paint.Trim);
        Cabin(b, 0.70f, 1.12f, -1.25f, 0.95f, -0.72f, 0.08f, 0.86f, 0.60f, Paint.Glass);
        b.AddBox(new Vector3(0f, 0.76f, -1.72f), new Vector3(1.7f, 0.12f, 1.0f), Paint.Shade(paint, 0.85f));
        Pair(b, 0.6f, 0.92f, -2.0f, new Vector3(0.06f, 0.3f, 0.12f), Paint.Trim);
        b.AddBox(new Vector3(0f, 1.09f, -2.06f), new Vector3(1.92f, 0.05f, 0.38f), Paint.Trim);
        Pair(b, 1.005f, 0.52f, -0.6f, new Vector3(0.02f, 0.22f, 0.8f), Paint.Trim);
        foreach (var x in new[] { -0.8f, -0.56f, 0.56f, 0.8f })
            RoundLamp(b, new Vector3(x, 0.62f, -2.27f), 0.085f, Paint.TailLamp);
        Pair(b, 0.2f, 0.3f, -2.27f, new Vector3(0.1f, 0.1f, 0.06f), Paint.Chrome);
        Pair(b, 0.72f, 0.56f, 2.2f, new Vector3(0.36f, 0.08f, 0.06f), Paint.HeadLamp);
        Wheels(b, 0.92f, 0.34f, 0.32f, 1.4f, -1.4f, 0.32f, 0.28f);
    }
}
