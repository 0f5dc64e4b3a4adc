using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Scenes.Race;

/// <summary>
/// Where the race scene puts things, beyond the riding and world values (those live in RaceTuning and
/// WorldTuning and are copied from there). Lengths in world units (metres).
/// </summary>
public static class RaceLayout
{
    /// <summary>Lanes on the road (the spawner's lane table has four).</summary>
    public const int LaneCount = 4;

    /// <summary>Asphalt reaches the barriers' feet.</summary>
    public static float RoadHalfWidth => RaceTuning.WallInnerX;

    /// <summary>Thickness of a wall's collision box beyond its inner face, and its height.</summary>
    public const float WallThickness = 0.7f;
    public const float WallHeight = 1.4f;

    /// <summary>The first-person camera looks a little down the road, so the dash and the road share the view.</summary>
    public const float SeatPitch = 7f;

    /// <summary>Near plane close enough for the bars and the gloves a few decimetres from the eye.</summary>
    public const float NearClip = 0.05f;

    /// <summary>Far plane just past the end of the road ahead.</summary>
    public const float FarClip = 420f;

    /// <summary>Head lamp on the nose of the bike, dipped towards the road.</summary>
    public static readonly Vector3 HeadLightPosition = new(0f, 0.95f, 0.9f);
    public const float HeadLightPitch = 6f;
    public const float HeadLightRange = 90f;
    public const float HeadLightAngle = 56f;
    public const float HeadLightIntensity = 1.6f;

    /// <summary>
    /// Own light of the bike's body and rider at night (times their paint): lifts the dark jacket and frame
    /// off the night road in the chase view, and the bright paint a little more, as reflective trim would.
    /// </summary>
    public static readonly Color BikeNightFill = new(0.42f, 0.45f, 0.55f);

    /// <summary>Own light of a car's paint at night: enough for a car out of the beam to show its colour, not so much that it looks lit from inside.</summary>
    public static readonly Color CarNightFill = new(0.26f, 0.28f, 0.34f);

    /// <summary>Sun angle: high and from the front left, so car backs are in light shade and read by shape.</summary>
    public static readonly Vector3 SunEuler = new(48f, 28f, 0f);

    /// <summary>Overhead sign gantries on these segments of the ring (every 180 m with six 60 m segments).</summary>
    public static readonly int[] GantrySegments = { 1, 4 };

    /// <summary>Speed lines spawn this far ahead of the eye and fly past it.</summary>
    public const float SpeedLinesAhead = 16f;
    public static readonly Vector3 SpeedLinesBox = new(9f, 5f, 6f);
    public const float SpeedLinesSpeed = 60f;
}
