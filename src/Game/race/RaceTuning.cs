using System.Numerics;

/// <summary>
/// The riding and traffic values the race scene gives its components. The scene assembly copies them into
/// the public fields of <see cref="PlayerControl"/>, <see cref="NpcManager"/> and the car templates; the
/// components also start from them, so a rider or spawner built by code alone rides the same way.
/// Speeds are internal units per second (shown × <see cref="KmhPerUnit"/> as km/h); lengths are world units. The bikes' top
/// speeds lie between 22.5 and 31.9 units (180–255 km/h). The speed bands the rider, the HUD and the
/// engine sound work in are fixed at 3–15 units, so a run starts below them and the first seconds of
/// throttle pass through all of them: the rev needle, the hands, the speed lines and the engine note
/// step up on the way, and the road beyond 15 is where the racing is.
/// </summary>
public static class RaceTuning
{
    // ---- Rider speeds -----------------------------------------------------------------------------------

    /// <summary>km/h shown per internal speed unit; the bike files give top speed and braking in km/h too.</summary>
    public const float KmhPerUnit = 8f;

    /// <summary>A speed as the read-outs show it: whole km/h, rounded up.</summary>
    public static int ShownKmh(float speed) => (int)MathF.Ceiling(speed * KmhPerUnit);

    /// <summary>
    /// Start and cruise speed, 32 km/h: above the idle note (3) and below the first shift (7), so the bike
    /// rolls off in first gear; the fastest bike's top (31.9) stays within the 28 units the gain table covers.
    /// </summary>
    public const float MinSpeed = 4f;

    /// <summary>Scoring and traffic start at 80 km/h: about a second of throttle from cruise on the first bike, past the score's own floor of 8.</summary>
    public const float LimitSpeed = 10f;

    /// <summary>
    /// Near misses count and crashes kill from 128 km/h: past the last speed band (15), reached in 1–2 s of
    /// throttle, and 6.5 units below the slowest bike's top speed, so most of every bike's range is fatal.
    /// Braking below it turns a crash into a bump that halves the speed.
    /// </summary>
    public const float DeadSpeed = 16f;

    /// <summary>Coasting loses 3 units a second: letting go drops a bike from its top speed out of the fatal range in 2–5 s.</summary>
    public const float DecelerationSpeed = 3f;

    /// <summary>Scraping the wall costs 4 units (32 km/h) at once: felt, but not a stop.</summary>
    public const float WallSpeed = 4f;

    /// <summary>Staying on the wall costs 6 more units a second on top of coasting: riding it is never worth it.</summary>
    public const float WallStaySpeed = 6f;

    // ---- Rider steering and look ------------------------------------------------------------------------

    /// <summary>Sideways speed for small tilts at scoring speed: 2.4 u/s at the small-tilt limit, about a lane in 1.5 s, fine for lining up a pass.</summary>
    public const float RotateSpeed2 = 6f;

    /// <summary>
    /// Half-width of the drivable road: 1.15 beyond the outer lanes' centres, less than a car and the bike
    /// together (1.3), so a car in an outer lane always meets a bike at the road's edge and the edge is no
    /// hiding place. The walls then stand 0.35 inside the outer lanes' paint.
    /// </summary>
    public const float SidePos = 6.4f;

    /// <summary>Camera roll per unit of steering: 8° at full tilt, a lean that reads without tipping the horizon.</summary>
    public const float CuvRotate = 16f;

    /// <summary>Handlebar turn per unit of steering: 12° at full tilt (the bar turns by 1.5 × this × input).</summary>
    public const float CuvModelRotate = 16f;

    /// <summary>Sideways shift of the bike body per unit of steering: 5 cm at full tilt, a hint of weight transfer.</summary>
    public const float PosLerpx = 0.1f;

    /// <summary>Distance between two times of day: about a minute of riding at 22–32 u/s per step.</summary>
    public const float ChangeDis = 1500f;

    /// <summary>Half-width of the rider's collision box: a bike with the rider's knees tucked in.</summary>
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

    /// <summary>Cars appear this far ahead of the rider: inside the fog (70–260), so they loom out of the haze 7–16 s before the rider reaches them.</summary>
    public const float SpawnAhead = 160f;

    /// <summary>Cars this far behind the rider go back to the pool: out of sight in both views.</summary>
    public const float RecycleBehind = 10f;

    /// <summary>Cars this far ahead go back to the pool: past the spawn line, so only cars that outrun the rider are dropped.</summary>
    public const float RecycleAhead = 200f;

