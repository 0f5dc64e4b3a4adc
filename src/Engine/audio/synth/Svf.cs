namespace Tiltride.Engine;

/// <summary>
/// State-variable filter (trapezoidal form): stable while its cutoff moves every sample, which the
/// whoosh and scrape sweeps need. Gives low, band and high outputs from one step.
/// </summary>
internal struct Svf
{
    private double _ic1, _ic2, _a1, _a2, _a3, _k;

    public double Low, Band, High;

    public Svf(double cutoffHz, double q)
    {
        _ic1 = _ic2 = 0;
        Low = Band = High = 0;
        _a1 = _a2 = _a3 = _k = 0;
        Set(cutoffHz, q);
    }

    public void Set(double cutoffHz, double q)
    {
        double fc = Math.Clamp(cutoffHz, 10.0, ClipMath.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / ClipMath.SampleRate);
        _k = 1.0 / Math.Max(q, 0.05);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Step(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}
