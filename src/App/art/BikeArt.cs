using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>
/// The rider's motorbike, in metres in the rider's space (x right, y up, z forward, the ground under the
/// seat at the origin; the eye sits at about (0, 1.3, −0.25)). The bike comes in parts so the race can move
/// them: the body and rider figure, the cockpit (bars, dash, fairing: it leans with the steering), two dial
/// frames with their needles, and the two gloved hands with their fingers.
/// </summary>
public static class BikeArt
{
    /// <summary>Dial faces tip up by this much towards the eye.</summary>
    public const float DialTilt = 25f;

    /// <summary>Speedometer scale: zero at the lower left (seen from the seat), turning clockwise.</summary>
    public const float SpeedZeroScreenAngle = 225f;

    /// <summary>
    /// Speedometer arc for a needle turning <paramref name="degreesPerUnit"/> a unit: the 28 units a bike may
    /// have above cruise, but at most 330° so the scale's two ends stay apart (a fast needle then meets the
    /// red zone a few units short of that).
    /// </summary>
    public static float SpeedScaleDegrees(float degreesPerUnit) => Math.Clamp(degreesPerUnit * 28f, 180f, 330f);

    /// <summary>Power gauge scale: a 160° arc from the left, as the second needle sweeps it.</summary>
    public const float PowerZeroScreenAngle = 200f;
    public const float PowerScaleDegrees = 160f;

    private static readonly Color Glove = Paint.Hex("#4A4F5A");
    private static readonly Color Jacket = Paint.Hex("#2E3440");
    private static readonly Color Leather = Paint.Hex("#1A1B1F");
    private static readonly Color Rubber = Paint.Hex("#151517");
    private static readonly Color Bezel = Paint.Hex("#9AA1A9");
    private static readonly Color Housing = Paint.Hex("#17181B");
    private static readonly Color Lcd = Paint.Hex("#0B1410");
    private static readonly Color Visor = Paint.Hex("#101317");

    /// <summary>Where the cockpit pivots (rider space): the middle of the handlebar.</summary>
    public static Vector3 CockpitPivot(BikeStyle s) => new(0f, s.BarY, s.BarZ);

    /// <summary>Grip centre of one side (−1 left, +1 right), in cockpit space.</summary>
    public static Vector3 GripCentre(BikeStyle s, int side) =>
        new(Math.Sign(side) * (s.BarHalfWidth - 0.06f), s.ClipOns ? -0.03f : 0f, s.ClipOns ? -0.03f : 0f);

    /// <summary>Centre of the dash housing, in cockpit space: above and ahead of the bar.</summary>
    public static Vector3 DashCentre => new(0f, 0.075f, 0.11f);

    private const float HousingDepth = 0.05f;

    /// <summary>The housing's front face (towards the eye), where the dials and the readout sit.</summary>
    private static Vector3 DashFront => DashCentre + DashNormal * (HousingDepth * 0.5f + 0.001f);

    /// <summary>Centre of dial 0 (speed, left) or 1 (power, right), in cockpit space.</summary>
    public static Vector3 DialCentre(BikeStyle s, int dial) =>
        DashFront + DashNormal * 0.008f + new Vector3((dial == 0 ? -0.5f : 0.5f) * s.DialSpacing, 0f, 0f) + DashUp * 0.016f;

    /// <summary>Where the digital speed readout sits, in cockpit space: under and between the dials.</summary>
    public static Vector3 ReadoutCentre(BikeStyle s) => DashFront - DashUp * (s.DialRadius + 0.012f);

    /// <summary>Normal of the dash face, pointing up and back at the eye.</summary>
    public static Vector3 DashNormal => new(0f, MathF.Sin(DialTilt * MathF.PI / 180f), -MathF.Cos(DialTilt * MathF.PI / 180f));

    /// <summary>Up along the dash face.</summary>
    public static Vector3 DashUp => new(0f, MathF.Cos(DialTilt * MathF.PI / 180f), MathF.Sin(DialTilt * MathF.PI / 180f));

    /// <summary>
    /// A dial's frame: local z out of the face towards the eye, so a needle turned by a growing angle about
    /// local z sweeps clockwise as the rider sees it; local x points to the rider's left.
    /// </summary>
    public static Quaternion DialFrame => Shapes.Frame(-Vector3.UnitX, DashUp, DashNormal);

    /// <summary>The dash face read upright: x to the right, y up the face, z into the dash (text faces −z).</summary>
    public static Quaternion ReadoutFrame => Shapes.Frame(Vector3.UnitX, DashUp, -DashNormal);

    /// <summary>Angle (in a dial frame) of a direction the rider sees at a screen angle (degrees from the right, anticlockwise).</summary>
    public static float FrameAngle(float screenAngle) => 180f - screenAngle;