    /// <summary>
    /// Cruise speed of each car model (BAOMA, BENCHI, AODI, FALALI), 64–96 km/h: well below
    /// <see cref="DeadSpeed"/>, so at a fatal speed the rider always closes on traffic (10–24 units a second
    /// at the top speeds) and only a rider slowed below the traffic can be bumped from behind; the spread
    /// staggers the cars of one wave.
    /// </summary>
    public static readonly float[] CarMaxSpeed = { 8f, 9f, 10.5f, 12f };

    /// <summary>
    /// A car's collision box (width, height, length): the bodies are 1.8–2.0 wide, so a bike touches a car
    /// 1.3 from its centre, and two cars in neighbouring lanes leave a 1.6 gap the bike (0.7) can thread.
    /// </summary>
    public static readonly Vector3 CarColliderSize = new(1.9f, 1.5f, 4.5f);

    /// <summary>Length of a car's three look-ahead rays: about three seconds of closing on a slower car.</summary>
    public const float CarRayLength = 12f;

    /// <summary>Sideways offset of the two side rays: the lane lines, so a car half into the lane ahead is seen.</summary>
    public const float CarSideRayOffset = 0.5f * LaneWidth;

    /// <summary>A car alongside (z within this) blocks a lane change towards it: a car's length plus a little.</summary>
    public const float LaneCheckZWindow = 5f;

    /// <summary>A car counts as in another lane when its x differs by more than half a lane.</summary>
    public const float LaneCheckXMin = 0.5f * LaneWidth;

    /// <summary>
    /// Cars start a lane change when the rider comes within <see cref="LaneChangeFar"/> (and is still beyond
    /// this). A car signals from the moment it appears, and closing at 10–24 units a second the rider meets
    /// it 0.8–2 s into its 3 s change, while it is still crossing the lane line (from 0.2 s to 2 s of the
    /// change a car covers the line): riding the line between two lanes is not safe from traffic.
    /// </summary>
    public const float LaneChangeNear = 8f;

    /// <summary>See <see cref="LaneChangeNear"/>.</summary>
    public const float LaneChangeFar = 20f;

    /// <summary>
    /// A pass counts as a near miss within this distance of a car's centre, and touching starts at 1.3: the
    /// bike has to brush past in a band 0.4 wide. The line between two lanes is 1.75 from both lanes'
    /// centres, out of reach, so holding it earns nothing.
    /// </summary>
    public const float NearMissDistance = 1.7f;

    // ---- Campaign missions (one row per difficulty; the draw picks any row at any level) ---------------
    // Set against the bench's steering autopilot (which rarely crashes and brushes past about one car in two)
    // on the bikes a player has: each row asks for more a second than the one before; row 0 is won on the
    // first bike, row 1 on it upgraded or a coin bike, row 2 now and then on it upgraded and more often on
    // the faster bikes.

    /// <summary>Time limit of each row, seconds.</summary>
    public static readonly float[] MissionTime = { 60f, 100f, 120f };

    /// <summary>Coins paid for a win: rising with the time and the effort.</summary>
    public static readonly float[] MissionReward = { 2000f, 3000f, 6000f };

    /// <summary>
    /// Points: riding alone gives 2 700–3 800 a minute, near-miss combos the rest. By the rows' times the
    /// autopilot has a median of 5 800 / 12 000 / 14 800 on the first bike upgraded, 7 700 / 14 200 / 18 100
    /// on the fastest.
    /// </summary>
    public static readonly float[] MissionScore = { 5000f, 13000f, 20000f };

    /// <summary>
    /// Near misses: a wave comes every 1.8–2.4 s. By the rows' times the autopilot has a median of 15 / 30 / 37
    /// on the first bike upgraded, 19 / 35 / 42 on the fastest.
    /// </summary>
    public static readonly float[] MissionCars = { 12f, 25f, 40f };

    /// <summary>
    /// Kilometres: 18.3, 22 and 22.1 units a second on average. The first bike tops 22.5 (25 upgraded) after
    /// 3–4 s of winding up, so row 0 needs no upgrade and leaves room for a crash or two, row 1 a clean ride
    /// as bought, row 2 the same pace held for two minutes — still within reach of the first bike as bought
    /// (any row can be drawn at the first level), easy upgraded or on a faster bike.
    /// </summary>
    public static readonly float[] MissionDistance = { 1.1f, 2.2f, 2.65f };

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
