/*
 * Builds a loop of chords, bass, arpeggio, melody and drums as raw float samples from one of two
 * fixed Style tables. Render fits the tempo to the buffer, then writes into three layers: music
 * for arpeggio and melody, ducked for chords and bass, drums for the hits. AddVoice, Kick, Snare
 * and Hat take their start in samples and add to what the layer already holds, so parts may
 * overlap, but the mix must come after the last of them. The mix dips the ducked layer around the
 * kick, limits the sum and removes its mean; ClipSynth.MusicLoop then sets the final level.
 */
namespace Tiltride.Engine;

/// <summary>
/// The two music loops. Every note and drum hit is written onto a circular buffer, so tails that run past
/// the end come back in at the start and the loop has no seam; the tempo is fitted so whole four-bar
/// phrases fill the buffer exactly.
/// </summary>
internal static class MusicSynth
{
    /// <summary>
    /// Picks the envelope, filter and oscillators in AddVoice. The switches there end in
    /// catch-alls, so a new member would get the lead's envelope and oscillators but the filter of
    /// bass and pluck until it has arms of its own.
    /// </summary>
    private enum Voice { Pad, Stab, Bass, Pluck, Lead }

    /// <summary>
    /// Render relies on the table sizes: four chords of three notes and four bass roots (one per
    /// bar), eight bass steps (one bar of eighths) and 32 melody steps (four bars). Only ArpPattern
    /// may have another length, because its index wraps.
    /// </summary>
    private sealed record Style(
        double Bpm,
        int[][] Chords,
        int[] BassRoots,
        int[] BassPattern,      // per eighth: semitones above the root, or -1 to rest
        int[] Melody,           // per eighth over the phrase: MIDI note, or -1
        int[] ArpPattern,       // chord-tone indices (3 = root an octave up)
        int ArpStepsPerBeat,
        bool SustainedPad,
        bool FourOnTheFloor,
        int HatStepsPerBeat,
        double Duck,
        double PadCutoff,
        double LeadLevel);

