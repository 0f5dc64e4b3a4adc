/*
 * Builds the mission intro as a modal card and connects it to the MissionStart component. Build
 * fills in the layout and the empty or zero texts, and stores in the component the labels and the
 * group that change at run time. The two buttons call the component's OnclickChange and
 * OnclickClose, so it has to be added before them.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The mission intro "UI_Prefab/MissionStart", over the waiting race: the goal ("taskDesc"), the reward
/// ("taskReward"), the offer to draw another mission for 1000 coins ("changePanel" with its button "Change")
/// and the GO button that starts the race ("Close").
/// </summary>
public static class MissionStartTemplate
{
    public const string Path = "UI_Prefab/" + MissionStart.PanelName;

    public static SceneObject Build()
    {
        // Passes a thinner backdrop than the modal's default, so the waiting race stays visible
        // behind the card.
        var root = PanelFrame.Modal(MissionStart.PanelName, MenuStyle.Backdrop.WithAlpha(0.55f));
        var panel = root.AddComponent<MissionStart>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, new Vector2(0f, 10f), new Vector2(820f, 500f), UiKit.Centre);
        var c = card.transform;
        Title.Add("Title", c, "MISSION", 26f, 48);

        var goal = PanelFrame.Inset("GoalRow", c, UiKit.TopCentre, new Vector2(0f, -116f), new Vector2(740f, 120f), UiKit.TopCentre);
        UiKit.Box("Badge", goal.transform, UiKit.MiddleLeft, new Vector2(22f, 0f), new Vector2(70f, 70f), MenuStyle.Accent, Sprite.Circle, UiKit.MiddleLeft);
        // Shares the badge's centre: 22 plus half of 70 and 37 plus half of 40 both give 57. Move
        // or resize one and the other must follow.
        UiKit.Box("Flag", goal.transform, UiKit.MiddleLeft, new Vector2(37f, 0f), new Vector2(40f, 40f), Color.white, Sprite.Of(SpriteShape.Trophy), UiKit.MiddleLeft);
        panel.taskDesc = UiKit.Label("taskDesc", goal.transform, UiKit.MiddleLeft, new Vector2(112f, 0f), new Vector2(610f, 110f), "", 32, HudStyle.Figure,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        // Mission text varies in length; wrapping keeps it within the 610-wide label instead of
        // running past the row's edge.
        panel.taskDesc.horizontalOverflow = HorizontalWrapMode.Wrap;

        var reward = UiKit.Place("RewardRow", c, UiKit.TopCentre, new Vector2(0f, -258f), new Vector2(380f, 56f), UiKit.TopCentre);
        UiKit.Label("RewardCaption", reward.transform, UiKit.MiddleLeft, Vector2.Zero, new Vector2(140f, 40f), "REWARD", MenuStyle.HeadingSize - 4,
            HudStyle.Caption, TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        panel.taskReward = CoinIcon.Amount("taskReward", reward.transform, UiKit.MiddleLeft, new Vector2(150f, 0f), "0", 32, 220f);

        // Parent of the button, the coin and the price, so switching this one object off removes
        // the whole offer.
        var change = UiKit.Place("changePanel", c, UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(340f, 100f));
        var button = SmallButton.Text("Change", change.transform, UiKit.TopLeft, Vector2.Zero, "NEW MISSION", MenuStyle.Secondary, new Vector2(300f, 64f));
        button.onClick.AddListener(panel.OnclickChange);
        UiKit.Box("CostIcon", change.transform, UiKit.BottomLeft, new Vector2(8f, 2f), new Vector2(26f, 26f), Color.white, Sprite.Coin);
        // Only a caption: the price is not taken from here, so it must be kept in step with what
        // OnclickChange charges.
        UiKit.Label("Cost", change.transform, UiKit.BottomLeft, new Vector2(40f, 0f), new Vector2(260f, 30f), "1000 to draw another", MenuStyle.CaptionSize,
            HudStyle.Dim, TextAnchor.MiddleLeft);
        panel.changePanel = change;

        var go = BigButton.Add("Close", c, UiKit.BottomRight, new Vector2(-40f, 40f), "GO!", MenuStyle.Positive, SpriteShape.Play, new Vector2(300f, 96f));
        // Puts the pivot on the same corner as the anchor, so (-40, 40) is the margin between the
        // button's own corner and the card's. The button then covers 480 to 780 across the
        // 820-wide card, clear of the offer group, which ends at 380.
        go.sceneObject.rectTransform!.pivot = UiKit.BottomRight;
        go.onClick.AddListener(panel.OnclickClose);
        go.sceneObject.AddComponent<PadDefault>();
        return root;
    }
}
