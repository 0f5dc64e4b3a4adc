using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The settings screen "UI_Prefab/SettingPanel": a card over the start screen with the shared volume slider
/// ("sliderGra") and its percentage ("txtGra"), the music and sound switches ("Music", "Sound", each showing
/// its green "ON" mark "musicOn" / "soundOn" over a grey "OFF"), the player's id ("ccuid") and the close
/// cross ("Close").
/// </summary>
public static class SettingPanelTemplate
{
    public const string Path = "UI_Prefab/" + SettingPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(SettingPanel.PanelName);
        var panel = root.AddComponent<SettingPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(680f, 470f), UiKit.Centre);
        var c = card.transform;
        Title.Add("Title", c, "SETTINGS", 26f, 48);
        SmallButton.Close("Close", c).onClick.AddListener(panel.OnclickClose);

        // Volume: speaker, slider, percentage.
        var row = PanelFrame.Inset("VolumeRow", c, UiKit.TopCentre, new Vector2(0f, -120f), new Vector2(600f, 96f), UiKit.TopCentre);
        Title.Caption("VolumeCaption", row.transform, UiKit.TopLeft, new Vector2(22f, -6f), 200f, "VOLUME");
        UiKit.Box("Speaker", row.transform, UiKit.MiddleLeft, new Vector2(22f, -10f), new Vector2(36f, 36f), Color.white, Sprite.Of(SpriteShape.SpeakerOn), UiKit.MiddleLeft);
        var slider = ProgressBar.Draggable("sliderGra", row.transform, UiKit.MiddleLeft, new Vector2(78f, -10f), new Vector2(380f, 16f));
        slider.sceneObject.rectTransform!.pivot = UiKit.MiddleLeft;
        slider.onValueChanged.AddListener(_ => panel.VolumeChange());
        panel.sliderGra = slider;
        panel.txtGra = UiKit.Label("txtGra", row.transform, UiKit.MiddleRight, new Vector2(-22f, -10f), new Vector2(100f, 40f), "100%",
            MenuStyle.HeadingSize, HudStyle.Figure, TextAnchor.MiddleRight, bold: true, pivot: UiKit.MiddleRight);

        // The two switches.
        var music = Switch("Music", c, new Vector2(-152f, -252f), "MUSIC", SpriteShape.MusicNote, out var musicOn);
        music.onClick.AddListener(panel.OnclickMusic);
        panel.musicOn = musicOn;
        var sound = Switch("Sound", c, new Vector2(152f, -252f), "SOUND", SpriteShape.SpeakerOn, out var soundOn);
        sound.onClick.AddListener(panel.OnclickSound);
        panel.soundOn = soundOn;

        // The desktop's own options page (keys, steering, comfort).
        SmallButton.Text("Options", c, UiKit.TopCentre, new Vector2(0f, -362f), "CONTROLS & COMFORT", MenuStyle.Accent, new Vector2(340f, 50f), UiKit.TopCentre)
            .onClick.AddListener(OptionsPanel.Show);

        panel.ccuid = UiKit.Label("ccuid", c, UiKit.BottomCentre, new Vector2(0f, 22f), new Vector2(600f, 30f), "uid:", MenuStyle.CaptionSize,
            HudStyle.Dim, TextAnchor.MiddleCenter, pivot: UiKit.BottomCentre);
        return root;
    }

    /// <summary>A switch: icon and name on the left, a state pill on the right whose "ON" mark the panel shows or hides.</summary>
    private static Button Switch(string name, Transform parent, Vector2 position, string caption, SpriteShape icon, out SceneObject onMark)
    {
        var size = new Vector2(290f, 96f);
        var go = UiKit.Place(name, parent, UiKit.TopCentre, position, size, UiKit.TopCentre);
        var img = UiKit.Paint(go, MenuStyle.Secondary, Sprite.Rounded(22f), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        var t = go.transform;
        UiKit.Box("Icon", t, UiKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(40f, 40f), Color.white, Sprite.Of(icon), UiKit.MiddleLeft);
        UiKit.Label("Caption", t, UiKit.MiddleLeft, new Vector2(72f, 0f), new Vector2(120f, 40f), caption, MenuStyle.BodySize, Color.white,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        var off = UiKit.Box("Off", t, UiKit.MiddleRight, new Vector2(-16f, 0f), new Vector2(84f, 44f), new Color(1f, 1f, 1f, 0.16f), Sprite.Rounded(22f), UiKit.MiddleRight);
        UiKit.Caption(off.sceneObject, "OFF", 22, HudStyle.Dim);
        var on = UiKit.Box(name.ToLowerInvariant() + "On", t, UiKit.MiddleRight, new Vector2(-16f, 0f), new Vector2(84f, 44f), MenuStyle.Positive, Sprite.Rounded(22f), UiKit.MiddleRight);
        UiKit.Caption(on.sceneObject, "ON", 22, Color.white);
        onMark = on.sceneObject;
        return button;
    }
}
