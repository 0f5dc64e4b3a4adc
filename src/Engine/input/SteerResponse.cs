namespace Tiltride.Engine;

/// <summary>
/// How one steering device's deflection (-1..1) becomes lean: travel inside the dead zone is ignored and the
/// rest rescaled so full travel stays full, the response curve bends it (1 straight; above 1 gentle near the
/// centre for fine corrections and quick at the end; below 1 quick off the centre), and the sensitivity scales it.
/// </summary>
public sealed class SteerResponse
{
    public const float MinCurve = 0.5f;
    public const float MaxCurve = 3f;

    public float sensitivity = 1f;
    public float deadZone;
    public float curve = 1f;

    /// <summary>The lean share of a deflection, sign kept; 0 for anything not a finite number.</summary>
    public float Apply(float x)
    {
        if (!float.IsFinite(x)) return 0f;
        x = Math.Clamp(x, -1f, 1f);
        var dz = float.IsFinite(deadZone) ? Math.Clamp(deadZone, 0f, 0.95f) : 0f;
        var mag = MathF.Abs(x);
        if (mag <= dz) return 0f;
        mag = (mag - dz) / (1f - dz);
        var c = float.IsFinite(curve) ? Math.Clamp(curve, MinCurve, MaxCurve) : 1f;
        if (c != 1f) mag = MathF.Pow(mag, c);
        return MathF.Sign(x) * mag * Scale;
    }

    /// <summary>The sensitivity as used (never negative, 1 when not a number).</summary>
    public float Scale => float.IsFinite(sensitivity) ? Math.Max(0f, sensitivity) : 1f;
}
