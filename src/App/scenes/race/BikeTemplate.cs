using System.Numerics;
using Tiltride.App.Art;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Scenes.Race;

/// <summary>
/// A bike model template "Prefab/Moto/…": the body (with the rider figure for the chase view) carrying the
/// cockpit, whose dials, needles, speed readout and hands the rider drives through <see cref="MotorPlayer"/>.
/// The body, the rider figure and the tail lamp may wear materials of their own, which the race lights at
/// night without touching the cockpit seen from the seat.
/// </summary>
public static class BikeTemplate
{
    public const string Folder = "Prefab/Moto/";

    /// <summary>The model name of catalogue index i when the catalogue does not say ("Moto1" …).</summary>
    public static string DefaultModelName(int index) => "Moto" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string BodyName = "Body";
    public const string TailLampName = "TailLamp";

    public static SceneObject Build(int index, string name, Material material, Material? dials = null, Material? body = null, Material? tail = null)
    {
        var s = BikeStyle.At(index);
        var key = "bike " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var root = new SceneObject(name);
        var parts = root.AddComponent<MotorPlayer>();

        body ??= material;
        var frame = Part(BodyName, root.transform, ArtCache.Get(key + " body", () => BikeArt.Body(s)), body);
        parts.moder = frame.transform;
        Part(TailLampName, frame.transform, ArtCache.Get(key + " tail lamp", () => BikeArt.TailLamp(s)), tail ?? body);
        var rider = Part("RiderFigure", frame.transform, ArtCache.Get(key + " rider", () => BikeArt.Rider(s)), body);
        rider.AddComponent<ChaseOnly>().target = rider.GetComponent<MeshRenderer>();

        var cockpit = Part("Cockpit", frame.transform, ArtCache.Get(key + " cockpit", () => BikeArt.Cockpit(s)), material);
        cockpit.transform.localPosition = BikeArt.CockpitPivot(s);
        parts.handel = cockpit.transform;

        parts.motorPointer01 = Dial("DialSpeed", cockpit.transform, s, 0, BikeArt.SpeedZeroScreenAngle, BikeArt.SpeedScaleDegrees(PlayerControl.FirstNeedleRate(index)), 10,
            RestAngle(PlayerRestAngles.First, index), key, dials ?? material);
        parts.motorPointer02 = Dial("DialPower", cockpit.transform, s, 1, BikeArt.PowerZeroScreenAngle, BikeArt.PowerScaleDegrees, 8,
            RestAngle(PlayerRestAngles.Second, index), key, dials ?? material);

        var readout = new SceneObject("Readout");
        readout.transform.SetParent(cockpit.transform, false);
        // 2 mm clear of the LCD's face (at 4 mm): the glass is bent with the world and the text is not, so a
        // thinner gap lets the glass swallow the digits in some bends.
        readout.transform.localPosition = BikeArt.ReadoutCentre(s) + BikeArt.DashNormal * 0.006f;
        readout.transform.localRotation = BikeArt.ReadoutFrame;
        var text = readout.AddComponent<TextMesh>();
        text.text = "0";
        text.fontSize = 10;
        text.characterSize = 0.024f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextMeshAlignment.Center;
        text.color = s.ReadoutColor;
        parts.textMesh = text;

        parts.leftHand = Hand("HandLeft", cockpit.transform, s, -1, key, material);
        parts.RightHand = Hand("HandRight", cockpit.transform, s, 1, key, material);
        return root;
    }

    /// <summary>
    /// The needle's rest angle for this bike from the rider's tables, so the dial is drawn with its zero
    /// where the needle rests.
    /// </summary>
    private static float RestAngle(float[] table, int index) => index >= 0 && index < table.Length ? table[index] : 0f;

    private static Transform Dial(string name, Transform cockpit, BikeStyle s, int dial, float zeroScreen, float scale, int ticks,
                                  float rest, string key, Material material)
    {
        var frame = Part(name, cockpit, ArtCache.Get($"{key} dial {dial}", () => BikeArt.DialFace(s, zeroScreen, scale, ticks)), material);
        frame.transform.localPosition = BikeArt.DialCentre(s, dial);
        frame.transform.localRotation = BikeArt.DialFrame;
        // The rider sets the pivot's angle to rest + sweep; the needle is drawn rest degrees short of zero.
        var needleAngle = BikeArt.FrameAngle(zeroScreen) - rest;
        var needle = Part(dial == 0 ? "Needle01" : "Needle02", frame.transform,
            ArtCache.Get($"{key} needle {dial}", () => BikeArt.Needle(s, needleAngle)), material);
        needle.transform.localPosition = new Vector3(0f, 0f, 0.003f);
        needle.transform.localEulerAngles = new Vector3(0f, 0f, rest);
        return needle.transform;
    }

    private static Animator Hand(string name, Transform cockpit, BikeStyle s, int side, string key, Material material)
    {
        var hand = Part(name, cockpit, ArtCache.Get($"{key} hand {side}", () => BikeArt.Hand(s, side)), material);
        hand.transform.localPosition = BikeArt.GripCentre(s, side);
        var fingers = Part("Fingers", hand.transform, ArtCache.Get($"{key} fingers {side}", () => BikeArt.Fingers(s, side)), material);
        fingers.transform.localPosition = BikeArt.FingerHinge;
        var animator = hand.AddComponent<Animator>();
        HandPose.AddStates(animator);
        var pose = hand.AddComponent<HandPose>();
        pose.animator = animator;
        pose.fingers = fingers.transform;
        pose.side = side;
        return animator;
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
