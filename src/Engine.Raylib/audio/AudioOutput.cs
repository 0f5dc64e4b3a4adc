namespace Tiltride.Engine.Raylib;

/// <summary>
/// Plays what the engine's audio sources say, each frame: their clips with volume × mute × the listener's
/// volume, pitch, looping, play/pause/stop, plus the queued one-shots. Without an audio device (checked once
/// at start) it plays nothing and says so once in the log; the game runs the same either way.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly bool _ready;
    private readonly Dictionary<AudioClip, ClipSound?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SourceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private int _frame;
    private bool _disposed;

    /// <param name="enabled">False keeps the device closed (benchmarks, a muted run).</param>
    public AudioOutput(bool enabled = true)
    {
        if (!enabled) return;
        AlsaQuiet.Install();
        Raylib_cs.Raylib.InitAudioDevice();
        _ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (_ready) Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(SourceVoice.StreamFrames);
        else Logger.Info("no audio device; running silent");
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool isReady => _ready;

    public void Update(World world)
    {
        if (!_ready)
        {
            // Nothing will play these; keep the queue from carrying stale sounds.
            while (AudioSource.TryDequeueOneShot(world, out _)) { }
            return;
        }
        _frame++;
        var listenerPaused = AudioListener.pause;
        var sources = AudioSource.GetAll(world);
        for (var i = 0; i < sources.Count; i++) Sync(sources[i], listenerPaused);

        foreach (var (source, voice) in _voices)
            if (voice.seenFrame != _frame) _gone.Add(source);
        for (var i = 0; i < _gone.Count; i++)
        {
            _voices[_gone[i]].Dispose();
            _voices.Remove(_gone[i]);
        }
        _gone.Clear();

        while (AudioSource.TryDequeueOneShot(world, out var shot))
        {
            if (listenerPaused || Sound(shot.clip) is not { } sound) continue;
            var voice = sound.OneShotVoice();
            Raylib_cs.Raylib.SetSoundVolume(voice, shot.source.effectiveVolume * shot.volumeScale);
            Raylib_cs.Raylib.SetSoundPitch(voice, Math.Clamp(shot.source.pitch, 0.05f, 3f));
            Raylib_cs.Raylib.PlaySound(voice);
        }
    }

    private void Sync(AudioSource source, bool listenerPaused)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new SourceVoice();
            _voices.Add(source, voice);
        }
        voice.seenFrame = _frame;
        var clip = source.clip;
        var active = source.isPlaying || source.isPaused;
        if (!ReferenceEquals(voice.clip, clip) || !active)
        {
            voice.StopAndRelease();
            voice.clip = clip;
            if (!active) voice.playCount = source.playCount;
        }
        if (clip is null || !active) return;

        var restart = voice.playCount != source.playCount || !voice.started || voice.looping != source.loop;
        if (restart)
        {
            voice.playCount = source.playCount;
            if (Sound(clip) is not { } sound) return;
            voice.Start(sound, source.loop, source.time);
        }
        voice.Update(source.effectiveVolume, source.pitch, source.isPaused || listenerPaused);
    }

    private ClipSound? Sound(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = ClipSound.Load(clip);
            _clips.Add(clip, sound);
        }
        return sound;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_ready) return;
        foreach (var v in _voices.Values) v.Dispose();
        _voices.Clear();
        foreach (var s in _clips.Values) s?.Dispose();
        _clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
