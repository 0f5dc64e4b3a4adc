using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>A clip loaded as a Raylib sound, plus a few aliases so one-shots of it can overlap.</summary>
internal sealed class ClipSound : IDisposable
{
    private const int MaxOneShotVoices = 6;

    private readonly List<Sound> _aliases = new(MaxOneShotVoices);
    private int _next;

    private ClipSound(AudioClip clip, Sound sound)
    {
        this.clip = clip;
        this.sound = sound;
    }

    public AudioClip clip { get; }
    public Sound sound { get; }

    public static unsafe ClipSound? Load(AudioClip clip)
    {
        if (clip.samples == 0) return null;
        Sound sound;
        fixed (float* data = clip.data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            Logger.Warning($"audio clip '{clip.name}' could not be loaded");
            return null;
        }
        return new ClipSound(clip, sound);
    }

    /// <summary>A voice for a one-shot: a free alias, else a new one, else the one started longest ago.</summary>
    public Sound OneShotVoice()
    {
        for (var i = 0; i < _aliases.Count; i++)
            if (!Raylib_cs.Raylib.IsSoundPlaying(_aliases[i])) return _aliases[i];
        if (_aliases.Count < MaxOneShotVoices)
        {
            var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
            _aliases.Add(alias);
            return alias;
        }
        var reused = _aliases[_next];
        _next = (_next + 1) % _aliases.Count;
        Raylib_cs.Raylib.StopSound(reused);
        return reused;
    }

    /// <summary>An alias of its own for a source (the caller unloads it).</summary>
    public Sound NewAlias() => Raylib_cs.Raylib.LoadSoundAlias(sound);

    public void Dispose()
    {
        for (var i = 0; i < _aliases.Count; i++) Raylib_cs.Raylib.UnloadSoundAlias(_aliases[i]);
        _aliases.Clear();
        Raylib_cs.Raylib.UnloadSound(sound);
    }
}
