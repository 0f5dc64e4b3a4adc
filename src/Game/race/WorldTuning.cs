using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// The race's look-and-feel values that the scene leaves to us. The scene assembly copies them into the
/// public fields of the road, bend, day-cycle, camera, fader and sound components.
/// </summary>
public static class WorldTuning
{
    // ---- Road -------------------------------------------------------------------------------------------

    /// <summary>Length of one road segment along z (its pivot at its start): long enough that few segments cover the view.</summary>
    public const float SegmentLength = 60f;

    /// <summary>Segments in the ring: the road always reaches (count − 1) × length = 300 ahead, past the fog's end.</summary>
    public const int SegmentCount = 6;

    /// <summary>Fog starts clear of the traffic near the rider, so near misses stay crisp.</summary>
    public const float FogStartDistance = 70f;

    /// <summary>Fog is full just short of the road's end, so segments never pop in at the horizon.</summary>
    public const float FogEndDistance = 260f;

    /// <summary>Beyond this, traffic is drawn as its far stand-in: a car is some 40 pixels wide there, in the fog's first reach.</summary>
    public const float CarDetailDistance = 80f;

    /// <summary>A segment whose middle is beyond this (its near end some 100 m off, in the fog) shows its coarser trees.</summary>
    public const float SceneryDetailDistance = 130f;

    // ---- Bends ------------------------------------------------------------------------------------------

    /// <summary>
    /// Bend controller strength (offset per bend unit per squared unit ahead). At the widest target (3) the
    /// road ahead is shifted 30 units at 100 ahead and 120 at 200, where the fog is already thick: a curve
    /// that reads at a glance; the vertical target (up to 2) lifts it by 20 and 80 — a crest, never a fold.
    /// </summary>
    public const float BendStrength = 0.001f;

    // ---- Day cycle (index 0 day, 1 dusk, 2 night) -------------------------------------------------------
    // The road tint fades in quantised steps and stalls about 0.24 short of its target at 60 frames per
    // second (0.18 at 45), so the targets below are set past the tint each step should settle on. The night
    // tint's red must be 0 for the head light's "darker than 0.2395 red" test to pass at 60 frames per second;
    // its green and blue stay high enough that a run starting at night (tint set straight to the target) shows
    // road, walls and cars in blue moonlight outside the beam.

    /// <summary>Fog and horizon colour of each time of day: hazy noon blue, amber dusk, blue-black night.</summary>
    public static readonly Color[] SkyColors =
    {
        new(0.76f, 0.85f, 0.95f),
        new(0.96f, 0.62f, 0.40f),
        new(0.04f, 0.05f, 0.11f),
    };

    /// <summary>Sky colour overhead: deeper than the horizon so the gradient reads as sky, not as a wall.</summary>
    public static readonly Color[] SkyTopColors =
    {
        new(0.28f, 0.50f, 0.86f),
        new(0.36f, 0.27f, 0.52f),
        new(0.01f, 0.01f, 0.04f),
    };

    /// <summary>Road and car tint targets: white noon, warm dusk (settles near 0.94/0.74/0.54), night (blue moonlight; settles near 0.24/0.54/0.79 when faded into).</summary>
    public static readonly Color[] RoadColors =
    {
        new(1f, 1f, 1f),
        new(0.70f, 0.50f, 0.30f),
        new(0f, 0.30f, 0.55f),
    };

    /// <summary>Ambient light per time of day, for what the tint does not reach (the bike, the hands).</summary>
    public static readonly Color[] AmbientColors =
    {
        new(0.55f, 0.56f, 0.60f),
        new(0.50f, 0.40f, 0.34f),
        new(0.34f, 0.36f, 0.48f),
    };

    /// <summary>
    /// Road brightness (tint luma × ambient and sun) at which the head light left on from the night goes out:
    /// clearly over the settled dusk road's 0.39, which is ridden without a lamp, and under any day's 0.9 or
    /// more; the night road is 0.1–0.25. At dawn it is reached about four seconds after the night ends.
    /// </summary>
    public const float RoadLitLevel = 0.5f;

    /// <summary>Road brightness up to which that head light keeps its full beam: it fades out over the dawn's last three seconds.</summary>
    public const float RoadDarkLevel = 0.3f;

    // ---- Cameras ----------------------------------------------------------------------------------------

    /// <summary>First-person view: a little wider than the eye's natural view, so the speed reads at the edges.</summary>
    public const float FirstPersonFieldOfView = 68f;

    /// <summary>Eye point on the rider, in its local space: seat height, slightly behind the handlebar.</summary>
    public static readonly Vector3 SeatLocalPosition = new(0f, 1.3f, -0.25f);

    /// <summary>Chase view: narrower, as a lens further back would be, keeping the bike a readable size.</summary>
    public const float ChaseFieldOfView = 60f;

    /// <summary>Chase camera height above the rider: sees over the traffic without losing the road's feel.</summary>
    public const float ChaseHeight = 2.4f;

    /// <summary>Chase camera distance behind the rider (negative z): the bike fills about a fifth of the height.</summary>
    public const float ChaseDistance = -6f;

    /// <summary>Chase camera aim ahead of the rider: looks down the road at the coming traffic.</summary>
    public const float ChaseLookAhead = 14f;

    /// <summary>Fader colour when the game starts: clear, since no flow fades in at boot.</summary>
    public static readonly Color FaderInitColor = Color.clear;

    // ---- Engine sound -----------------------------------------------------------------------------------
    // Pitch ceilings of the speed bands (3–7, 7–9, 9–11, 11–13, then 13 and up twice). A run starts at 4,
    // inside the first band, so the idling engine settles a little above the start pitch; full throttle
    // crosses 7, 9, 11 and 13 within the first one or two seconds, about 0.15–0.3 s a band, so the middle
    // rates are quick enough for each band to lift the note audibly on the way through. From 13 on the note
    // winds up to the top over about two seconds and holds there; after a brake it climbs back the same way.

    public const float EngineStartPitch = 0.7f;
    public const float EngineTop01 = 0.85f;
    public const float EngineTop02 = 1.0f;
    public const float EngineTop03 = 1.15f;
    public const float EngineTop04 = 1.3f;
    public const float EngineTop05 = 1.45f;
    public const float EngineTop06 = 1.6f;
    public const float EngineRate01 = 0.5f;
    public const float EngineRate02 = 0.8f;
    public const float EngineRate03 = 0.8f;
    public const float EngineRate04 = 0.8f;
    public const float EngineRate05 = 0.5f;
    public const float EngineRate06 = 0.15f;
}
