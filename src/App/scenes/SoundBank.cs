using Tiltride.Engine;

namespace Tiltride.App.Scenes;

/// <summary>
/// Every clip the sound and music managers hold, generated once per process from code and shared by all
/// worlds (clips are never changed after they are made).
/// </summary>
public static class SoundBank
{
    /// <summary>Length of each bike's engine loop.</summary>
    public const float EngineSeconds = 2f;

    /// <summary>Length of each music loop (rounded by the synthesiser to whole phrases).</summary>
    public const float MusicSeconds = 24f;

    private static readonly Lazy<AudioClip[]> Effects = new(() => new[]
    {
        Clip("click", ClipSynth.Click()),
        Clip("success", ClipSynth.Success()),
        Clip("wall scrape", ClipSynth.WallScrape()),
    });

    private static readonly Lazy<AudioClip> CrashClip = new(() => Clip("crash", ClipSynth.Crash()));

    private static readonly Lazy<AudioClip[]> Horns = new(() =>
    {
        var clips = new AudioClip[ClipSynth.HornCount + 1];
        for (var i = 0; i < ClipSynth.HornCount; i++) clips[i] = Clip("horn " + i, ClipSynth.Horn(i));
        // The near-miss whoosh sits at index 4, after the horns the cars draw from.
        clips[ClipSynth.HornCount] = Clip("pass", ClipSynth.PassWhoosh());
        return clips;
    });

    private static readonly Lazy<AudioClip>[] Engines = CreateEngines();

    private static readonly Lazy<AudioClip>[] Music =
    {
        new(() => Clip("menu music", ClipSynth.MusicLoop(ClipSynth.MenuTrack, MusicSeconds))),
        new(() => Clip("race music", ClipSynth.MusicLoop(ClipSynth.RaceTrack, MusicSeconds))),
    };

    private static int _preloading;

    /// <summary>
    /// Starts making every clip on a worker thread (about a second of work, mostly the music), so start-up
    /// does not wait for it; <see cref="SoundLoader"/> hands each clip over once it is ready.
    /// </summary>
    public static void Preload()
    {
        if (Interlocked.Exchange(ref _preloading, 1) == 1) return;
        _ = Task.Run(() =>
        {
            try
            {
                _ = Effects.Value;
                _ = CrashClip.Value;
                _ = Horns.Value;
                foreach (var e in Engines) _ = e.Value;
                foreach (var m in Music) _ = m.Value;
            }
            catch (Exception ex)
            {
                Logger.Exception(ex, "making the sound clips");
            }
        });
    }

    public static bool EffectsReady => Effects.IsValueCreated && CrashClip.IsValueCreated && Horns.IsValueCreated;

    public static bool EngineReady(int bike) => Engines[((bike % Engines.Length) + Engines.Length) % Engines.Length].IsValueCreated;

    public static bool MusicReady(int track) => Music[((track % Music.Length) + Music.Length) % Music.Length].IsValueCreated;

    /// <summary>[0] click, [1] success, [2] wall scrape.</summary>
    public static AudioClip[] Sound => Effects.Value;

    /// <summary>Four horns, then the near-miss sound at [4].</summary>
    public static AudioClip[] NpcSound => Horns.Value;

    /// <summary>Car contact: the crash thump (the last entry is never drawn, so it is listed twice).</summary>
    public static AudioClip[] NpcTrigerSound => new[] { CrashClip.Value, CrashClip.Value };

    public static AudioClip[] PlayerDeadSound => new[] { CrashClip.Value, CrashClip.Value };

    /// <summary>Bike i's engine loop (i from 0).</summary>
    public static AudioClip Engine(int bike) => Engines[((bike % Engines.Length) + Engines.Length) % Engines.Length].Value;

    public static AudioClip MusicTrack(int track) => Music[((track % Music.Length) + Music.Length) % Music.Length].Value;

    private static Lazy<AudioClip>[] CreateEngines()
    {
        var engines = new Lazy<AudioClip>[ClipSynth.BikeCount];
        for (var i = 0; i < engines.Length; i++)
        {
            var bike = i;
            engines[i] = new Lazy<AudioClip>(() => Clip("engine " + (bike + 1), ClipSynth.EngineLoop(bike, EngineSeconds)));
        }
        return engines;
    }

    private static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, ClipSynth.SampleRate);
}
