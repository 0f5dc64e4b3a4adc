using Tiltride.Engine;

/// <summary>Owns the music source; survives scene loads and restores the stored music volume and mute.</summary>
public class Musicmanger : Behaviour
{
    public static Musicmanger? instance;

    static Musicmanger() => World.RegisterReset(() => instance = null);

    /// <summary>Settings key of the music volume 0..1; 0 also means muted.</summary>
    public const string MusicKey = "Music";

    public AudioSource? musicAudioSource;
    /// <summary>Music clips; the start screen plays the first.</summary>
    public AudioClip[] music = Array.Empty<AudioClip>();

    protected override void OnCreated()
    {
        instance = this;
        musicAudioSource ??= GetComponent<AudioSource>();
        SceneObject.DontDestroyOnLoad(sceneObject);
        if (musicAudioSource is null)
        {
            Logger.Warning("Musicmanger: no audio source on " + name + "; music stays silent.");
            return;
        }
        var stored = Prefs.GetFloat(MusicKey, 1f);
        musicAudioSource.volume = stored;
        musicAudioSource.mute = stored == 0f;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void PlayMusic()
    {
        var s = musicAudioSource;
        if (s is null || s.isPlaying) return;
        // A paused track goes on where it stopped rather than from the top.
        if (s.isPaused) s.UnPause();
        else s.Play();
    }

    public void CloseMusic()
    {
        var s = musicAudioSource;
        if (s is not null && s.isPlaying) s.Pause();
    }

    public void musicMute()
    {
        var s = musicAudioSource;
        if (s is null) return;
        if (s.mute)
        {
            Prefs.SetFloat(MusicKey, 1f);
            Prefs.Save();
            s.mute = false;
            s.volume = 1f;
        }
        else
        {
            Prefs.SetFloat(MusicKey, 0f);
            Prefs.Save();
            s.mute = true;
        }
    }
}
