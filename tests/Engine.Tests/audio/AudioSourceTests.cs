/*
 * Checks how an audio source advances through its clip, reacts to pausing, disabling and clip
 * changes, and queues one-shot sounds. The usual path is to build a speaker with Source, move the
 * world on with Frames, and read the source's state back, so a position follows from frame count,
 * step length and pitch. Sources and pending one-shots are looked up per world. xUnit makes a new
 * instance for each test, so each one starts with its own TestWorld and disposes it afterwards.
 */
namespace Tiltride.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    // One second of silence at a low rate keeps the arithmetic exact.
    private static AudioClip Clip(string name = "clip", float seconds = 1f) => AudioClip.Create(name, new float[(int)(100 * seconds)], 100);

    /// <summary>
    /// The object is off while the source is set up, because switching it on is what triggers
    /// playOnAwake. Setting the flag or the clip after that would come too late for the automatic
    /// start.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = new SceneObject("speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        go.SetActive(true);
        return s;
    }

    private void Frames(int n, float dt = 0.1f)
    {
        for (var i = 0; i < n; i++) _world.Step(dt);
    }

    [Theory]
    [InlineData(1f, false, 5, 0.5f, true)]
    [InlineData(2f, false, 4, 0.8f, true)]
    [InlineData(2f, false, 5, 0f, false)]   // reached the end: stopped and rewound
    [InlineData(2f, true, 7, 0.4f, true)]   // 1.4 s wraps round a 1 s loop
    [InlineData(0.5f, true, 3, 0.15f, true)]
    public void Time_advances_with_pitch_wraps_when_looping_and_stops_at_the_end(float pitch, bool loop, int frames, float time, bool playing)
    {
        // The clip lasts 1 s, so the position is pitch × frames × 0.1 s: pitch 2 over 4 frames
        // gives 0.8, and pitch 0.5 over 3 frames gives 0.15.
        var s = Source(Clip());
        s.pitch = pitch;
        s.loop = loop;
        s.Play();
        Frames(frames);
        // Compared to four decimals, since adding 0.1 repeatedly in floating point is not exact.
        Assert.Equal(time, s.time, 4);
        Assert.Equal(playing, s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_inactive_sources_do_not_play()
    {
        var s = Source(Clip());
        s.Play();
        Frames(3);
        s.Pause();
        Frames(3);
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        Assert.Equal(0.3f, s.time, 4);
        s.UnPause();
        Frames(1);
        Assert.Equal(0.4f, s.time, 4);

        _world.clock.timeScale = 0f; // the game's pause does not slow audio
        Frames(1);
        Assert.Equal(0.5f, s.time, 4);
        _world.clock.timeScale = 1f;

        // Unlike the time scale, the listener's pause does hold the position: two frames pass and
        // it stays at 0.5. It is cleared before the source is disabled, so the silence checked
        // next comes from the disabling alone.
        AudioListener.pause = true;
        Frames(2);
        Assert.Equal(0.5f, s.time, 4);
        AudioListener.pause = false;

        s.enabled = false;
        Assert.False(s.isPlaying);
        // Play on a disabled source has no effect, and the world's list no longer holds that
        // source.
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Empty(AudioSource.GetAll(_world));
    }

    [Fact]
    public void Play_on_awake_starts_on_enable_and_a_new_clip_stops_the_old_one()
    {
        var engine = Clip("engine");
        var s = Source(engine, playOnAwake: true);
        Assert.True(s.isPlaying);
        Assert.Equal(1, s.playCount);
        Assert.Equal(new[] { s }, AudioSource.All);

        // Assigning the clip already in use must not interrupt it; only a different clip stops
        // playback.
        s.clip = engine;
        Assert.True(s.isPlaying);
        s.clip = Clip("other");
        Assert.False(s.isPlaying);

        // Switching the object off and on enables the source again, so playOnAwake starts it a
        // second time and playCount goes from 1 to 2.
        s.sceneObject.SetActive(false);
        s.sceneObject.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(2, s.playCount);

        // Volume is capped at 1, and muting brings only the effective volume to 0, so the set
        // volume survives a mute.
        s.volume = 3f;
        s.mute = true;
        Assert.Equal(1f, s.volume);
        Assert.Equal(0f, s.effectiveVolume);
    }

    private sealed class MusicBox : Behaviour
    {
        public AudioClip? song;
        protected internal override void OnCreated()
        {
            var s = GetComponent<AudioSource>()!;
            s.clip = song;
            s.loop = true;
            s.Play();
        }
    }

    [Fact]
    public void A_neighbour_may_start_the_source_from_its_creation_call()
    {
        // The box is added before the source, so its creation call runs first. With playOnAwake
        // off, only the box's own Play can explain a playing source, and the list must hold it
        // once, not twice.
        var go = new SceneObject("music");
        go.SetActive(false);
        go.AddComponent<MusicBox>().song = Clip("song");
        go.AddComponent<AudioSource>().playOnAwake = false;
        go.SetActive(true); // the box is created before the source is enabled
        var s = go.GetComponent<AudioSource>()!;
        Assert.True(s.isPlaying);
        Assert.Equal(new[] { s }, AudioSource.GetAll(_world));
    }

    [Fact]
    public void One_shots_queue_in_order_and_the_oldest_go_when_the_ring_is_full()
    {
        var s = Source();
        var horn = Clip("horn");
        var click = Clip("click");
        s.PlayOneShot(horn, 0.5f);
        s.PlayOneShot(click);
        // A null clip is ignored rather than queued, so the count stays at 2.
        s.PlayOneShot(null);
        Assert.Equal(2, AudioSource.PendingOneShotCount(_world));

        Assert.True(AudioSource.TryDequeueOneShot(_world, out var first));
        Assert.Same(horn, first.clip);
        Assert.Same(s, first.source);
        Assert.Equal(0.5f, first.volumeScale);
        Assert.True(AudioSource.TryDequeueOneShot(_world, out var second));
        Assert.Same(click, second.clip);
        Assert.False(AudioSource.TryDequeueOneShot(_world, out _));

        // 70 shots go into a ring of 64, so the first 6 (c0 to c5) are dropped and c6 is the
        // oldest left.
        var clips = new AudioClip[70];
        for (var i = 0; i < clips.Length; i++) s.PlayOneShot(clips[i] = Clip("c" + i));
        Assert.Equal(64, AudioSource.PendingOneShotCount(_world));
        Assert.True(AudioSource.TryDequeueOneShot(_world, out var oldest));
        Assert.Same(clips[6], oldest.clip);

        // One shot was taken out above, so 63 are pending and each round goes to 64 and back
        // without overflowing. Measured after the ring has been filled, queueing and dequeuing
        // must allocate nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            s.PlayOneShot(horn);
            AudioSource.TryDequeueOneShot(_world, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        s.sceneObject.SetActive(false); // a source that goes away takes its pending shots with it
        Assert.Equal(0, AudioSource.PendingOneShotCount(_world));
    }

    [Fact]
    public void Bad_clip_input_falls_back_to_safe_values()
    {
        // Null data gives an empty clip and a rate of 0 becomes the default. Playing such a clip
        // must not leave the source marked as playing after a frame.
        var none = AudioClip.Create("none", null, 0);
        Assert.Equal(0, none.samples);
        Assert.Equal(AudioClip.DefaultFrequency, none.frequency);
        var s = Source(none);
        s.Play();
        Frames(1);
        Assert.False(s.isPlaying);
        // 88200 samples lasting 2 s means a rate of 44100 when none is passed.
        Assert.Equal(2f, AudioClip.Create("two", new float[88200]).length, 4);
    }
}
