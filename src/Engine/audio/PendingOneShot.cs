namespace Tiltride.Engine;

/// <summary>A one-shot asked for by <see cref="AudioSource.PlayOneShot"/>, waiting for the backend to start it.</summary>
public readonly struct PendingOneShot
{
    public PendingOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        this.source = source;
        this.clip = clip;
        this.volumeScale = volumeScale;
    }

    /// <summary>The source whose volume, mute and pitch apply.</summary>
    public readonly AudioSource source;
    public readonly AudioClip clip;
    public readonly float volumeScale;
}
