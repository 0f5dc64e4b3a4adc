namespace Tiltride.Engine;

/// <summary>
/// Plays a clip: the state only (the backend makes the sound). <see cref="time"/> advances in real time
/// (audio does not slow with the game's time scale) multiplied by <see cref="pitch"/>; a looping clip wraps,
/// any other stops at its end. A source plays only while it is enabled on an active object: disabling it
/// stops it, enabling it again plays its clip from the start when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _time;
    private bool _playing;
    private bool _paused;

    public bool mute;
    public bool loop;
    public bool playOnAwake = true;
    /// <summary>Off: heard the same everywhere (the game has no positional sound).</summary>
    public bool spatial;

    /// <summary>The clip; assigning a different one stops the source.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            StopPlayback();
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Playback rate, -3..3; 1 is the clip's own speed (negative rates hold the position here).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
    }

    /// <summary>Playing and not paused.</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _playing && _paused;

    /// <summary>Position in the clip in seconds; setting it seeks (kept inside the clip).</summary>
    public float time
    {
        get => _time;
        set => _time = _clip is null || !float.IsFinite(value) ? 0f : Math.Clamp(value, 0f, _clip.length);
    }

    /// <summary>Counts calls of <see cref="Play"/>, so the backend restarts a clip that is played again while playing.</summary>
    public int playCount { get; private set; }

    /// <summary>Volume the backend should use: 0 when muted, else volume × the listener's master volume.</summary>
    public float effectiveVolume => mute || owner.world is null ? 0f : _volume * AudioRegistry.For(owner.world).listenerVolume;

    /// <summary>Plays the clip from the start (also when already playing). Nothing happens without a clip or while inactive.</summary>
    public void Play()
    {
        // Allowed from a neighbour's creation call too, before this source's own enable call has run.
        if (_clip is null || !isActiveAndEnabled) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        playCount++;
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void UnPause() => _paused = false;

    public void Stop() => StopPlayback();

    /// <summary>Queues a clip to play once over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled || owner.world is null) return;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        AudioRegistry.For(owner.world).Enqueue(new PendingOneShot(this, oneShot, scale));
    }

    /// <summary>Enabled sources on active objects of the current world, in the order they were enabled.</summary>
    public static IReadOnlyList<AudioSource> All => GetAll(World.Current);

    public static IReadOnlyList<AudioSource> GetAll(World world) => AudioRegistry.For(world).sources;

    /// <summary>Takes the oldest pending one-shot of the world (the backend drains these each frame).</summary>
    public static bool TryDequeueOneShot(World world, out PendingOneShot shot) => AudioRegistry.For(world).TryDequeue(out shot);

    public static int PendingOneShotCount(World world) => AudioRegistry.For(world).pendingCount;

    protected internal override void OnEnabled()
    {
        var reg = AudioRegistry.For(owner.world!);
        if (!reg.sources.Contains(this)) reg.sources.Add(this);
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisabled()
    {
        StopPlayback();
        if (owner.world is null) return;
        var reg = AudioRegistry.For(owner.world);
        reg.sources.Remove(this);
        reg.DropFrom(this);
    }

    protected internal override void Update()
    {
        if (!_playing || _paused || _clip is null) return;
        var reg = AudioRegistry.For(owner.world!);
        if (reg.listenerPaused) return;
        Advance(Time.unscaledDeltaTime);
    }

    /// <summary>Moves the play position by real seconds at the current pitch (the engine calls it from Update).</summary>
    internal void Advance(float realSeconds)
    {
        if (!_playing || _paused || _clip is null) return;
        var length = _clip.length;
        _time += realSeconds * Math.Max(0f, _pitch);
        if (_time < length) return;
        if (loop && length > 0f) _time %= length;
        else StopPlayback();
    }

    private void StopPlayback()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
    }
}
