/*
 * Holds the synthesised sounds to measurable rules instead of stored recordings: level,
 * repeatability, clean loop seams, silent ends, length limits, and enough difference between
 * variants. The Clips table maps a name to a function that makes the clip, and the theories
 * receive just the names and synthesise on demand. Loops decides which names get the seam test;
 * the remaining ones are tested as one-shots. Likeness is judged by reducing two clips to band
 * spectra with Spectrum and comparing them with Cosine.
 */
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Audio;

public class ClipSynthTests
{
    private const int Rate = ClipSynth.SampleRate;

    /// <summary>
    /// The values are functions, not arrays, so each call synthesises afresh; the repeatability
    /// check depends on that.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> Clips = new()
    {
        ["engine0"] = () => ClipSynth.EngineLoop(0, 2f),
        ["engine1"] = () => ClipSynth.EngineLoop(1, 2f),
        ["engine2"] = () => ClipSynth.EngineLoop(2, 2f),
        ["engine3"] = () => ClipSynth.EngineLoop(3, 2f),
        ["engine4"] = () => ClipSynth.EngineLoop(4, 2f),
        ["engine-odd-length"] = () => ClipSynth.EngineLoop(2, 0.737f),
        ["horn0"] = () => ClipSynth.Horn(0),
        ["horn1"] = () => ClipSynth.Horn(1),
        ["horn2"] = () => ClipSynth.Horn(2),
        ["horn3"] = () => ClipSynth.Horn(3),
        ["whoosh"] = ClipSynth.PassWhoosh,
        ["scrape"] = ClipSynth.WallScrape,
        ["crash"] = ClipSynth.Crash,
        ["click"] = ClipSynth.Click,
        ["success"] = ClipSynth.Success,
        ["coin"] = ClipSynth.Coin,
        ["music-menu"] = () => ClipSynth.MusicLoop(ClipSynth.MenuTrack, 10f),
        ["music-race"] = () => ClipSynth.MusicLoop(ClipSynth.RaceTrack, 8f),
    };

    /// <summary>
    /// A clip added to Clips but not listed here is treated as a one-shot and must start and end
    /// near silence. A name listed here must also be a key of Clips, or the lookup in the loop test
    /// throws.
    /// </summary>
    private static readonly HashSet<string> Loops = new()
    {
        "engine0", "engine1", "engine2", "engine3", "engine4", "engine-odd-length", "scrape", "music-menu", "music-race",
    };

