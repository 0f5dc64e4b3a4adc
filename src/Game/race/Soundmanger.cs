using Tiltride.Engine;

/// <summary>
/// Owns the one effect source (a new effect cuts the previous one), plays the bikes' engine loops on the
/// rider's engine source and raises their pitch step by step as the speed rises. Survives scene loads.
/// </summary>
public class Soundmanger : Behaviour
{
    public static Soundmanger? instance;

    static Soundmanger() => World.RegisterReset(() => instance = null);

    /// <summary>Settings key of the effect volume 0..1; 0 also means muted.</summary>
    public const string SoundKey = "Sound";

    public AudioSource? soundAudioSource;
    /// <summary>[0] button click, [1] success, [2] wall scrape.</summary>
    public AudioClip[] sound = Array.Empty<AudioClip>();
    /// <summary>Car contact sounds, played on the car's own source; the last entry is never drawn.</summary>
    public AudioClip[] NpcTrigerSound = Array.Empty<AudioClip>();
    /// <summary>Horns to draw from (all but the last); [4] is the near-miss sound.</summary>
    public AudioClip[] NpcSound = Array.Empty<AudioClip>();
    /// <summary>Crash sounds; the last entry is never drawn.</summary>
    public AudioClip[] PlayerDeadSound = Array.Empty<AudioClip>();
    /// <summary>Engine sounds of bikes 1 to 5: [0] the engine loop; Motor05[1] the start sound.</summary>
    public AudioClip[] Motor01 = Array.Empty<AudioClip>();
    public AudioClip[] Motor02 = Array.Empty<AudioClip>();
    public AudioClip[] Motor03 = Array.Empty<AudioClip>();
    public AudioClip[] Motor04 = Array.Empty<AudioClip>();
    public AudioClip[] Motor05 = Array.Empty<AudioClip>();

    /// <summary>Engine pitch at start and while braking.</summary>
    public float startpitch = 0.7f;
    // Pitch ceiling and rise per second of each speed band.
    public float Top01 = 1f, Top02 = 1f, Top03 = 1f, Top04 = 1f, Top05 = 1f, Top06 = 1f;
    public float speed01 = 0.5f, speed02 = 0.2f, speed03 = 0.2f, speed04 = 0.1f, speed05 = 0.1f, speed06 = 0.1f;

    public float curspeed;
    public AudioSource? cursource;

    /// <summary>Pitch at a walking pace and below.</summary>
    private const float IdlePitch = 0.5f;

