/*
 * Checks the music player: it restores volume and mute from the stored "Music" value when created,
 * stores the mute choice, and pauses and resumes its source. One number carries both settings,
 * with 0 meaning muted.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class MusicmangerTests
{
    private static Musicmanger Create()
    {
        var go = new SceneObject("Music");
        go.AddComponent<AudioSource>();
        return go.AddComponent<Musicmanger>();
    }

    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData(0.4f, 0.4f, false)]
    [InlineData(0f, 0f, true)]
    public void Creation_restores_the_stored_volume_and_mute(float? stored, float volume, bool muted)
    {
        using var w = new TestWorld();
        // Stored before Create because the component reads it on creation, with no frame stepped.
        // Null leaves the key unset, which has to give full volume.
        if (stored is { } v) Prefs.SetFloat("Music", v);
        var music = Create();
        Assert.Same(music, Musicmanger.instance);
        Assert.Equal(volume, music.musicAudioSource!.volume);
        Assert.Equal(muted, music.musicAudioSource.mute);
    }

    [Fact]
    public void Mute_toggle_stores_the_choice_and_unmuting_restores_full_volume()
    {
        using var w = new TestWorld();
        Prefs.SetFloat("Music", 0.3f);
        var music = Create();
        var source = music.musicAudioSource!;

        music.musicMute();
        Assert.True(source.mute);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, Prefs.GetFloat("Music", -1f));

        music.musicMute();
        Assert.False(source.mute);
        Assert.Equal(1f, source.volume);
        Assert.Equal(1f, Prefs.GetFloat("Music", -1f));
    }

    [Fact]
    public void Close_pauses_and_play_resumes_without_restarting()
    {
        using var w = new TestWorld();
        var music = Create();
        var source = music.musicAudioSource!;
        // Four seconds of sound, so the half second played below cannot wrap round and spoil the
        // comparison of times.
        source.clip = AudioClip.Create("loop", new float[44100 * 4]);
        source.loop = true;
        music.PlayMusic();
        w.Step(30);
        var at = source.time;
        Assert.True(at > 0f);

        music.CloseMusic();
        Assert.True(source.isPaused);
        music.PlayMusic();
        Assert.True(source.isPlaying);
        Assert.Equal(at, source.time);
        // Still one start: the second PlayMusic resumed the paused source instead of playing it
        // anew.
        Assert.Equal(1, source.playCount);
    }
}
