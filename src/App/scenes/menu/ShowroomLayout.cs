using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Scenes.Menu;

/// <summary>
/// Where the showroom puts things, in metres: the turntable at the origin, the view circling it on a rig
/// (the turntable pivot) that the touch view turns and tilts, and the lights. The view frames the bike right
/// of the screen's middle, between the garage's value card on the left and its buttons on the right.
/// </summary>
public static class ShowroomLayout
{
    public const float TurntableRadius = 1.3f;
    public const float TurntableHeight = 0.09f;

    /// <summary>The rig's pivot: the middle of a bike standing on the deck.</summary>
    public static readonly Vector3 Pivot = new(0f, 0.66f, 0f);

    /// <summary>
    /// The view from the pivot: out along the rig's +x (the tilt about the rig's z raises it), looking back at
    /// a point beside the bike so the bike sits right of the middle.
    /// </summary>
    public static readonly Vector3 CameraLocal = new(6.2f, 0f, 0f);
    public static readonly Vector3 LookAtLocal = new(0f, -0.12f, -0.78f);

    /// <summary>A long lens: little perspective, as a product shot.</summary>
    public const float FieldOfView = 30f;

    /// <summary>First view: the front three-quarters, a little from above.</summary>
    public const float StartYaw = -38f;
    public const float StartTilt = 9f;

    /// <summary>Touches that start on this box turn the turntable (the bike and a margin round it).</summary>
    public static readonly Vector3 TouchBoxCentre = new(0f, 0.75f, 0f);
    public static readonly Vector3 TouchBoxSize = new(1.3f, 1.5f, 2.7f);

    /// <summary>The backdrop: a curved wall behind the bike, seen from the view across the turntable.</summary>
    public const float BackdropRadius = 7f;
    public const float BackdropHeight = 6f;
    public const float BackdropArc = 150f;
    /// <summary>The cove line of light along the backdrop's foot (more would run behind the screen's top bar).</summary>
    public static readonly float[] BandHeights = { 0.02f };
    public static readonly Color BandColor = Color.FromHex("#6E87A8");

    /// <summary>The floor melts into the backdrop's foot: fog of the backdrop's colour, past the turntable.</summary>
    public const float FogStart = 8f;
    public const float FogEnd = 22f;
    public static readonly Color BackdropTop = Color.FromHex("#05070D");
    public static readonly Color BackdropFoot = Color.FromHex("#1A2130");

    public static readonly Color Ambient = new(0.42f, 0.44f, 0.5f);

    /// <summary>The key light, carried round with the view: from above and the view's left.</summary>
    public static readonly Vector3 KeyDirection = Vector3.Normalize(new Vector3(-0.9f, -1.1f, 0.75f));
    public static readonly Color KeyColor = new(1f, 0.97f, 0.92f);
    public const float KeyIntensity = 0.75f;

    /// <summary>The lamp over the turntable: a pool of light on the floor, round the bike.</summary>
    public static readonly Vector3 LampPosition = new(0f, 7f, 0f);
    public const float LampAngle = 70f;
    public const float LampRange = 13f;
    public const float LampIntensity = 1.6f;
}
