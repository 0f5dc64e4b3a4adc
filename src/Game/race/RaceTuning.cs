using System.Numerics;

/// <summary>
/// The riding and traffic values the race scene gives its components. The scene assembly copies them into
/// the public fields of <see cref="PlayerControl"/>, <see cref="NpcManager"/> and the car templates; the
/// components also start from them, so a rider or spawner built by code alone rides the same way.
/// Speeds are internal units per second (shown × 8 as km/h); lengths are world units. The bikes' top
/// speeds lie between 30 and 42 units (240–336 km/h).
/// </summary>
public static class RaceTuning
{
    // ---- Rider speeds -----------------------------------------------------------------------------------

    /// <summary>Start and cruise speed, 112 km/h: even the fastest bike's top speed (42) stays within the 28 units the gain table covers.</summary>
    public const float MinSpeed = 4f;

    /// <summary>Scoring and traffic start at 144 km/h: a short push on the throttle from cruise (about half a second).</summary>
    public const float LimitSpeed = 10f;

    /// <summary>Near misses count and crashes kill from 208 km/h: reached in about a second of throttle, and 4 units below the slowest bike's top speed.</summary>
    public const float DeadSpeed = 16f;

    /// <summary>Coasting loses 3 units a second: letting go drops a bike from top speed out of the fatal range in 2–4 s.</summary>
    public const float DecelerationSpeed = 3f;

    /// <summary>Scraping the wall costs 4 units (32 km/h) at once: felt, but not a stop.</summary>
    public const float WallSpeed = 4f;

    /// <summary>Staying on the wall costs 6 more units a second on top of coasting: riding it is never worth it.</summary>
    public const float WallStaySpeed = 6f;

    // ---- Rider steering and look ------------------------------------------------------------------------

    /// <summary>Sideways speed for small tilts at scoring speed: 2.4 u/s at the small-tilt limit, about a lane in 1.5 s, fine for lining up a pass.</summary>
    public const float RotateSpeed2 = 6f;

    /// <summary>Half-width of the drivable road: the four lanes end at 7, plus half a unit of shoulder.</summary>
    public const float SidePos = 6.4f;

    /// <summary>Camera roll per unit of steering: 8° at full tilt, a lean that reads without tipping the horizon.</summary>
    public const float CuvRotate = 16f;

    /// <summary>Handlebar turn per unit of steering: 12° at full tilt (the bar turns by 1.5 × this × input).</summary>
    public const float CuvModelRotate = 16f;

    /// <summary>Sideways shift of the bike body per unit of steering: 5 cm at full tilt, a hint of weight transfer.</summary>
    public const float PosLerpx = 0.1f;

    /// <summary>Distance between two times of day: about a minute of riding at 30–37 u/s per step.</summary>
    public const float ChangeDis = 2000f;

    /// <summary>Half-width of the rider's collision box: a bike with the rider's knees.</summary>
    public const float RiderHalfWidth = 0.35f;

    /// <summary>The rider's collision box (width, height, length), centred half its height above the road.</summary>
    public static readonly Vector3 RiderColliderSize = new(2f * RiderHalfWidth, 1.4f, 2f);

    /// <summary>
    /// Inner face of each side wall (|x|): the rider's box reaches it within 0.1 of <see cref="SidePos"/>, so
    /// riding into the edge touches the wall, and the contact push-back (0.05–0.07 inward) leaves it touching
    /// until the rider steers away.
    /// </summary>
    public const float WallInnerX = SidePos + RiderHalfWidth - 0.1f;

    // ---- Lanes and traffic ------------------------------------------------------------------------------

    /// <summary>Width of one lane.</summary>
    public const float LaneWidth = 3.5f;

    /// <summary>Lane centres, left to right: four 3.5-wide lanes centred on the road axis.</summary>
    public static readonly float[] LaneX = { -1.5f * LaneWidth, -0.5f * LaneWidth, 0.5f * LaneWidth, 1.5f * LaneWidth };

    /// <summary>Cars appear this far ahead of the rider: inside the fog (70–260), so they loom out of the haze 5–8 s before the rider reaches them.</summary>
    public const float SpawnAhead = 160f;

    /// <summary>Cars this far behind the rider go back to the pool: out of sight in both views.</summary>
    public const float RecycleBehind = 10f;

