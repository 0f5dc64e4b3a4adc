using Tiltride.Engine;

namespace Tiltride.App.Scenes;

/// <summary>
/// Hands the generated clips to the sound and music managers as they come off the worker thread, then
/// stops looking. The music starts as soon as it arrives, as the start screen asks for it.
/// </summary>
public sealed class SoundLoader : Behaviour
{
    public Soundmanger? sound;
    public Musicmanger? music;

    private bool _effects;
    private readonly bool[] _engines = new bool[ClipSynth.BikeCount];
    private bool _music;

    protected override void OnCreated()
    {
        SoundBank.Preload();
        SceneObject.DontDestroyOnLoad(sceneObject);
        Poll();
    }

    protected override void Update() => Poll();

    private void Poll()
    {
        if (!_effects && SoundBank.EffectsReady && sound is not null)
        {
            _effects = true;
            sound.sound = SoundBank.Sound;
            sound.NpcSound = SoundBank.NpcSound;
            sound.NpcTrigerSound = SoundBank.NpcTrigerSound;
            sound.PlayerDeadSound = SoundBank.PlayerDeadSound;
        }
        var enginesDone = true;
        for (var i = 0; i < _engines.Length; i++)
        {
            if (_engines[i]) continue;
            if (sound is null || !SoundBank.EngineReady(i)) { enginesDone = false; continue; }
            _engines[i] = true;
            var loop = SoundBank.Engine(i);
            switch (i)
            {
                case 0: sound.Motor01 = new[] { loop }; break;
                case 1: sound.Motor02 = new[] { loop }; break;
                case 2: sound.Motor03 = new[] { loop }; break;
                case 3: sound.Motor04 = new[] { loop }; break;
                default: sound.Motor05 = new[] { loop, loop }; break;
            }
        }
        if (!_music && music is not null && SoundBank.MusicReady(0) && SoundBank.MusicReady(1))
        {
            _music = true;
            music.music = new[] { SoundBank.MusicTrack(0), SoundBank.MusicTrack(1) };
            var source = music.musicAudioSource;
            if (source is not null)
            {
                source.clip = music.music[0];
                source.loop = true;
                // The menu asks for music as soon as it shows, usually before the clip exists: start it now.
                music.PlayMusic();
            }
        }
        if (_effects && enginesDone && _music) enabled = false;
    }
}