    /// <summary>Everything below the bars, in the shape of the bike's kind (see <see cref="BikeBodyArt"/>).</summary>
    public static Mesh Body(BikeStyle s) => BikeBodyArt.Body(s);

    /// <summary>The tail lamp of the bike's kind: a part of its own, so it can glow at night.</summary>
    public static Mesh TailLamp(BikeStyle s) => BikeBodyArt.TailLamp(s);

    /// <summary>The rider seen in the chase view: legs, torso, upper arms and helmet (hidden from the seat).</summary>
    public static Mesh Rider(BikeStyle s)
    {
        var b = new MeshBuilder();
        var pivot = CockpitPivot(s);
        foreach (var side in new[] { -1, 1 })
        {
            var hip = new Vector3(side * 0.15f, 0.94f, -0.42f);
            var knee = new Vector3(side * 0.23f, 0.86f, 0.10f);
            var foot = new Vector3(side * 0.21f, 0.40f, -0.14f);
            Shapes.Limb(b, hip, knee, 0.085f, 0.07f, Leather);
            Shapes.Limb(b, knee, foot, 0.065f, 0.055f, Leather);
            b.AddBox(foot + new Vector3(0f, -0.03f, 0.06f), new Vector3(0.09f, 0.09f, 0.22f), Rubber);
            var shoulder = new Vector3(side * 0.21f, 1.27f, -0.26f);
            var grip = pivot + GripCentre(s, side);
            Shapes.Limb(b, shoulder, grip + Elbow(side), 0.07f, 0.055f, Jacket);
        }
        Shapes.Limb(b, new Vector3(0f, 0.92f, -0.48f), new Vector3(0f, 1.30f, -0.24f), 0.17f, 0.2f, Jacket, 8);
        b.AddSphere(new Vector3(0f, 1.43f, -0.16f), 0.155f, s.Main, 10, 6);
        b.AddBox(new Vector3(0f, 1.43f, -0.03f), new Vector3(0.2f, 0.08f, 0.08f), Visor);
        b.AddBox(new Vector3(0f, 1.50f, -0.2f), new Vector3(0.04f, 0.05f, 0.26f), s.Accent);
        return b.Build(s.Name + " rider");
    }

    /// <summary>Elbow relative to the grip: out, up and back.</summary>
    private static Vector3 Elbow(int side) => new(side * 0.12f, 0.16f, -0.36f);

    /// <summary>Bars, grips, levers, mirrors, the dash housing and the fairing, in cockpit space.</summary>
    public static Mesh Cockpit(BikeStyle s)
    {
        var b = new MeshBuilder();
        var hw = s.BarHalfWidth;
        foreach (var side in new[] { -1, 1 })
        {
            var grip = GripCentre(s, side);
            b.AddCylinder(grip, 0.02f, 0.12f, 8, Rubber, Shapes.AlongX);
            b.AddCylinder(grip + new Vector3(side * 0.066f, 0f, 0f), 0.024f, 0.014f, 8, Paint.Chrome, Shapes.AlongX);
            // Lever ahead of the grip: brake on the right, clutch on the left.
            Shapes.Bar(b, grip + new Vector3(-side * 0.07f, 0.005f, 0.04f), grip + new Vector3(side * 0.05f, -0.01f, 0.075f), 0.012f, Paint.Chrome);
            // Switch block where the grip meets the bar.
            b.AddBox(grip + new Vector3(-side * 0.085f, 0.005f, 0f), new Vector3(0.045f, 0.05f, 0.05f), Housing);
            if (s.ClipOns)
                Shapes.Bar(b, grip + new Vector3(-side * 0.08f, 0f, 0f), new Vector3(side * 0.1f, 0.02f, 0.06f), 0.03f, Paint.Shade(s.Frame, 1.3f));
            // Mirror on a stalk.
            var stalkTop = new Vector3(side * (hw + 0.03f), s.ClipOns ? 0.15f : 0.19f, s.ClipOns ? 0.3f : 0.05f);
            // Clip-on bars carry no mirrors: on the sports bikes they stand on the fairing beside the dash.
            var stalkFoot = s.ClipOns
                ? new Vector3(side * (s.DialSpacing * 0.5f + s.DialRadius + 0.07f), 0.07f, 0.24f)
                : grip + new Vector3(-side * 0.09f, 0.02f, 0.01f);
            Shapes.Bar(b, stalkFoot, stalkTop, 0.012f, Housing);
            b.AddBox(stalkTop + new Vector3(side * 0.04f, 0.02f, 0.0f), new Vector3(0.11f, 0.06f, 0.022f), Housing);
            b.AddBox(stalkTop + new Vector3(side * 0.04f, 0.02f, -0.012f), new Vector3(0.098f, 0.048f, 0.002f), Paint.Hex("#B9C9DA"));
        }
        if (!s.ClipOns)
        {
            b.AddCylinder(Vector3.Zero, 0.012f, 2f * (hw - 0.12f), 8, Paint.Chrome, Shapes.AlongX);
            foreach (var x in new[] { -0.05f, 0.05f })
                Shapes.Bar(b, new Vector3(x, 0f, 0f), new Vector3(x, -0.06f, 0.03f), 0.025f, Housing);
        }
        // Top yoke and the dash housing behind the dials.
        b.AddBox(new Vector3(0f, -0.07f, 0.12f), new Vector3(0.26f, 0.03f, 0.14f), Paint.Shade(s.Frame, 1.5f));
        var housingCentre = DashCentre;
        var housingSize = new Vector3(s.DialSpacing + 2f * s.DialRadius + 0.04f, 2f * s.DialRadius + 0.075f, HousingDepth);
        b.AddBox(housingCentre, housingSize, Housing, ReadoutFrame);
        b.AddBox(ReadoutCentre(s) + DashNormal * 0.002f, new Vector3(0.08f, 0.028f, 0.004f), Lcd, ReadoutFrame);
        Fairing(b, s, housingCentre, housingSize);
        return b.Build(s.Name + " cockpit");
    }

