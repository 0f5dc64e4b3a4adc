using System.Numerics;
using Tiltride.App.Panels;
using Tiltride.Engine;

namespace Tiltride.App.Scenes;

/// <summary>
/// Scene 0: the objects that live for the whole run — the game data, start-up, the root canvas with the
/// screen fader, the sound and music managers with their generated clips, the quality choice, the mission
/// keeper, the charge-point table, the debug log switch, the achievements and their announcement banner —
/// all kept across scene loads. Start-up then opens the start screen.
/// </summary>
public static class BootScene
{
    public const int Index = 0;
    public const string Name = "boot";
    public const string CanvasName = RootCanvas.Name;

    public static void Build(World world)
    {
        // Data first: every later creation call may read the catalogue and the saved records.
        var data = Kept(new SceneObject("Data")).AddComponent<Data>();
        data.iconArray = [Sprite.Coin, Sprite.Diamond];

        var canvas = RootCanvas.Build();

        var sound = Kept(new SceneObject("Soundmanger"));
        var effects = sound.AddComponent<AudioSource>();
        effects.playOnAwake = false;
        var soundManager = sound.AddComponent<Soundmanger>();
        soundManager.soundAudioSource = effects;
        soundManager.startpitch = WorldTuning.EngineStartPitch;
        soundManager.Top01 = WorldTuning.EngineTop01;
        soundManager.Top02 = WorldTuning.EngineTop02;
        soundManager.Top03 = WorldTuning.EngineTop03;
        soundManager.Top04 = WorldTuning.EngineTop04;
        soundManager.Top05 = WorldTuning.EngineTop05;
        soundManager.Top06 = WorldTuning.EngineTop06;
        soundManager.speed01 = WorldTuning.EngineRate01;
        soundManager.speed02 = WorldTuning.EngineRate02;
        soundManager.speed03 = WorldTuning.EngineRate03;
        soundManager.speed04 = WorldTuning.EngineRate04;
        soundManager.speed05 = WorldTuning.EngineRate05;
        soundManager.speed06 = WorldTuning.EngineRate06;

        var musicGo = Kept(new SceneObject("Musicmanger"));
        var musicSource = musicGo.AddComponent<AudioSource>();
        musicSource.playOnAwake = false;
        musicSource.loop = true;
        var musicManager = musicGo.AddComponent<Musicmanger>();
        musicManager.musicAudioSource = musicSource;

        var loader = Kept(new SceneObject("SoundLoader")).AddComponent<SoundLoader>();
        loader.sound = soundManager;
        loader.music = musicManager;

        ChargePointTable.Build(Kept(new SceneObject("U3DPayConfig")));
        Kept(new SceneObject("QualityManager")).AddComponent<QualityManager>();
        Kept(new SceneObject("TaskManager")).AddComponent<TaskManager>();
        Kept(new SceneObject("Log")).AddComponent<Log>();
        Kept(new SceneObject("AdManager")).AddComponent<AdManager>();
        Kept(new SceneObject("AchievementInfoManager")).AddComponent<AchievementInfoManager>();
        AchievementPopTemplate.Build(canvas.transform, Kept(new SceneObject("AchievementUIPop")).AddComponent<AchievementUIPop>());

        // Something to clear the screen behind the start screen; it goes with the scene.
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.localPosition = new Vector3(0f, 1.5f, -5f);
        camera.AddComponent<Camera>();

        new SceneObject("StartGame").AddComponent<StartGame>();
    }

    private static SceneObject Kept(SceneObject go)
    {
        SceneObject.DontDestroyOnLoad(go);
        return go;
    }
}