    private static readonly Style Menu = new(
        Bpm: 96,
        Chords: new[] { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 } },
        BassRoots: new[] { 36, 33, 41, 43 },
        BassPattern: new[] { 0, -1, 0, -1, 7, -1, 12, -1 },
        Melody: new[]
        {
            76, -1, 79, -1, 76, 74, 72, -1,
            72, -1, 76, -1, 74, 72, 69, -1,
            69, 72, 77, -1, 76, -1, 74, 72,
            74, -1, 71, -1, 67, -1, -1, -1,
        },
        ArpPattern: new[] { 0, 1, 2, 1 },
        ArpStepsPerBeat: 2,
        SustainedPad: true,
        FourOnTheFloor: false,
        HatStepsPerBeat: 2,
        Duck: 0.25,
        PadCutoff: 1500,
        LeadLevel: 0.28);

    private static readonly Style Race = new(
        Bpm: 124,
        Chords: new[] { new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } },
        BassRoots: new[] { 45, 41, 36, 43 },
        BassPattern: new[] { 0, 0, 12, 0, 0, 12, 7, 12 },
        Melody: new[]
        {
            69, -1, 72, 76, -1, 76, 74, 72,
            72, -1, 69, -1, 65, -1, 69, 72,
            67, -1, 72, -1, 76, -1, 79, 76,
            74, -1, 71, -1, 74, 76, 74, 71,
        },
        ArpPattern: new[] { 0, 1, 2, 3, 2, 1, 2, 1 },
        ArpStepsPerBeat: 4,
        SustainedPad: false,
        FourOnTheFloor: true,
        HatStepsPerBeat: 4,
        Duck: 0.45,
        PadCutoff: 2400,
        LeadLevel: 0.34);

    public static float[] Render(int track, float seconds)
    {
        var st = track == ClipSynth.MenuTrack ? Menu : Race;
        // A phrase is 4 bars of 4 beats: 16 * 60 / 96 = 10 s for Menu, about 7.74 s for Race.
        double phraseSeconds = 16 * 60.0 / st.Bpm;
        if (!float.IsFinite(seconds)) seconds = (float)phraseSeconds;
        // At least one phrase, and no more than fit whole into MaxSeconds: 12 for Menu, 15 for
        // Race. A request of 24 s for Menu rounds 2.4 to 2 phrases, so 20 s.
        int phrases = Math.Clamp((int)Math.Round(seconds / phraseSeconds), 1, (int)(ClipMath.MaxSeconds / phraseSeconds));
        int n = (int)Math.Round(phrases * phraseSeconds * ClipMath.SampleRate);
        int beats = phrases * 16;
        // Stays fractional (27562.5 for Menu). Positions are multiplied out from it and rounded
        // only when a note is written, so rounding errors do not add up along the loop.
        double beat = (double)n / beats; // samples per beat, fitted to the buffer
        double eighth = beat / 2;

        // Kept apart because the ducking gain applies to chords and bass only; music also receives
        // the final mix.
        var music = new float[n];
        var ducked = new float[n];
        var drums = new float[n];

        for (int bar = 0; bar < phrases * 4; bar++)
        {
            int c = bar % 4;
            var chord = st.Chords[c];
            double barStart = bar * 4 * beat;

            if (st.SustainedPad)
            {
                foreach (int note in chord) AddVoice(ducked, barStart, 4 * beat, note, Voice.Pad, 0.32, st.PadCutoff);
            }
            else
            {
                for (int e = 0; e < 8; e++)
                {
                    if (e % 2 == 0) continue; // off-beat stabs
                    foreach (int note in chord) AddVoice(ducked, barStart + e * eighth, eighth * 0.8, note, Voice.Stab, 0.3, st.PadCutoff);
                }
            }

            for (int e = 0; e < 8; e++)
            {
                int step = st.BassPattern[e];
                if (step < 0) continue;
                // In Menu's first bar the root is 36, so a step of 7 plays note 43.
                AddVoice(ducked, barStart + e * eighth, eighth * 0.85, st.BassRoots[c] + step, Voice.Bass, 0.7, 0);
            }

            int arpSteps = 4 * st.ArpStepsPerBeat;
            double arpStep = 4 * beat / arpSteps;
            for (int a = 0; a < arpSteps; a++)
            {
                int idx = st.ArpPattern[a % st.ArpPattern.Length];
                // The whole arpeggio sits an octave above the chord table. For the chord 57, 60,
                // 64, index 0 gives 69 and index 3 gives 57 + 12 + 12 = 81.
                int note = (idx == 3 ? chord[0] + 12 : chord[idx]) + 12;
                AddVoice(music, barStart + a * arpStep, arpStep * 0.7, note, Voice.Pluck, 0.16, 0);
            }

            for (int b = 0; b < 4; b++)
            {
                double at = barStart + b * beat;
                bool kick = st.FourOnTheFloor || b == 0 || b == 2;
                if (kick) Kick(drums, at, 1.0);
                if (!st.FourOnTheFloor && b == 2) Kick(drums, at + eighth, 0.6);
                // The beat's number in the loop is the seed, so hits differ from each other yet
                // repeat exactly on every render.
                if (b == 1 || b == 3) Snare(drums, at, 0.55, (uint)(bar * 4 + b));
            }
            int hats = 4 * st.HatStepsPerBeat;
            for (int h = 0; h < hats; h++)
            {
                double at = barStart + h * (4 * beat / hats);
                // Marks the hat halfway through the beat: h % 2 == 1 with two steps per beat, h %
                // 4 == 2 with four.
                bool offBeat = h % st.HatStepsPerBeat == st.HatStepsPerBeat / 2;
                bool open = st.FourOnTheFloor && offBeat;
                // The factor 64 leaves room for a bar's hats (16 at most here), so no two hats
                // share a seed.
                Hat(drums, at, offBeat ? 0.32 : 0.18, open, (uint)(bar * 64 + h));
            }
        }

        // The melody enters on the second phrase when there is one, so a longer loop grows.
        for (int p = phrases > 1 ? 1 : 0; p < phrases; p++)
        {
            var mel = st.Melody;
            for (int e = 0; e < mel.Length; e++)
            {
                if (mel[e] < 0) continue;
                // A note sounds on through the rests after it, up to four eighths. Menu's closing
                // 67 has three rests behind it and so lasts four.
                int len = 1;
                while (len < 4 && mel[(e + len) % mel.Length] < 0) len++;
                AddVoice(music, (p * 32 + e) * eighth, len * eighth * 0.9, mel[e], Voice.Lead, st.LeadLevel, 0);
            }
        }

        // Pump the chords and bass against the kick, the genre's breathing feel.
        double kickEvery = st.FourOnTheFloor ? beat : 2 * beat;
        for (int i = 0; i < n; i++)
        {
            // Seconds since the last main kick. With Duck 0.45 the gain is 0.55 on the kick and
            // about 0.83 after 0.09 s. Menu's softer extra kick does not restart the dip.
            double since = (i % kickEvery) / ClipMath.SampleRate;
            double gain = 1 - st.Duck * Math.Exp(-since / 0.09);
            double x = music[i] + ducked[i] * gain + drums[i];
            // Tanh rounds off peaks where layers pile up and keeps the sum within -1..1.
            music[i] = (float)Math.Tanh(x * 1.1);
        }
        // Whatever offset the kick's sweep and the clipping left, taken out evenly over the loop.
        double mean = 0;
        for (int i = 0; i < n; i++) mean += music[i];
        mean /= n;
        for (int i = 0; i < n; i++) music[i] -= (float)mean;
        return music;
    }

    /// <summary>
    /// Start and duration are in samples, while the envelope times inside are in seconds. The
    /// cutoff is read for Pad and Stab only, so other callers pass 0.
    /// </summary>
    private static void AddVoice(float[] buf, double start, double duration, int midi, Voice voice, double gain, double cutoff)
    {
        int n = buf.Length;
        double hz = ClipMath.NoteHz(midi);
        double dt = hz / ClipMath.SampleRate;
        var (attack, decay, sustain, release) = voice switch
        {
            Voice.Pad => (0.05, 0.4, 0.75, 0.3),
            Voice.Stab => (0.004, 0.1, 0.35, 0.08),
            Voice.Bass => (0.003, 0.12, 0.6, 0.04),
            Voice.Pluck => (0.002, 0.16, 0.0, 0.05),
            _ => (0.02, 0.2, 0.8, 0.12),
        };
        // The release comes on top of the duration, so a note rings on past its nominal end.
        int length = (int)((duration / ClipMath.SampleRate + release) * ClipMath.SampleRate);
        int first = (int)Math.Round(start);
        // Pads keep their cutoff; bass and pluck sweep theirs (refreshed every 16 samples).
        var f = voice switch
        {
            Voice.Pad or Voice.Stab => new Svf(cutoff, 0.8),
            Voice.Lead => new Svf(3200, 0.9),
            _ => new Svf(2000, 1.0),
        };
        // Unequal starting phases keep the detuned oscillators from beginning every note in step.
        double p1 = 0, p2 = 0.37, p3 = 0.71;
        double held = duration / ClipMath.SampleRate;
        // Per-sample factor of the decay; multiplying by it replaces an exponential for each
        // sample.
        double fall = Math.Exp(-1.0 / (decay * ClipMath.SampleRate));
        double decaying = 1;
        for (int j = 0; j < length; j++)
        {
            double t = (double)j / ClipMath.SampleRate;
            double env;
            if (t < attack)
            {
                env = t / attack;
            }
            else
            {
                // Starts at 1, where the attack ramp ends, and falls towards sustain. A pad is at
                // 0.75 + 0.25 * 0.37, about 0.84, after its 0.4 s decay time.
                env = sustain + (1 - sustain) * decaying;
                decaying *= fall;
            }
            if (t > held) env *= Math.Max(0, 1 - (t - held) / release);
            double s;
            switch (voice)
            {
                case Voice.Pad:
                case Voice.Stab:
                    // Two saws about 10 cents below and above the note, with a square an octave
                    // down.
                    p1 = Osc.Wrap(p1 + dt * 0.994);
                    p2 = Osc.Wrap(p2 + dt * 1.006);
                    p3 = Osc.Wrap(p3 + dt * 0.5);
                    f.Step(Osc.Saw(p1, dt) + Osc.Saw(p2, dt) + 0.4 * Osc.Square(p3, dt * 0.5));
                    s = f.Low * 0.5;
                    break;
                case Voice.Bass:
                    p1 = Osc.Wrap(p1 + dt);
                    // True at j = 0 as well, so the sweep replaces the constructor's 2000 Hz
                    // before the first sample is filtered.
                    if ((j & 15) == 0) f.Set(260 + 1400 * Math.Exp(-t / 0.07), 1.3);
                    f.Step(Osc.Saw(p1, dt) * 0.7 + Osc.Square(p1, dt) * 0.5);
                    // The sine bypasses the filter, so the note's fundamental holds while the
                    // cutoff falls from 1660 towards 260 Hz.
                    s = f.Low + 0.5 * Math.Sin(2 * Math.PI * p1);
                    break;
                case Voice.Pluck:
                    p1 = Osc.Wrap(p1 + dt);
                    if ((j & 15) == 0) f.Set(900 + 4200 * Math.Exp(-t / 0.09), 1.0);
                    f.Step(Osc.Square(p1, dt, 0.3));
                    s = f.Low;
                    break;
                default:
                    // Vibrato waits 0.15 s, leaving short notes mostly plain. It changes the phase
                    // step, not the phase, so its entry causes no jump in the wave.
                    double vib = 1 + (t > 0.15 ? 0.005 * Math.Sin(2 * Math.PI * 5.5 * t) : 0);
                    p1 = Osc.Wrap(p1 + dt * vib);
                    p2 = Osc.Wrap(p2 + dt * vib * 1.004);
                    f.Step(Osc.Saw(p1, dt) * 0.6 + Osc.Triangle(p2) * 0.6);
                    s = f.Low;
                    break;
            }
            buf[(first + j) % n] += (float)(s * env * gain);
        }
    }

    private static void Kick(float[] buf, double start, double gain)
    {
        int n = buf.Length;
        int first = (int)Math.Round(start);
        int length = (int)(0.4 * ClipMath.SampleRate);
        double phase = 0;
        for (int j = 0; j < length; j++)
        {
            double t = (double)j / ClipMath.SampleRate;
            // The pitch drops from 168 towards 48 Hz. The phase is summed step by step because the
            // frequency changes with each sample.
            double hz = 48 + 120 * Math.Exp(-t / 0.035);
            phase = Osc.Wrap(phase + hz / ClipMath.SampleRate);
            double env = Math.Min(1, t / 0.001) * Math.Exp(-t / 0.15);
            buf[(first + j) % n] += (float)(Math.Sin(2 * Math.PI * phase) * env * gain * 0.9);
        }
    }

    private static void Snare(float[] buf, double start, double gain, uint seed)
    {
        int n = buf.Length;
        int first = (int)Math.Round(start);
        int length = (int)(0.3 * ClipMath.SampleRate);
        var rng = new SeededRandom(seed * 2654435761u + 17);
        var f = new Svf(1900, 0.9);
        for (int j = 0; j < length; j++)
        {
            double t = (double)j / ClipMath.SampleRate;
            f.Step(rng.NextSigned());
            double noise = f.Band * 1.8 * Math.Exp(-t / 0.1);
            double tone = Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t / 0.05) * 0.5;
            double env = Math.Min(1, t / 0.001);
            buf[(first + j) % n] += (float)((noise + tone) * env * gain);
        }
    }

    private static void Hat(float[] buf, double start, double gain, bool open, uint seed)
    {
        int n = buf.Length;
        int first = (int)Math.Round(start);
        double decay = open ? 0.12 : 0.025;
        // Six decay times bring the level down to about 0.25 %, so the cut is barely audible: 0.15
        // s for a closed hat, 0.72 s for an open one.
        int length = (int)(decay * 6 * ClipMath.SampleRate);
        var rng = new SeededRandom(seed * 40503u + 99);
        var f = new Svf(7500, 0.8);
        for (int j = 0; j < length; j++)
        {
            double t = (double)j / ClipMath.SampleRate;
            f.Step(rng.NextSigned());
            buf[(first + j) % n] += (float)(f.High * Math.Exp(-t / decay) * gain * Math.Min(1, t / 0.0005));
        }
    }
}
