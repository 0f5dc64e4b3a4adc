namespace Tiltride.Engine;

/// <summary>
/// Makes every sound of the game from code: mono float samples at <see cref="SampleRate"/>, peak at most 0.9,
/// the same samples for the same arguments on every run. Loops (engines, scrape, music) join seamlessly:
/// every periodic part fits a whole number of periods into the clip and filtered noise is wrapped round it.
/// One-shots start and end at silence. Out-of-range indices wrap; nonsense lengths fall back into range.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = ClipMath.SampleRate;
    public const float Peak = ClipMath.Peak;
    public const int BikeCount = 5;
    public const int HornCount = 4;
    public const int MusicTrackCount = 2;
    public const int MenuTrack = 0;
    public const int RaceTrack = 1;

    // Fundamental (firing rate at the clip's base pitch), harmonic tilt, odd-harmonic weight, lope depth,
    // exhaust resonance and width, and the share of breathy noise: one row per bike, small to big.
    private static readonly EngineVoice[] Engines =
    {
        new(62, 1.05, 1.0, 0.10, 900, 500, 0.16, 1),   // scooter: buzzy, light
        new(27, 0.75, 1.5, 0.55, 320, 220, 0.20, 2),   // single: deep, pulsing thump
        new(41, 0.85, 1.2, 0.35, 560, 300, 0.16, 3),   // twin: uneven lope
        new(76, 1.10, 0.6, 0.06, 1300, 700, 0.10, 4),  // four: smooth, even-heavy
        new(104, 0.90, 0.8, 0.04, 2300, 1200, 0.12, 5), // superbike: bright howl
    };

    /// <summary>A loopable engine drone for bike 0..4; pitch it with the source for speed.</summary>
    public static float[] EngineLoop(int bikeIndex, float seconds)
    {
        var v = Engines[ClipMath.Wrap(bikeIndex, BikeCount)];
        int n = ClipMath.Samples(seconds, 0.25f);
        // Firing cycles per clip rounded to an even number, so the half-rate lope also closes the loop.
        int cycles = Math.Max(2, 2 * (int)Math.Round(v.Fundamental * n / SampleRate / 2.0));
        double f0 = (double)cycles * SampleRate / n;
        int harmonics = Math.Max(1, (int)(7000 / f0));

        // One firing cycle as a table: the harmonics are all multiples of f0, so reading it at the firing
        // phase gives the same sum for a fraction of the work.
        const int tableSize = 8192;
        var table = new double[tableSize + 1];
        var rng = new SeededRandom(v.Seed * 7919u);
        for (int k = 1; k <= harmonics; k++)
        {
            double hz = k * f0;
            double a = 1.0 / Math.Pow(k, v.Tilt) * (k % 2 == 1 ? v.OddWeight : 1.0);
            double d = (hz - v.ResonanceHz) / v.ResonanceWidth;
            a *= 1.0 + 2.5 * Math.Exp(-d * d);
            a /= 1.0 + Math.Pow(hz / (2500 + v.ResonanceHz), 4); // roll off gently, not at a hard edge
            double ph = rng.Next();
            for (int j = 0; j < tableSize; j++) table[j] += a * Math.Sin(2 * Math.PI * (k * (double)j / tableSize + ph));
        }
        table[tableSize] = table[0];

        var hiss = ClipMath.LoopedNoise(n, v.Seed * 104729u, v.ResonanceHz * 1.6, 0.9, false);
        var y = new float[n];
        for (int i = 0; i < n; i++)
        {
            double cycle = f0 * i / SampleRate;
            double pos = (cycle - Math.Floor(cycle)) * tableSize;
            int j = (int)pos;
            double s = table[j] + (table[j + 1] - table[j]) * (pos - j);
            double lope = 1.0 + v.Lope * Math.Sin(Math.PI * cycle + 1.3);
            // Breath rides on each firing pulse rather than hissing evenly.
            double pulse = 0.5 + 0.5 * Math.Cos(2 * Math.PI * cycle);
            y[i] = (float)(s * lope + v.Noise * 6.0 * hiss[i] * (0.3 + pulse * pulse));
        }
        return ClipMath.Normalize(y);
    }

    /// <summary>Four horns: 0 two-tone car horn, 1 double beep, 2 truck air horn, 3 small high horn.</summary>
    public static float[] Horn(int variant)
    {
        return ClipMath.Wrap(variant, HornCount) switch
        {
            0 => HornTone(new[] { (0.0, 0.55) }, 392, 494, 2400, 1),
            1 => HornTone(new[] { (0.0, 0.16), (0.24, 0.40) }, 440, 554, 2800, 2),
            2 => HornTone(new[] { (0.0, 0.95) }, 185, 233, 1500, 3),
            _ => HornTone(new[] { (0.0, 0.35) }, 587, 740, 3200, 4),
        };
    }

    /// <summary>Air rushing past as traffic is overtaken: a falling band of noise with a Doppler drop.</summary>
    public static float[] PassWhoosh()
    {
        int n = ClipMath.Samples(0.9f, 0.9f);
        var rng = new SeededRandom(31337);
        var f = new Svf(3000, 1.2);
        var y = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            double env = Math.Pow(Math.Sin(Math.PI * Math.Pow(t, 0.7)), 2.2);
            f.Set(3200 * Math.Pow(600.0 / 3200.0, t), 1.1);
            f.Step(rng.NextSigned());
            double hz = 118 - 34 * Smooth((t - 0.35) / 0.2);
            phase = Osc.Wrap(phase + hz / SampleRate);
            y[i] = (float)(env * (f.Band * 2.2 + 0.12 * Osc.Saw(phase, hz / SampleRate)));
        }
        ClipMath.FadeEnds(y, 0.005f, 0.02f);
        return ClipMath.Normalize(y);
    }

    /// <summary>Metal grinding along a wall, loopable (about one second).</summary>
    public static float[] WallScrape()
    {
        int n = ClipMath.Samples(1.0f, 1.0f);
        var grind = ClipMath.LoopedNoise(n, 4242, 2600, 6.0, false);
        var screech = ClipMath.LoopedNoise(n, 4243, 4100, 9.0, false);
        var body = ClipMath.LoopedNoise(n, 4244, 380, 1.5, false);
        var y = new float[n];
        // Chatter of the contact, at whole cycles per loop.
        const int chatterCycles = 23;
        const int wobbleCycles = 3;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            double chatter = 0.65 + 0.35 * Math.Sin(2 * Math.PI * chatterCycles * t);
            double wobble = 0.75 + 0.25 * Math.Sin(2 * Math.PI * wobbleCycles * t + 0.7);
            y[i] = (float)(chatter * (grind[i] * 1.0 + screech[i] * 0.6 * wobble) + body[i] * 0.8);
        }
        // Sparks: short crackles placed on the loop circle so tails wrap round the seam.
        var rng = new SeededRandom(777);
        for (int s = 0; s < 40; s++)
        {
            int start = (int)(rng.Next() * n);
            float gain = 0.4f + 0.6f * rng.Next();
            var ring = new Svf(3000 + 4000 * rng.Next(), 4);
            for (int j = 0; j < 600; j++)
            {
                ring.Step(j < 40 ? rng.NextSigned() : 0);
                y[(start + j) % n] += (float)(ring.Band * gain * Math.Exp(-j / 150.0) * 3);
            }
        }
        return ClipMath.Normalize(y);
    }

    /// <summary>A crash: a heavy thump, a burst of noise, metal ringing and debris settling.</summary>
    public static float[] Crash()
    {
        int n = ClipMath.Samples(1.6f, 1.6f);
        var y = new float[n];
        var rng = new SeededRandom(9001);
        var noiseF = new Svf(2500, 0.7);
        double thumpPhase = 0;
        double[] clang = { 317, 523, 881, 1277, 1931 };
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double hz = 40 + 90 * Math.Exp(-t / 0.06);
            thumpPhase = Osc.Wrap(thumpPhase + hz / SampleRate);
            double thump = Math.Sin(2 * Math.PI * thumpPhase) * Math.Exp(-t / 0.18);
            noiseF.Set(600 + 5000 * Math.Exp(-t / 0.25), 0.7);
            noiseF.Step(rng.NextSigned());
            double burst = noiseF.Low * Math.Exp(-t / 0.22) * 1.6;
            double ring = 0;
            for (int k = 0; k < clang.Length; k++) ring += Math.Sin(2 * Math.PI * clang[k] * t + k) * Math.Exp(-t / (0.35 - 0.05 * k));
            y[i] = (float)(thump * 1.2 + burst + ring * 0.12);
        }
        // Debris: small clicks thinning out over the second half.
        for (int d = 0; d < 26; d++)
        {
            double at = 0.15 + 1.2 * Math.Pow(rng.Next(), 1.6);
            int start = (int)(at * SampleRate);
            float gain = (float)(0.25 * Math.Exp(-at / 0.6));
            var tick = new Svf(1500 + 3500 * rng.Next(), 3);
            for (int j = 0; j < 900 && start + j < n; j++)
            {
                tick.Step(j < 30 ? rng.NextSigned() : 0);
                y[start + j] += (float)(tick.Band * gain * 4);
            }
        }
        ClipMath.FadeEnds(y, 0.001f, 0.12f);
        return ClipMath.Normalize(y);
    }

    /// <summary>A short, soft button click.</summary>
    public static float[] Click()
    {
        int n = ClipMath.Samples(0.045f, 0.045f);
        var y = new float[n];
        var rng = new SeededRandom(12);
        var f = new Svf(4000, 1.5);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            f.Step(rng.NextSigned());
            double tone = Math.Sin(2 * Math.PI * 1850 * t) * Math.Exp(-t / 0.006);
            y[i] = (float)(tone + f.Band * Math.Exp(-t / 0.002) * 0.8);
        }
        ClipMath.FadeEnds(y, 0.0005f, 0.01f);
        return ClipMath.Normalize(y);
    }

    /// <summary>A bright rising arpeggio with a held chord, for a finished mission or race.</summary>
    public static float[] Success()
    {
        int n = ClipMath.Samples(1.3f, 1.3f);
        var y = new float[n];
        int[] notes = { 72, 76, 79, 84 };
        for (int k = 0; k < notes.Length; k++)
        {
            double start = 0.11 * k;
            double decay = k == notes.Length - 1 ? 0.55 : 0.22;
            Bell(y, start, ClipMath.NoteHz(notes[k]), decay, 1.0);
        }
        foreach (var note in new[] { 60, 64, 67 }) Bell(y, 0.33, ClipMath.NoteHz(note), 0.6, 0.35);
        ClipMath.FadeEnds(y, 0.001f, 0.08f);
        return ClipMath.Normalize(y);
    }

    /// <summary>The two-note ding of a collected coin.</summary>
    public static float[] Coin()
    {
        int n = ClipMath.Samples(0.42f, 0.42f);
        var y = new float[n];
        double phase = 0;
        var lp = new Svf(5000, 0.7);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double hz = t < 0.075 ? ClipMath.NoteHz(83) : ClipMath.NoteHz(88);
            double env = t < 0.075 ? 1.0 : Math.Exp(-(t - 0.075) / 0.1);
            phase = Osc.Wrap(phase + hz / SampleRate);
            lp.Step(Osc.Square(phase, hz / SampleRate) * 0.6 + Osc.Triangle(phase) * 0.4);
            y[i] = (float)(lp.Low * env);
        }
        ClipMath.FadeEnds(y, 0.002f, 0.03f);
        return ClipMath.Normalize(y);
    }

    /// <summary>
    /// A synth-pop loop (chords, bass, arpeggio, drums): track 0 the relaxed menu theme, track 1 the driving
    /// race theme. The length rounds to whole four-bar phrases near <paramref name="seconds"/>.
    /// </summary>
    public static float[] MusicLoop(int track, float seconds) =>
        ClipMath.Normalize(MusicSynth.Render(ClipMath.Wrap(track, MusicTrackCount), seconds));

    private static float[] HornTone((double Start, double End)[] blasts, double lowHz, double highHz, double bellHz, uint seed)
    {
        double total = blasts[^1].End + 0.06;
        int n = ClipMath.Samples((float)total, (float)total);
        var y = new float[n];
        var bell = new Svf(bellHz, 2.5);
        var body = new Svf(bellHz * 0.35, 0.8);
        double p1 = 0, p2 = 0;
        var rng = new SeededRandom(seed);
        double wobble = 4.5 + rng.Next() * 2;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double env = 0;
            foreach (var (s, e) in blasts)
            {
                if (t < s || t > e + 0.05) continue;
                double attack = Math.Min(1, (t - s) / 0.012);
                double release = t > e ? Math.Max(0, 1 - (t - e) / 0.05) : 1;
                env = Math.Max(env, attack * release);
            }
            double vib = 1 + 0.004 * Math.Sin(2 * Math.PI * wobble * t);
            double f1 = lowHz * vib, f2 = highHz * vib * 1.003;
            p1 = Osc.Wrap(p1 + f1 / SampleRate);
            p2 = Osc.Wrap(p2 + f2 / SampleRate);
            double raw = Osc.Square(p1, f1 / SampleRate, 0.45) + Osc.Saw(p2, f2 / SampleRate) * 0.8;
            bell.Step(raw);
            body.Step(raw);
            y[i] = (float)(env * (bell.Band * 1.3 + body.Low * 0.6));
        }
        ClipMath.FadeEnds(y, 0.002f, 0.01f);
        return ClipMath.Normalize(y);
    }

    // A struck tone with a few slightly inharmonic partials, added into y from startSeconds.
    private static void Bell(float[] y, double startSeconds, double hz, double decay, double gain)
    {
        int start = (int)(startSeconds * SampleRate);
        double[] ratio = { 1, 2.0, 3.01, 4.2 };
        double[] level = { 1, 0.45, 0.2, 0.1 };
        for (int i = start; i < y.Length; i++)
        {
            double t = (double)(i - start) / SampleRate;
            double attack = Math.Min(1, t / 0.004);
            double s = 0;
            for (int k = 0; k < ratio.Length; k++) s += level[k] * Math.Sin(2 * Math.PI * hz * ratio[k] * t) * Math.Exp(-t * (1 + k) / decay);
            y[i] += (float)(s * attack * gain);
        }
    }

    private static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    private readonly record struct EngineVoice(double Fundamental, double Tilt, double OddWeight, double Lope,
                                               double ResonanceHz, double ResonanceWidth, double Noise, uint Seed);
}