    /// <summary>Cars this far ahead go back to the pool: past the spawn line, so only cars that outrun the rider are dropped.</summary>
    public const float RecycleAhead = 200f;

    /// <summary>Cruise speed of each car model (BAOMA, BENCHI, AODI, FALALI): all below <see cref="MinSpeed"/>, so traffic never runs into the rider from behind; the spread staggers the cars of one wave.</summary>
    public static readonly float[] CarMaxSpeed = { 8f, 9f, 10.5f, 12f };

    /// <summary>A car's collision box (width, height, length): a saloon that fits a lane with a unit to spare either side.</summary>
    public static readonly Vector3 CarColliderSize = new(1.9f, 1.5f, 4.5f);

    /// <summary>Length of a car's three look-ahead rays: about three seconds of closing on a slower car.</summary>
    public const float CarRayLength = 12f;

    /// <summary>Sideways offset of the two side rays: the lane lines, so a car half into the lane ahead is seen.</summary>
    public const float CarSideRayOffset = 0.5f * LaneWidth;

    /// <summary>A car alongside (z within this) blocks a lane change towards it: a car's length plus a little.</summary>
    public const float LaneCheckZWindow = 5f;

    /// <summary>A car counts as in another lane when its x differs by more than half a lane.</summary>
    public const float LaneCheckXMin = 0.5f * LaneWidth;

    /// <summary>Cars decide on a lane change when the rider is between these distances: signals show for a while, and the change is under way when the rider arrives.</summary>
    public const float LaneChangeNear = 8f;

    public const float LaneChangeFar = 20f;

    /// <summary>
    /// A pass counts as a near miss within this distance of a car's centre: the rider has to be in the near
    /// half of the neighbouring lane (its centre is 3.5 away), and touching starts at 1.35.
    /// </summary>
    public const float NearMissDistance = 1.7f;

    // ---- Campaign missions (one row per difficulty; the draw picks any row at any level) ---------------
    // Measured with the bench's steering autopilot on bikes 0, 2 and 4 fully upgraded. Each row asks for
    // more per second than the one before; every row can be won on the first bike fully upgraded, row 0
    // also on it as bought, the later rows more often on the faster bikes.

    /// <summary>Time limit of each row, seconds.</summary>
    public static readonly float[] MissionTime = { 60f, 100f, 120f };

    /// <summary>Coins paid for a win: rising with the time and the effort.</summary>
    public static readonly float[] MissionReward = { 2000f, 3000f, 6000f };

    /// <summary>Points: the riding alone gives about 2 700 a minute on the first bike, near-miss combos the rest.</summary>
    public static readonly float[] MissionScore = { 5000f, 13000f, 20000f };

    /// <summary>Near misses: a wave comes every 2.1 s, and a good line brushes one car of about every second wave.</summary>
    public static readonly float[] MissionCars = { 12f, 25f, 40f };

    /// <summary>
    /// Kilometres: 20, 23 and 24.2 units a second on average. The first bike tops 22.5 (25 upgraded) and takes
    /// a few seconds to wind up, so row 0 needs no upgrade, row 2 a clean ride on it upgraded or a faster bike.
    /// </summary>
    public static readonly float[] MissionDistance = { 1.1f, 2.2f, 2.8f };

    /// <summary>
    /// The 14 wave patterns (lane flags left to right): 0–3 single cars, 4–9 every pair, 10–12 three cars
    /// leaving lane 1, lane 2 or the left lane open (the overtaking side), 13 all four lanes.
    /// </summary>
    public static ArrayNpc[] WavePatterns() => new[]
    {
        new ArrayNpc(1, 0, 0, 0), new ArrayNpc(0, 1, 0, 0), new ArrayNpc(0, 0, 1, 0), new ArrayNpc(0, 0, 0, 1),
        new ArrayNpc(1, 1, 0, 0), new ArrayNpc(1, 0, 1, 0), new ArrayNpc(1, 0, 0, 1),
        new ArrayNpc(0, 1, 1, 0), new ArrayNpc(0, 1, 0, 1), new ArrayNpc(0, 0, 1, 1),
        new ArrayNpc(1, 0, 1, 1), new ArrayNpc(1, 1, 0, 1), new ArrayNpc(0, 1, 1, 1),
        new ArrayNpc(1, 1, 1, 1),
    };
}
