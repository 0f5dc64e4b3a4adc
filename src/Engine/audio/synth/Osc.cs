namespace Tiltride.Engine;

/// <summary>Band-limited oscillator shapes (PolyBLEP), phase in cycles [0, 1).</summary>
internal static class Osc
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    /// <summary>Rising saw; <paramref name="dt"/> is the phase step per sample (frequency / rate).</summary>
    public static double Saw(double phase, double dt) => 2 * phase - 1 - Blep(phase, dt);

    public static double Square(double phase, double dt, double width = 0.5)
    {
        double v = phase < width ? 1 : -1;
        v += Blep(phase, dt);
        double shifted = phase - width;
        if (shifted < 0) shifted += 1;
        // Less the pulse's average, so narrow pulses add no offset.
        return v - Blep(shifted, dt) - (2 * width - 1);
    }

    public static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    public static double Wrap(double phase) => phase - Math.Floor(phase);

    // Smooths the jump of a discontinuity at phase 0 over one sample each side, which removes most aliasing.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