    public static TheoryData<string> AllClips => new(Clips.Keys);
    public static TheoryData<string> LoopClips => new(Loops);
    public static TheoryData<string> OneShots => new(Clips.Keys.Where(k => !Loops.Contains(k)));

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clips_are_audible_finite_within_peak_and_repeatable(string name)
    {
        var x = Clips[name]();
        // A second synthesis must match the first sample for sample, so noise in a clip has to
        // come out the same on each call.
        var again = Clips[name]();

        // Lengths run from 20 ms to 30 s.
        Assert.InRange(x.Length, Rate / 50, Rate * 30);
        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        float peak = x.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, ClipSynth.Peak);
        Assert.Equal(x, again);
        // No offset: a clip's average sits near zero, so mixing many never drifts.
        Assert.InRange(x.Average(), -0.02, 0.02);
    }

    [Theory]
    [MemberData(nameof(LoopClips))]
    public void Loops_join_without_a_step(string name)
    {
        var x = Clips[name]();
        int n = x.Length;

        // Across the seam the wave moves like it does nearby: no step, no kink.
        float seamStep = MathF.Abs(x[0] - x[n - 1]);
        // The second difference centred on the last sample, with the first sample as its right
        // neighbour. It catches a change of slope at the seam even where the values themselves
        // meet.
        float seamBend = MathF.Abs(x[0] - 2 * x[n - 1] + x[n - 2]);
        float nearStep = 0f, nearBend = 0f;
        // Takes the largest step and bend among roughly two dozen samples at each end as the local
        // yardstick. The seam may exceed it by half, plus a tiny allowance for near-silent ends
        // where the yardstick is almost 0.
        for (int k = 1; k < 24; k++)
        {
            nearStep = Math.Max(nearStep, Math.Max(MathF.Abs(x[k] - x[k - 1]), MathF.Abs(x[n - k] - x[n - k - 1])));
            nearBend = Math.Max(nearBend, Math.Max(MathF.Abs(x[k + 1] - 2 * x[k] + x[k - 1]),
                                                   MathF.Abs(x[n - k] - 2 * x[n - k - 1] + x[n - k - 2])));
        }
        Assert.True(seamStep <= nearStep * 1.5f + 1e-4f, $"seam step {seamStep} vs nearby {nearStep}");
        Assert.True(seamBend <= nearBend * 1.5f + 1e-4f, $"seam bend {seamBend} vs nearby {nearBend}");
        // Noisy loops hide a step among their own jitter, so also hold the seam to the clip's usual steps.
        var steps = new float[n - 1];
        for (int i = 1; i < n; i++) steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        // The sorted steps are read at the 99.5% point: 88199 steps give index 87758, leaving 440
        // at or above that value. The seam may not be larger than it.
        Assert.True(seamStep <= steps[(int)(steps.Length * 0.995)], $"seam step {seamStep} is among the clip's largest");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var x = Clips[name]();
        Assert.InRange(MathF.Abs(x[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(x[^1]), 0f, 0.01f);
    }

    [Fact]
    public void Each_bike_has_its_own_sound()
    {
        // Only the shape of the spectrum counts here: scaling a clip leaves its cosine unchanged,
        // so a louder copy of another bike would still fail.
        var spectra = Enumerable.Range(0, ClipSynth.BikeCount).Select(b => Spectrum(ClipSynth.EngineLoop(b, 1f))).ToArray();
        for (int a = 0; a < spectra.Length; a++)
        {
            for (int b = a + 1; b < spectra.Length; b++)
            {
                double similarity = Cosine(spectra[a], spectra[b]);
                Assert.True(similarity < 0.9, $"bikes {a} and {b} sound alike ({similarity:F3})");
            }
        }
    }

    [Fact]
    public void Horns_differ_and_indices_wrap()
    {
        var horns = Enumerable.Range(0, ClipSynth.HornCount).Select(ClipSynth.Horn).ToArray();
        for (int a = 0; a < horns.Length; a++)
        {
            for (int b = a + 1; b < horns.Length; b++)
            {
                // Horns of different length already count as distinct; spectra are compared only
                // when the lengths match.
                Assert.True(horns[a].Length != horns[b].Length || Cosine(Spectrum(horns[a]), Spectrum(horns[b])) < 0.9);
            }
        }
        Assert.Equal(ClipSynth.Horn(1), ClipSynth.Horn(1 + ClipSynth.HornCount));
        // Index -1 must land on bike 4. The % operator alone would keep it negative in C#, so
        // indices below zero need their own handling.
        Assert.Equal(ClipSynth.EngineLoop(4, 0.5f), ClipSynth.EngineLoop(-1, 0.5f));
        Assert.Equal(ClipSynth.MusicLoop(0, 6f), ClipSynth.MusicLoop(2, 6f));
    }

    [Theory]
    [InlineData(2f, 2 * Rate)]
    [InlineData(float.NaN, Rate / 4)]
    [InlineData(-3f, Rate / 4)]
    [InlineData(1e9f, 120 * Rate)]
    public void Engine_length_follows_the_request_within_limits(float seconds, int samples)
    {
        // NaN and negative requests give the quarter-second minimum, and huge ones stop at 120 s.
        // NaN fails each ordered comparison, so a clamp built on those would pass it through, and
        // 1e9 s of samples would overflow an int.
        Assert.Equal(samples, ClipSynth.EngineLoop(0, seconds).Length);
    }

    [Theory]
    [InlineData(ClipSynth.MenuTrack, 96, 10f)]
    [InlineData(ClipSynth.MenuTrack, 96, 0f)]
    [InlineData(ClipSynth.RaceTrack, 124, 23f)]
    [InlineData(ClipSynth.RaceTrack, 124, float.NaN)]
    public void Music_fills_whole_phrases_near_the_requested_length(int track, double bpm, float seconds)
    {
        var x = ClipSynth.MusicLoop(track, seconds);

        // A phrase is 16 beats: 10 s at 96 bpm, about 7.74 s at 124 bpm. A request for 23 s is
        // 2.97 phrases, so it becomes 3, about 23.2 s. Zero and NaN still give at least one
        // phrase.
        double phrase = 16 * 60.0 / bpm * Rate;
        double phrases = x.Length / phrase;
        Assert.Equal(Math.Round(phrases), phrases, 3);
        Assert.True(Math.Round(phrases) >= 1);
        // The result may miss the request by half a phrase at most. Requests no longer than one
        // phrase are left out, since the one-phrase minimum decides their length.
        if (float.IsFinite(seconds) && seconds > phrase / Rate) Assert.InRange(x.Length / (double)Rate, seconds - phrase / Rate / 2, seconds + phrase / Rate / 2);
    }

    [Fact]
    public void Music_tracks_differ_and_carry_a_beat()
    {
        var menu = ClipSynth.MusicLoop(ClipSynth.MenuTrack, 10f);
        var race = ClipSynth.MusicLoop(ClipSynth.RaceTrack, 8f);
        Assert.True(Cosine(Spectrum(menu), Spectrum(race)) < 0.98);

        // Loudness swings with the drums: the envelope in 10 ms windows is far from flat.
        foreach (var x in new[] { menu, race })
        {
            // Whole windows only; a shorter remainder at the end is dropped. The small constant in
            // the check below makes a nearly silent track fail even when its quietest window is 0.
            var env = Enumerable.Range(0, x.Length / 441).Select(w => Rms(x, w * 441, 441)).ToArray();
            Assert.True(env.Max() > 2.5 * env.Min() + 1e-3, "no dynamics: sounds like a steady tone");
        }
    }

    private static double Rms(float[] x, int start, int count)
    {
        double s = 0;
        for (int i = start; i < start + count; i++) s += x[i] * (double)x[i];
        return Math.Sqrt(s / count);
    }

    /// <summary>Band energies at 48 log-spaced frequencies (Goertzel) over the first 8192 samples.</summary>
    private static double[] Spectrum(float[] x)
    {
        int n = Math.Min(8192, x.Length);
        var bands = new double[48];
        for (int b = 0; b < bands.Length; b++)
        {
            // Band 0 sits at 30 Hz and band 47 at 8000 Hz, each about 12.6% above the one before,
            // so low and high pitches get equal weight.
            double hz = 30 * Math.Pow(8000.0 / 30, b / (bands.Length - 1.0));
            double w = 2 * Math.PI * hz / Rate, c = 2 * Math.Cos(w);
            double s1 = 0, s2 = 0;
            for (int i = 0; i < n; i++)
            {
                // A Hann window fades both ends of the excerpt to 0, which keeps the cut at 8192
                // samples from smearing energy across bands.
                double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                double s0 = x[i] * window + c * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            // Rounding can push the power slightly below 0, and its square root would then be NaN,
            // so it is floored at 0 first.
            bands[b] = Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - c * s1 * s2));
        }
        return bands;
    }

    /// <summary>
    /// Magnitudes are not negative, so the result runs from 0 (no shared bands) to 1 (same shape).
    /// An all-zero spectrum gives NaN, which fails the "less than" checks instead of passing as
    /// different.
    /// </summary>
    private static double Cosine(double[] a, double[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