    protected override void OnCreated()
    {
        instance = this;
        soundAudioSource ??= GetComponent<AudioSource>();
        SceneObject.DontDestroyOnLoad(sceneObject);
        if (soundAudioSource is null)
        {
            Logger.Warning("Soundmanger: no audio source on " + name + "; effects stay silent.");
            return;
        }
        var stored = Prefs.GetFloat(SoundKey, 1f);
        soundAudioSource.volume = stored;
        soundAudioSource.mute = stored == 0f;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void soundMute()
    {
        var s = soundAudioSource;
        if (s is null) return;
        if (s.mute)
        {
            Prefs.SetFloat(SoundKey, 1f);
            s.mute = false;
        }
        else
        {
            Prefs.SetFloat(SoundKey, 0f);
            s.mute = true;
        }
        Prefs.Save();
    }

    public void playBtnClick()
    {
        if (soundAudioSource is not null) soundAudioSource.pitch = 1f;
        PlayEffect(At(sound, 0));
    }

    public void playSuccessBtn() => PlayEffect(At(sound, 1));

    public void playWall() => PlayEffect(At(sound, 2));

    public void PlayPassSound() => PlayEffect(At(NpcSound, 4));

    /// <summary>A random horn: every entry but the last (the near-miss sound).</summary>
    public void PlayNpcSound() => PlayEffect(DrawButLast(NpcSound));

    public void PlayDeadSound() => PlayEffect(DrawButLast(PlayerDeadSound));

    /// <summary>A car contact on the car's own source, at the effect volume; nothing plays while effects are muted.</summary>
    public void PlayNpcTrigerSound(AudioSource? source)
    {
        if (source is null || soundAudioSource is null) return;
        source.volume = soundAudioSource.volume;
        if (soundAudioSource.mute) return;
        var clip = DrawButLast(NpcTrigerSound);
        if (clip is null) return;
        source.clip = clip;
        source.Play();
    }

    /// <summary>The garage's engine preview of catalogue entry 0..4, on the effect source.</summary>
    public void PlayChooseCar(int num)
    {
        var loop = EngineLoop(num + 1);
        if (loop is null) return;
        if (soundAudioSource is not null) soundAudioSource.pitch = 2f;
        PlayEffect(loop);
    }

    public void PlayStartSound()
    {
        if (soundAudioSource is not null) soundAudioSource.pitch = 2f;
        PlayEffect(At(Motor05, 1));
    }

    /// <summary>
    /// Called by the rider every running frame with bike 1..5, its speed and its engine source: the source
    /// follows the effect volume and mute and plays that bike's engine loop, restarted at the start pitch
    /// when the bike changed.
    /// </summary>
    public void playMotorSpeed(int curMotor, float Speed, AudioSource? source)
    {
        cursource = source;
        curspeed = Speed;
        if (source is null) return;
        if (soundAudioSource is not null)
        {
            source.mute = soundAudioSource.mute;
            source.volume = soundAudioSource.volume;
        }
        var loop = EngineLoop(curMotor);
        if (loop is null) return;
        if (!ReferenceEquals(source.clip, loop))
        {
            source.clip = loop;
            source.loop = true;
            source.pitch = startpitch;
            source.Play();
        }
        else if (source.isPaused)
        {
            // The rider pauses the engine while stopped; the first running frame after that resumes it.
            source.UnPause();
        }
        else if (!source.isPlaying)
        {
            source.Play();
        }
    }

    protected override void LateUpdate()
    {
        var source = cursource;
        if (source is null || !source.IsAlive) return;
        source.pitch = NextPitch(source.pitch, curspeed, Time.deltaTime, BrakeHeld());
    }

    /// <summary>The engine pitch after one frame at speed <paramref name="s"/>: idle at or below 3, else the band rules (the last from 13 up).</summary>
    internal float NextPitch(float pitch, float s, float dt, bool braking)
    {
        if (s <= 3f) pitch = IdlePitch;
        else if (s > 3f && s < 7f && pitch < Top01) pitch += speed01 * dt;
        else if (s > 7f && s < 9f && pitch < Top02) pitch += speed02 * dt;
        else if (s >= 9f && s < 11f && pitch < Top03) pitch += speed03 * dt;
        else if (s >= 11f && s < 13f && pitch < Top04) pitch += speed04 * dt;
        // The top band has no upper end: above 15 the engine would otherwise never climb back after a brake.
        else if (s >= 13f && pitch < Top05) pitch += speed05 * dt;
        else if (s >= 13f && pitch < Top06) pitch += speed06 * dt;
        if (braking) pitch = startpitch;
        return pitch;
    }

    private static bool BrakeHeld()
    {
        var rider = PlayerControl.instance;
        return rider is not null && rider.isFingerDecDown;
    }

    private AudioClip? EngineLoop(int bike) => bike switch
    {
        1 => At(Motor01, 0),
        2 => At(Motor02, 0),
        3 => At(Motor03, 0),
        4 => At(Motor04, 0),
        5 => At(Motor05, 0),
        _ => null,
    };

    private void PlayEffect(AudioClip? clip)
    {
        var s = soundAudioSource;
        if (s is null || clip is null) return;
        s.clip = clip;
        s.Play();
    }

    private static AudioClip? At(AudioClip[]? clips, int index) =>
        clips is not null && (uint)index < (uint)clips.Length ? clips[index] : null;

    private static AudioClip? DrawButLast(AudioClip[]? clips)
    {
        if (clips is null || clips.Length == 0) return null;
        return clips[Rng.Range(0, clips.Length - 1)];
    }
}
