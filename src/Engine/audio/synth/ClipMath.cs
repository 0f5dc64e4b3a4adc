namespace Tiltride.Engine;

/// <summary>Shared helpers for generated clips: lengths, fades, normalising, note frequencies.</summary>
internal static class ClipMath
{
    public const int SampleRate = 44100;
    public const float Peak = 0.9f;
    public const float MaxSeconds = 120f;

    /// <summary>Sample count for a requested length; nonsense (NaN, negative, huge) falls back into range.</summary>
    public static int Samples(float seconds, float minSeconds)
    {
        if (!float.IsFinite(seconds)) seconds = minSeconds;
        seconds = Math.Clamp(seconds, minSeconds, MaxSeconds);
        return Math.Max(1, (int)Math.Round(seconds * SampleRate));
    }

    public static int Wrap(int index, int count) => ((index % count) + count) % count;

    /// <summary>Scales the clip so its loudest sample is exactly <see cref="Peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] x)
    {
        float max = 0f;
        for (int i = 0; i < x.Length; i++) max = Math.Max(max, Math.Abs(x[i]));
        if (max <= 1e-9f) return x;
        float k = Peak / max;
        for (int i = 0; i < x.Length; i++) x[i] = Math.Clamp(x[i] * k, -Peak, Peak);
        return x;
    }

    /// <summary>Short linear ramps at both ends so a one-shot neither starts nor stops with a click.</summary>
    public static void FadeEnds(float[] x, float inSeconds, float outSeconds)
    {
        int fi = Math.Min(x.Length, (int)(inSeconds * SampleRate));
        int fo = Math.Min(x.Length, (int)(outSeconds * SampleRate));
        for (int i = 0; i < fi; i++) x[i] *= (float)i / fi;
        for (int i = 0; i < fo; i++) x[x.Length - 1 - i] *= (float)i / fo;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>
    /// Band-passes noise around a loop: the filter runs the buffer twice and keeps the second pass, so its
    /// state at the seam is the state a continuous signal would have, and the loop has no join.
    /// </summary>
    public static float[] LoopedNoise(int n, uint seed, double cutoffHz, double q, bool lowPass)
    {
        var rng = new SeededRandom(seed);
        var white = new float[n];
        for (int i = 0; i < n; i++) white[i] = rng.NextSigned();
        var f = new Svf(cutoffHz, q);
        var y = new float[n];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                f.Step(white[i]);
                if (pass == 1) y[i] = (float)(lowPass ? f.Low : f.Band);
            }
        }
        return y;
    }
}