    private static void Fairing(MeshBuilder b, BikeStyle s, Vector3 housing, Vector3 size)
    {
        var w = size.X * 0.5f;
        switch (s.Fairing)
        {
            case BikeFairing.None:
                // Round lamp ahead of the dials, chrome shell.
                b.AddCylinder(new Vector3(0f, -0.04f, 0.33f), 0.1f, 0.12f, 14, Paint.Chrome, Shapes.AlongZ);
                b.AddCylinder(new Vector3(0f, -0.04f, 0.392f), 0.082f, 0.006f, 14, Paint.HeadLamp, Shapes.AlongZ);
                break;
            case BikeFairing.Flyscreen:
                Shapes.Block(b, 0.02f, 0.22f, 0.22f, 0.30f, 0.24f, 0.27f, w * 0.9f, w * 0.7f, Paint.Hex("#2B333B"));
                Shapes.Block(b, -0.12f, 0.04f, 0.2f, 0.34f, 0.22f, 0.3f, w * 0.85f, w * 0.9f, s.Main);
                // A wide, low lamp under the screen.
                b.AddBox(new Vector3(0f, -0.07f, 0.342f), new Vector3(w * 1.1f, 0.07f, 0.01f), Paint.HeadLamp);
                break;
            case BikeFairing.Sport:
                // Cowl round the dash, in the bike's colour, with a low smoked screen over it.
                Shapes.Block(b, -0.14f, 0.08f, 0.18f, 0.52f, 0.2f, 0.42f, w + 0.07f, w + 0.02f, s.Main);
                Shapes.Block(b, 0.08f, 0.20f, 0.21f, 0.44f, 0.26f, 0.38f, w + 0.02f, w * 0.75f, Paint.Hex("#23292F"));
                b.AddBox(new Vector3(0f, 0.081f, 0.3f), new Vector3(2f * w + 0.12f, 0.012f, 0.26f), s.Accent);
                SportNose(b, s, w);
                break;
            default:
                Shapes.Block(b, -0.18f, 0.1f, 0.16f, 0.58f, 0.18f, 0.45f, w + 0.16f, w + 0.08f, s.Main);
                Shapes.Block(b, 0.1f, 0.24f, 0.2f, 0.47f, 0.26f, 0.42f, w + 0.06f, w * 0.9f, Paint.Hex("#252A30"));
                foreach (var side in new[] { -1f, 1f })
                    Shapes.Block(b, -0.12f, 0.06f, 0.18f, 0.34f, 0.2f, 0.3f, 0.04f, 0.03f, s.Accent, side * (w + 0.2f));
                // One broad lamp across the nose, a spot lamp low on each side.
                b.AddBox(new Vector3(0f, -0.1f, 0.568f), new Vector3(2f * w + 0.04f, 0.07f, 0.02f), Paint.HeadLamp, Shapes.RotX(-16f));
                foreach (var side in new[] { -1f, 1f })
                    b.AddCylinder(new Vector3(side * (w + 0.05f), -0.2f, 0.52f), 0.04f, 0.04f, 10, Paint.HeadLamp, Shapes.AlongZ);
                break;
        }
    }

