/*
 * Builds the pause card and connects its controls to a `PausePanel` component. `Build` adds the
 * component first, because every handler except the options button's is a method of it, then lays
 * out the switches, the volume row and the three actions from top to bottom. `Switch` makes each
 * toggle and hands back its button together with the "on" marker, which `Build` stores on the
 * panel so that the state can be shown later. The tree is only assembled here; no setting is read,
 * so the switches and the volume start with fixed looks.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The race's pause screen "UI_Prefab/PausePanel": over the frozen race, a card with the music and sound
/// switches side by side, the volume bar with its percentage, and restart, continue and home along the
/// bottom, continue the big one in the middle.
/// </summary>
public static class PausePanelTemplate
{
    public const string Path = "UI_Prefab/" + PausePanel.PanelName;

    /// <summary>
    /// Two switches centred at -180 and 180 cover -345 to -15 and 15 to 345, which leaves 30 units
    /// between them on the 820-wide card.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(330f, 88f);
    private static readonly Vector2 SideButtonSize = new(220f, 84f);

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(PausePanel.PanelName);
        var panel = root.AddComponent<PausePanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(820f, 500f), UiKit.Centre);
        var t = card.transform;
        Title.Add("Title", t, "PAUSED");
        // The desktop's own options page, from the card's top-left corner.
        SmallButton.Icon("Options", t, UiKit.TopLeft, new Vector2(14f, -14f), SpriteShape.Gear, MenuStyle.Secondary, 60f, UiKit.TopLeft)
            .onClick.AddListener(OptionsPanel.Show);

        // ---- Switches ----
        var music = Switch(nameof(PausePanel.OnclickMusic), t, new Vector2(-180f, -150f), "MUSIC", SpriteShape.MusicNote, nameof(PausePanel.musicOn), out var musicOn);
        // `Switch` derives the object's name from the handler's name but attaches no listener, so
        // each caller has to do it.
        music.onClick.AddListener(panel.OnclickMusic);
        panel.musicOn = musicOn;
        var sound = Switch(nameof(PausePanel.OnclickSound), t, new Vector2(180f, -150f), "SOUND", SpriteShape.SpeakerOn, nameof(PausePanel.soundOn), out var soundOn);
        sound.onClick.AddListener(panel.OnclickSound);
        panel.soundOn = soundOn;

        // ---- Volume ----
        PanelFrame.Inset("VolumeRow", t, UiKit.TopCentre, new Vector2(0f, -262f), new Vector2(700f, 76f), UiKit.TopCentre);
        // The caption, slider and percentage hang on the card, not on the strip behind them, so
        // moving the strip means moving all three as well.
        Title.Caption("VolumeCaption", t, UiKit.TopLeft, new Vector2(80f, -286f), 140f, "VOLUME");
        var slider = ProgressBar.Draggable(nameof(PausePanel.sliderGra), t, UiKit.TopLeft, new Vector2(230f, -292f), new Vector2(420f, 16f));
        // Set before the listener is attached. The other way round, the assignment could call
        // `VolumeChange` while `sliderGra` and `txtGra` are still unassigned.
        slider.value = 1f;
        // The event's new value is dropped because `VolumeChange` takes no argument.
        slider.onValueChanged.AddListener(_ => panel.VolumeChange());
        panel.sliderGra = slider;
        // The starting text matches the slider's starting value of 1.
        panel.txtGra = UiKit.Label(nameof(PausePanel.txtGra), t, UiKit.TopRight, new Vector2(-70f, -280f), new Vector2(100f, 40f), "100%",
            MenuStyle.BodySize, HudStyle.Figure, TextAnchor.MiddleRight, bold: true);

        // ---- Actions ----
        var restart = BigButton.Add(WidgetNames.ForHandler(nameof(PausePanel.OnclickRestart)), t, UiKit.BottomCentre, new Vector2(-265f, 40f),
            "RESTART", MenuStyle.Secondary, SpriteShape.Restart, SideButtonSize).Sized(30);
        restart.onClick.AddListener(panel.OnclickRestart);
        var resume = BigButton.Add(WidgetNames.ForHandler(nameof(PausePanel.OnclickContinue)), t, UiKit.BottomCentre, new Vector2(0f, 34f),
            "CONTINUE", MenuStyle.Positive, SpriteShape.Play, new Vector2(280f, 96f)).Sized(36);
        resume.onClick.AddListener(panel.OnclickContinue);
        // The only button on this card marked with `PadDefault`; the mark belongs on the action
        // that resumes the race, not on one that leaves it.
        resume.sceneObject.AddComponent<PadDefault>();
        var home = BigButton.Add(WidgetNames.ForHandler(nameof(PausePanel.OnclickHome)), t, UiKit.BottomCentre, new Vector2(265f, 40f),
            "GARAGE", MenuStyle.Secondary, SpriteShape.Home, SideButtonSize).Sized(30);
        home.onClick.AddListener(panel.OnclickHome);
        return root;
    }

    /// <summary>
    /// A switch: icon and caption on a button, a track on its right reading "OFF"; the marker laid over the
    /// track shows "ON" with the knob to the right, and the game shows or hides it.
    /// </summary>
    private static Button Switch(string handler, Transform parent, Vector2 position, string caption, SpriteShape icon, string markerName,
                                 out SceneObject marker)
    {
        var go = UiKit.Place(WidgetNames.ForHandler(handler), parent, UiKit.TopCentre, position, SwitchSize, UiKit.TopCentre);
        // The background is painted as a raycast target so that the whole 330 × 88 area takes the
        // press, not just the icon or the caption.
        var img = UiKit.Paint(go, MenuStyle.Secondary, Sprite.Rounded(24f), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        var gt = go.transform;
        UiKit.Box("Icon", gt, UiKit.MiddleLeft, new Vector2(22f, 0f), new Vector2(40f, 40f), Color.white, Sprite.Of(icon), UiKit.MiddleLeft);
        UiKit.Label("Caption", gt, UiKit.MiddleLeft, new Vector2(76f, 0f), new Vector2(140f, 40f), caption, MenuStyle.BodySize, Color.white,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);

        var track = UiKit.Box("Track", gt, UiKit.MiddleRight, new Vector2(-20f, 0f), new Vector2(110f, 48f), HudStyle.Track, Sprite.Rounded(24f), UiKit.MiddleRight);
        var tt = track.transform;
        // A 38-unit knob in a 48-unit track leaves 5 above and below, and the same 5 is used at
        // the side. The marker's knob mirrors it at the right end.
        UiKit.Box("Knob", tt, UiKit.MiddleLeft, new Vector2(5f, 0f), new Vector2(38f, 38f), new Color(1f, 1f, 1f, 0.55f), Sprite.Circle, UiKit.MiddleLeft);
        UiKit.Label("Off", tt, UiKit.MiddleRight, new Vector2(-12f, 0f), new Vector2(56f, 40f), "OFF", MenuStyle.CaptionSize, HudStyle.Dim,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.MiddleRight);

        // Made after the off knob and text and stretched over the whole track, so it covers both;
        // showing or hiding this one object flips the switch's look while the off state beneath
        // stays unchanged. It is left active here, so a new switch reads "ON" until the game sets
        // it.
        marker = UiKit.Stretch(markerName, tt);
        UiKit.Paint(marker, MenuStyle.Positive, Sprite.Rounded(24f));
        var mt = marker.transform;
        UiKit.Box("Knob", mt, UiKit.MiddleRight, new Vector2(-5f, 0f), new Vector2(38f, 38f), Color.white, Sprite.Circle, UiKit.MiddleRight);
        UiKit.Label("On", mt, UiKit.MiddleLeft, new Vector2(14f, 0f), new Vector2(50f, 40f), "ON", MenuStyle.CaptionSize, Color.white,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.MiddleLeft);
        return button;
    }
}
