/*
 * Supplies the screens that race tests open through UIManager. Register hands the resources one
 * builder per panel name, and Show and Shown then open a panel and query it by that same name.
 * Each builder starts from Panel, adds child widgets through Ui, Label and Button, and assigns
 * them to the component's fields, so a widget the component starts to use must also be added here.
 * AddSound is separate, and tests that touch sound call it themselves.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Tests.Race;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Screens;

/// <summary>
/// The race's pause, crash and end screens built by code on a race scene's canvas, with just the widgets
/// their components hold, plus stand-ins for the prompt and loading screens they open, and the sound and
/// music managers with their sources.
/// </summary>
internal static class RaceScreens
{
    /// <summary>Laid-out local x of the crash screen's two offers.</summary>
    public const float BuyX = -185f;
    /// <summary>
    /// Mirrors BuyX about the centre, which puts the two offers 370 apart.
    /// </summary>
    public const float AdX = 185f;

    /// <summary>
    /// Adds the canvas as well. The overload taking a World does not, so its callers must set
    /// UIManager's RootCanvas themselves before showing a panel.
    /// </summary>
    public static void Register(RaceScene s)
    {
        s.AddCanvas();
        Register(s.World);
    }

    public static void Register(World world)
    {
        var r = world.resources;
        // The key must be the prefab folder plus the panel's own PanelName, because panels are
        // requested by that name. A builder is passed rather than a finished object, so
        // registering creates nothing in the scene.
        r.RegisterTemplate("UI_Prefab/" + PausePanel.PanelName, BuildPause);
        r.RegisterTemplate("UI_Prefab/" + DeadPanel.PanelName, BuildDead);
        r.RegisterTemplate("UI_Prefab/" + BattleResultPanel.PanelName, BuildResults);
        r.RegisterTemplate("UI_Prefab/" + MissionEnd.PanelName, BuildMissionEnd);
        // These two are only a root with its component, and their widget fields stay unset.
        r.RegisterTemplate("UI_Prefab/" + PromptPanel.PanelName, () => Panel<PromptPanel>(PromptPanel.PanelName).sceneObject);
        r.RegisterTemplate("UI_Prefab/" + LoadPanel.PanelName, () => Panel<LoadPanel>(LoadPanel.PanelName).sceneObject);
    }

    /// <summary>The effect and music managers, each on its own source, as scene 0 has them.</summary>
    public static (AudioSource Sound, AudioSource Music) AddSound()
    {
        var sound = new SceneObject("Soundmanger");
        // Each source is added before its manager on the same object, so the manager finds it
        // there from its first moment.
        var effects = sound.AddComponent<AudioSource>();
        sound.AddComponent<Soundmanger>();
        var music = new SceneObject("Musicmanger");
        var track = music.AddComponent<AudioSource>();
        music.AddComponent<Musicmanger>();
        return (effects, track);
    }

    /// <summary>
    /// Throws when no panel comes back or it lacks the component, so a missing template fails here
    /// with the panel's name instead of as a null further on.
    /// </summary>
    public static T Show<T>(string name) where T : Behaviour =>
        UIManager.Instance.ShowPanel(name, 0)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + name);

    /// <summary>
    /// False both for a name that is not among the opened panels and for a panel that is listed but
    /// inactive.
    /// </summary>
    public static bool Shown(string name) => UIManager.Instance.OpenedPanels.TryGetValue(name, out var p) && p.activeSelf;

    private static SceneObject BuildPause()
    {
        var p = Panel<PausePanel>(PausePanel.PanelName);
        var slider = Ui("sliderGra", p).AddComponent<Slider>();
        // The starting value is set before the listener is attached; the other way round,
        // VolumeChange could run while sliderGra and txtGra are still null.
        slider.value = 1f;
        slider.onValueChanged.AddListener(_ => p.VolumeChange());
        p.sliderGra = slider;
        p.txtGra = Label("txtGra", p);
        p.musicOn = Ui("musicOn", p);
        p.soundOn = Ui("soundOn", p);
        // The name Continue is part of the path that tests click, and the offset places the button
        // 200 below the centre.
        Button("Continue", p, p.OnclickContinue).transform.localPosition = new Vector3(0f, -200f, 0f);
        return p.sceneObject;
    }

    private static SceneObject BuildDead()
    {
        var p = Panel<DeadPanel>(DeadPanel.PanelName);
        // The crash screen's time limit is set here, so tests that wait for it to run out depend
        // on this 6.
        p.timesout = 6f;
        p.sliderTime = Ui("sliderTime", p).AddComponent<Slider>();
        p.BuyNum = Label("BuyNum", p);
        p.txtTime = Label("txtTime", p);
        p.txtDiamond = Label("txtDiamond", p);
        p.Btnbuy = Button("Btnbuy", p, p.OnclickBuyBtn);
        // Both offers share the height of -120 and differ only in x, which keeps them side by side
        // instead of stacked.
        p.Btnbuy.transform.localPosition = new Vector3(BuyX, -120f, 0f);
        p.BtnAd = Button("BtnAd", p, p.OnclickFree);
        p.BtnAd.transform.localPosition = new Vector3(AdX, -120f, 0f);
        return p.sceneObject;
    }

    private static SceneObject BuildResults()
    {
        // Each widget object carries the name of the field it fills, so a scene path can be read
        // straight from the component's fields.
        var p = Panel<BattleResultPanel>(BattleResultPanel.PanelName);
        p.score = Label("score", p);
        p.distance = Label("distance", p);
        p.carNum = Label("carNum", p);
        p.maxCombo = Label("maxCombo", p);
        p.level = Label("level", p);
        p.roleSlider = Ui("roleSlider", p).AddComponent<Slider>();
        p.coinReward01 = Label("coinReward01", p);
        p.coinReward02 = Label("coinReward02", p);
        p.coinReward03 = Label("coinReward03", p);
        p.coinTotal = Label("coinTotal", p);
        p.txtExp = Label("txtExp", p);
        p.BtnAd = Button("BtnAd", p, p.OnclickDouble);
        return p.sceneObject;
    }

    private static SceneObject BuildMissionEnd()
    {
        var p = Panel<MissionEnd>(MissionEnd.PanelName);
        p.taskDesc = Label("taskDesc", p);
        p.taskReward = Label("taskReward", p);
        p.achieveText = Label("achieveText", p);
        p.noAchieveText = Label("noAchieveText", p);
        p.btnAd = Button("btnAd", p, p.OnclickDouble);
        p.btnHome = Button("btnHome", p, p.OnclickHome);
        // Only the home button is moved; btnAd stays where it was created, so the two do not lie
        // on top of each other.
        p.btnHome.transform.localPosition = new Vector3(-190f, -150f, 0f);
        return p.sceneObject;
    }

    private static T Panel<T>(string name) where T : Behaviour, new()
    {
        var root = new SceneObject(name, ui: true);
        // Anchors from zero to one stretch the root over its whole parent, so child positions
        // count from the centre of the canvas.
        root.rectTransform!.anchorMin = Vector2.Zero;
        root.rectTransform.anchorMax = Vector2.One;
        return root.AddComponent<T>();
    }

    private static SceneObject Ui(string name, Component parent) => SceneObject.CreateUI(name, parent.transform);

    private static SceneObject Button(string name, Component parent, Action click)
    {
        var go = Ui(name, parent);
        // The image is what a pointer can hit; without a raycast target, a click sent by position
        // would not reach the button.
        go.AddComponent<Image>().raycastTarget = true;
        go.AddComponent<Button>().onClick.AddListener(click);
        return go;
    }

    private static Text Label(string name, Component parent) => Ui(name, parent).AddComponent<Text>();
}