    /// <summary>
    /// The front of a full fairing: twin lamps on the sports bike; narrow slits and a winglet each side on the
    /// superbike. All of it sits ahead of and below the dash, out of the rider's sight.
    /// </summary>
    private static void SportNose(MeshBuilder b, BikeStyle s, float w)
    {
        var slant = Shapes.RotX(-38f);
        if (s.Kind == BikeKind.Superbike)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.AddBox(new Vector3(side * 0.08f, -0.06f, 0.49f), new Vector3(0.12f, 0.022f, 0.012f), Paint.HeadLamp, slant);
                b.AddBox(new Vector3(side * (w + 0.11f), -0.04f, 0.36f), new Vector3(0.09f, 0.012f, 0.12f), s.Accent, Shapes.RotZ(side * -8f));
            }
            return;
        }
        foreach (var side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * 0.075f, -0.09f, 0.5f), new Vector3(0.09f, 0.055f, 0.014f), Paint.HeadLamp, slant);
    }

    /// <summary>
    /// A dial face in its dial frame: bezel, face, ticks along its scale and a red zone at the top end.
    /// </summary>
    public static Mesh DialFace(BikeStyle s, float zeroScreenAngle, float scaleDegrees, int ticks)
    {
        var b = new MeshBuilder();
        var r = s.DialRadius;
        var faceUp = Shapes.RotX(90f);
        b.AddRing(new Vector3(0f, 0f, -0.004f), r * 0.98f, r * 1.12f, 24, Bezel, faceUp);
        b.AddRing(new Vector3(0f, 0f, -0.005f), 0f, r, 24, s.DialFace, faceUp);
        var tickColor = Luma(s.DialFace) > 0.5f ? Paint.Hex("#1B1C1F") : Paint.Hex("#E8E8E8");
        for (var i = 0; i <= ticks; i++)
        {
            var screen = zeroScreenAngle - scaleDegrees * i / ticks;
            var a = FrameAngle(screen) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var major = i % 2 == 0;
            var len = r * (major ? 0.2f : 0.12f);
            var c = i >= ticks - 1 ? Paint.Hex("#E3251B") : tickColor;
            b.AddBox(dir * (r * 0.9f - len * 0.5f) + new Vector3(0f, 0f, -0.0025f), new Vector3(len, r * (major ? 0.06f : 0.04f), 0.001f), c, Shapes.RotZ(FrameAngle(screen)));
        }
        b.AddCylinder(new Vector3(0f, 0f, 0.002f), r * 0.1f, 0.006f, 10, Paint.Hex("#2A2B2E"), Shapes.AlongZ);
        return b.Build(s.Name + " dial");
    }

    /// <summary>A needle pointing at <paramref name="frameAngle"/> in its pivot's plane.</summary>
    public static Mesh Needle(BikeStyle s, float frameAngle)
    {
        var b = new MeshBuilder();
        var a = frameAngle * MathF.PI / 180f;
        var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        var len = s.DialRadius * 0.86f;
        b.AddBox(dir * (len * 0.5f - s.DialRadius * 0.12f), new Vector3(len + s.DialRadius * 0.24f, s.DialRadius * 0.05f, 0.002f), s.NeedleColor, Shapes.RotZ(frameAngle));
        return b.Build(s.Name + " needle");
    }

    /// <summary>Back of the glove and the forearm, in hand space (the grip's centre, bar along x).</summary>
    public static Mesh Hand(BikeStyle s, int side)
    {
        var b = new MeshBuilder();
        var sx = Math.Sign(side);
        b.AddBox(new Vector3(0f, 0.034f, -0.012f), new Vector3(0.1f, 0.042f, 0.09f), Glove);
        b.AddBox(new Vector3(0f, 0.05f, 0.02f), new Vector3(0.096f, 0.022f, 0.032f), s.Accent);
        b.AddBox(new Vector3(-sx * 0.058f, -0.004f, -0.01f), new Vector3(0.03f, 0.026f, 0.062f), Glove);
        var wrist = new Vector3(sx * 0.008f, 0.03f, -0.06f);
        Shapes.Limb(b, wrist, wrist + new Vector3(sx * 0.01f, 0.01f, -0.07f), 0.052f, 0.056f, Glove);
        Shapes.Limb(b, wrist + new Vector3(sx * 0.01f, 0.01f, -0.06f), Elbow(side), 0.048f, 0.056f, Jacket);
        return b.Build(s.Name + (sx < 0 ? " left hand" : " right hand"));
    }

    /// <summary>Where a hand's fingers hinge (the knuckles), in hand space.</summary>
    public static Vector3 FingerHinge => new(0f, 0.03f, 0.03f);

    /// <summary>The fingers wrapped round the grip, in finger-hinge space.</summary>
    public static Mesh Fingers(BikeStyle s, int side)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.036f, 0.004f), new Vector3(0.092f, 0.072f, 0.028f), Glove);
        b.AddBox(new Vector3(0f, -0.07f, -0.018f), new Vector3(0.09f, 0.02f, 0.04f), Paint.Shade(Glove, 1.3f));
        return b.Build(s.Name + (side < 0 ? " left fingers" : " right fingers"));
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}
