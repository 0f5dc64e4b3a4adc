using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The end of a campaign mission "UI_Prefab/MissionEnd": the outcome as the heading (complete in green or
/// failed in red, each with its own caption for the reward line), the mission restated, its coin reward,
/// and the garage and double-reward buttons; the game hides the video for a lost mission and centres the
/// garage button.
/// </summary>
public static class MissionEndTemplate
{
    public const string Path = "UI_Prefab/" + MissionEnd.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(MissionEnd.PanelName);
        var panel = root.AddComponent<MissionEnd>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(860f, 480f), UiKit.Centre);
        var t = card.transform;

        panel.achieveText = Outcome(nameof(MissionEnd.achieveText), t, "MISSION COMPLETE", MenuStyle.Positive, "YOU EARNED");
        panel.noAchieveText = Outcome(nameof(MissionEnd.noAchieveText), t, "MISSION FAILED", MenuStyle.Negative, "WIN IT FOR");
        panel.noAchieveText.sceneObject.SetActive(false);
        UiKit.Box("Rule", t, UiKit.TopCentre, new Vector2(0f, -104f), new Vector2(120f, 5f), MenuStyle.Accent, Sprite.Rounded(2.5f), UiKit.TopCentre);

        Title.Caption("GoalCaption", t, UiKit.TopCentre, new Vector2(0f, -138f), 600f, "THE MISSION", TextAnchor.MiddleCenter);
        panel.taskDesc = UiKit.Label(nameof(MissionEnd.taskDesc), t, UiKit.TopCentre, new Vector2(0f, -172f), new Vector2(780f, 44f), "",
            MenuStyle.HeadingSize, Color.white, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);

        PanelFrame.Inset("RewardRow", t, UiKit.TopCentre, new Vector2(0f, -244f), new Vector2(600f, 76f), UiKit.TopCentre);
        panel.taskReward = CoinIcon.Amount(nameof(MissionEnd.taskReward), t, UiKit.TopCentre, new Vector2(130f, -256f), "0", MenuStyle.HeadingSize, 200f);

        var buttons = UiKit.Place("Buttons", t, UiKit.BottomCentre, new Vector2(0f, 36f), new Vector2(760f, 96f), UiKit.BottomCentre);
        var bt = buttons.transform;
        var home = BigButton.Add(nameof(MissionEnd.btnHome), bt, UiKit.Centre, new Vector2(-190f, 0f), "GARAGE", MenuStyle.Secondary,
            SpriteShape.Home, new Vector2(330f, 96f)).Sized(36);
        home.onClick.AddListener(panel.OnclickHome);
        panel.btnHome = home.sceneObject;
        var twice = BigButton.Add(nameof(MissionEnd.btnAd), bt, UiKit.Centre, new Vector2(190f, 0f), "2× REWARD", MenuStyle.Video,
            SpriteShape.Video, new Vector2(330f, 96f)).Sized(36);
        twice.onClick.AddListener(panel.OnclickDouble);
        panel.btnAd = twice.sceneObject;
        return root;
    }

    /// <summary>The heading of one outcome; its caption for the reward line hides and shows with it.</summary>
    private static Text Outcome(string name, Transform parent, string heading, Color color, string rewardCaption)
    {
        var text = UiKit.Label(name, parent, UiKit.TopCentre, new Vector2(0f, -26f), new Vector2(800f, 66f), heading, MenuStyle.TitleSize - 4, color,
            TextAnchor.MiddleCenter, bold: true, outline: 2f, pivot: UiKit.TopCentre);
        UiKit.Label("RewardCaption", text.transform, UiKit.TopCentre, new Vector2(-130f, -230f), new Vector2(300f, 52f), rewardCaption, MenuStyle.BodySize,
            HudStyle.Dim, TextAnchor.MiddleRight, bold: true, pivot: UiKit.TopCentre);
        return text;
    }
}
