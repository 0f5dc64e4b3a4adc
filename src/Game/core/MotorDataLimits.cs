using System.Globalization;

/// <summary>
/// What a bike of the catalogue can be. An update file whose bikes break these limits is damage rather than
/// a design, so the loader sets it aside and keeps the shipped table. The limits sit well outside the shipped
/// bikes (power 240–300, acceleration 20–80, handling 3–7, braking 60–120, steering 8–11, prices up to
/// 20 000 coins, 120 diamonds or $3), so a new bike is never refused for being a little faster or dearer.
/// </summary>
public static class MotorDataLimits
{
    /// <summary>The race rides at MotorPower / 8 units per second.</summary>
    public const float PowerPerUnit = 8f;

    /// <summary>Power 144: a bike that cannot reach the speed where scoring and traffic start (18 u/s) can never play a race.</summary>
    public const float MinPower = RaceTuning.LimitSpeed * PowerPerUnit;

    /// <summary>Power 640 (80 u/s): traffic appearing 160 ahead would be reached in about two seconds, the least warning that is still a race.</summary>
    public const float MaxPower = 640f;

    /// <summary>Throttle gain: 400 winds even the fastest shipped bike from cruise to top speed in under a second; past that the throttle is a switch.</summary>
    public const float MaxAddSpeed = 400f;

    /// <summary>Braking (an eighth of it is lost per second): 640 sheds 80 u/s, a stop from the fastest allowed top speed within a second.</summary>
    public const float MaxBraking = 640f;

    /// <summary>Sideways speed of steering and handling in u/s: 30 crosses the 15-wide road in half a second.</summary>
    public const float MaxSideways = 30f;

    /// <summary>Coin prices and upgrade steps: the largest coin pack gives 1 500 000, and a bike worth more than six of them is a typo.</summary>
    public const int MaxCoinPrice = 10_000_000;

    /// <summary>Diamond prices: 25 of the largest diamond pack (400).</summary>
    public const int MaxDiamondPrice = 10_000;

    /// <summary>Real-money prices, shown as "$" + price: the dearest shop pack costs 60.</summary>
    public const int MaxMoneyPrice = 100;

    /// <summary>The bike owned from the start; the only one that may cost nothing.</summary>
    public const int StarterId = 1;

    /// <summary>Why <paramref name="bikes"/> cannot be the catalogue, or null when every bike is one a rider can have.</summary>
    public static string? CatalogueProblem(List<MotorData>? bikes)
    {
        if (bikes is null || bikes.Count == 0)
            return "it holds no bike";
        var ids = new HashSet<int>();
        for (var i = 0; i < bikes.Count; i++)
        {
            var m = bikes[i];
            if (m is null)
                return "record " + (i + 1).ToString(CultureInfo.InvariantCulture) + " is empty";
            var id = m.Id.ToString(CultureInfo.InvariantCulture);
            // Two records with one id would share one set of saved upgrades.
            if (!ids.Add(m.Id))
                return "bike " + id + " is listed twice";
            var problem = Problem(m);
            if (problem is not null)
                return "bike " + id + ": " + problem;
        }
        return null;
    }

    /// <summary>Why <paramref name="m"/> is not a bike a rider can have, or null.</summary>
    public static string? Problem(MotorData m)
    {
        if (m.Id <= 0)
            return "its id is not positive";
        if (!m.HasFiniteRanges())
            return "a value is not a number";
        return Range("power", m.MotorPowerMin, m.MotorPowerMax, MinPower, MaxPower)
            ?? Range("acceleration", m.MinAddSpeed, m.MaxAddSpeed, 0f, MaxAddSpeed)
            ?? Range("braking", m.MinFingerdecelerationSpeed, m.MaxFingerdecelerationSpeed, 0f, MaxBraking)
            ?? Range("steering", m.MotorRotateSpeedMin, m.MotorRotateSpeedMax, 0f, MaxSideways)
            ?? Range("handling", m.MotorRotateSpeed3Min, m.MotorRotateSpeed3Max, 0f, MaxSideways)
            ?? RotateBase(m.MotorRotateaddSpeed)
            ?? Price(m);
    }

    // Every ridden range runs upwards, stays above zero and inside its limits.
    private static string? Range(string what, float min, float max, float low, float high)
    {
        if (min > 0f && min >= low && min <= max && max <= high)
            return null;
        var bounds = low > 0f ? F(low) + ".." + F(high) : "above 0 up to " + F(high);
        return what + " " + F(min) + ".." + F(max) + " is not a rising range " + bounds;
    }

    // Nothing requires the handling step's base, so an update may leave it at 0.
    private static string? RotateBase(float value) =>
        value >= 0f && value <= MaxSideways ? null : "steering base " + F(value) + " is not within 0.." + F(MaxSideways);

    private static string? Price(MotorData m)
    {
        var (currency, limit) = m.MotorBuyType switch
        {
            0 => ("diamonds", MaxDiamondPrice),
            1 => ("coins", MaxCoinPrice),
            _ => ("money", MaxMoneyPrice),
        };
        var lowest = m.Id == StarterId ? 0 : 1;
        if (m.MotorPrice < lowest || m.MotorPrice > limit)
            return "price " + m.MotorPrice.ToString(CultureInfo.InvariantCulture) + " " + currency + " is not within " +
                   lowest.ToString(CultureInfo.InvariantCulture) + ".." + limit.ToString(CultureInfo.InvariantCulture);
        if (m.costUp < 1 || m.costUp > MaxCoinPrice)
            return "upgrade step cost " + m.costUp.ToString(CultureInfo.InvariantCulture) + " is not within 1.." + MaxCoinPrice.ToString(CultureInfo.InvariantCulture);
        return null;
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
