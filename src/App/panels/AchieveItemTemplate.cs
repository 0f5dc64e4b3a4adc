using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// One row of the achievements page, "UI_Prefab/AchieveItem": a trophy, the name with its tier and what the
/// tier asks ("nameText", "descText"), five stars for the tiers claimed ("starArray0" … "starArray4" over
/// dim ones), the progress bar and figures ("processBar", "processText"), the reward ("rewardParent" with
/// "rewardImg" and "rewardText"), the claim button ("button", its caption "buttonText") and the mark shown
/// once every tier is claimed ("rewardMax").
/// </summary>
public static class AchieveItemTemplate
{
    public const string Path = AchievementPanel.ItemPath;
    /// <summary>Fits the page's card in a 4:3 window (960 units wide).</summary>
    public const float Width = 900f;
    public const float Height = 104f;
    public const int Stars = 5;

    // Columns from the row's left edge.
    private const float TextX = 88f, TextWidth = 300f;
    private const float ProgressX = 400f, ProgressWidth = 190f;
    private const float RewardX = 608f;

    public static SceneObject Build()
    {
        var row = new SceneObject("AchieveItem", ui: true);
        row.rectTransform!.sizeDelta = new Vector2(Width, Height);
        var item = row.AddComponent<AchievementUIItem>();
        var t = row.transform;
        UiKit.Paint(UiKit.Stretch("Strip", t), MenuStyle.Inset, Sprite.Rounded(14f));

        var badge = UiKit.Box("Badge", t, UiKit.MiddleLeft, new Vector2(14f, 0f), new Vector2(60f, 60f), MenuStyle.Secondary, Sprite.Circle, UiKit.MiddleLeft);
        UiKit.Box("Trophy", badge.transform, UiKit.Centre, Vector2.Zero, new Vector2(34f, 34f), HudStyle.Score, Sprite.Of(SpriteShape.Trophy), UiKit.Centre);

        item.nameText = UiKit.Label(nameof(AchievementUIItem.nameText), t, UiKit.TopLeft, new Vector2(TextX, -14f), new Vector2(TextWidth, 40f), "",
            28, HudStyle.Figure, TextAnchor.MiddleLeft, bold: true);
        item.descText = UiKit.Label(nameof(AchievementUIItem.descText), t, UiKit.TopLeft, new Vector2(TextX, -58f), new Vector2(TextWidth, 32f), "",
            MenuStyle.CaptionSize, HudStyle.Dim, TextAnchor.MiddleLeft);

        // Stars: dim outlines always there, bright ones over them for the tiers claimed.
        item.starArray = new SceneObject?[Stars];
        for (var i = 0; i < Stars; i++)
        {
            var at = new Vector2(ProgressX + i * 30f, -14f);
            UiKit.Box("StarSlot" + i, t, UiKit.TopLeft, at, new Vector2(26f, 26f), new Color(1f, 1f, 1f, 0.16f), Sprite.Star);
            var star = UiKit.Box(WidgetNames.Element(nameof(AchievementUIItem.starArray), i), t, UiKit.TopLeft, at, new Vector2(26f, 26f), HudStyle.Score,
                Sprite.Star);
            star.sceneObject.SetActive(false);
            item.starArray[i] = star.sceneObject;
        }
        item.processBar = ProgressBar.Add(nameof(AchievementUIItem.processBar), t, UiKit.TopLeft, new Vector2(ProgressX, -54f),
            new Vector2(ProgressWidth, 14f), HudStyle.Throttle);
        item.processText = UiKit.Label(nameof(AchievementUIItem.processText), t, UiKit.TopLeft, new Vector2(ProgressX, -72f),
            new Vector2(ProgressWidth, 26f), "", MenuStyle.CaptionSize, HudStyle.Figure, TextAnchor.MiddleLeft, bold: true);

        // The reward of the tier in progress: a coin (a diamond for diamond rewards) and its amount.
        var reward = UiKit.Place(nameof(AchievementUIItem.rewardParent), t, UiKit.MiddleLeft, new Vector2(RewardX, 0f), new Vector2(120f, 44f),
            UiKit.MiddleLeft);
        item.rewardParent = reward;
        item.rewardImg = UiKit.Box(nameof(AchievementUIItem.rewardImg), reward.transform, UiKit.MiddleLeft, Vector2.Zero, new Vector2(34f, 34f),
            Color.white, Sprite.Coin, UiKit.MiddleLeft);
        item.rewardText = UiKit.Label(nameof(AchievementUIItem.rewardText), reward.transform, UiKit.MiddleLeft, new Vector2(40f, 0f),
            new Vector2(80f, 40f), "", 26, HudStyle.Score, TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);

        var button = SmallButton.Text(nameof(AchievementUIItem.button), t, UiKit.MiddleRight, new Vector2(-14f, 0f), "", Color.white,
            new Vector2(150f, 58f), UiKit.MiddleRight);
        // The row draws the button white and changes only its alpha; the hue comes from the button's tints.
        var colors = button.colors;
        colors.normalColor = MenuStyle.Accent;
        colors.highlightedColor = Color.FromHex("#FF9445");
        colors.pressedColor = Color.FromHex("#D9620F");
        colors.disabledColor = MenuStyle.DisabledFill;
        button.colors = colors;
        button.sceneObject.AddComponent<Tiltride.Game.Extras.DimmedCaptions>();
        button.onClick.AddListener(item.OnReceiveClick);
        item.button = button;
        item.buttonImage = button.sceneObject.GetComponent<Image>();
        var caption = button.transform.Find("Caption")!.sceneObject;
        caption.name = nameof(AchievementUIItem.buttonText);
        item.buttonText = caption.GetComponent<Text>();

        var done = UiKit.Place(nameof(AchievementUIItem.rewardMax), t, UiKit.MiddleRight, new Vector2(-14f, 0f), new Vector2(260f, 58f), UiKit.MiddleRight);
        UiKit.Paint(done, MenuStyle.Positive.WithAlpha(0.22f), Sprite.Rounded(18f));
        UiKit.Box("Check", done.transform, UiKit.MiddleLeft, new Vector2(18f, 0f), new Vector2(34f, 34f), MenuStyle.Positive, Sprite.Of(SpriteShape.Check),
            UiKit.MiddleLeft);
        UiKit.Label("DoneCaption", done.transform, UiKit.MiddleLeft, new Vector2(62f, 0f), new Vector2(190f, 40f), "ALL CLAIMED", 24, MenuStyle.Positive,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        done.SetActive(false);
        item.rewardMax = done;
        return row;
    }
}
