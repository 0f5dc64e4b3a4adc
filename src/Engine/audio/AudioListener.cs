namespace Tiltride.Engine;

/// <summary>Master volume and pause of the current world's audio.</summary>
public static class AudioListener
{
    /// <summary>Master volume 0..1 applied on top of every source.</summary>
    public static float volume
    {
        get => AudioRegistry.For(World.Current).listenerVolume;
        set => AudioRegistry.For(World.Current).listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>While paused no source advances and the backend plays nothing.</summary>
    public static bool pause
    {
        get => AudioRegistry.For(World.Current).listenerPaused;
        set => AudioRegistry.For(World.Current).listenerPaused = value;
    }
}
