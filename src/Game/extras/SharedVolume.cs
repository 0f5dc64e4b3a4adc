using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// The one volume the settings and pause screens both show: the music source's, set on music and effects
/// alike; only an unmuted source's volume is stored, so a mute does not save a volume nobody heard.
/// </summary>
public static class SharedVolume
{
    public static AudioSource? MusicSource => Musicmanger.instance?.musicAudioSource;

    public static AudioSource? SoundSource => Soundmanger.instance?.soundAudioSource;

    public static void Set(float volume)
    {
        var music = MusicSource;
        var sound = SoundSource;
        if (music is not null) music.volume = volume;
        if (sound is not null) sound.volume = volume;
        if (sound is not null && !sound.mute) Prefs.SetFloat(Soundmanger.SoundKey, volume);
        if (music is not null && !music.mute) Prefs.SetFloat(Musicmanger.MusicKey, volume);
        Prefs.Save();
    }
}
