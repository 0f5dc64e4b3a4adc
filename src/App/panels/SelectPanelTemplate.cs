using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The garage "UI_Prefab/SelectPanel" over the showroom: the bike's four values with their bars and steps on a
/// card at the left, the bike's name and the catalogue markers over it, arrows either side of it, buy and
/// start below it, the ways to the shop, ranking, rider page and sharing down the right, the player's level
/// at the top left and the balances with the gift video at the top right. The main group <c>center</c> hides
/// while a page (shop, ranking, rider statistics, daily reward, each built by its own page template; the first three
/// made on first use) is open; the balances
/// stay in view above the pages.
/// </summary>
public static class SelectPanelTemplate
{
    public const string Path = "UI_Prefab/" + SelectPanel.PanelName;

    /// <summary>
    /// The stage, where the showroom frames the bike: between the value card (to x 468) and the column of
    /// buttons (the last 150 units); at 1280 × 720 its middle is 160 units right of the screen's.
    /// </summary>
    public const float StageLeft = 468f;
    public const float StageRight = 150f;

    private static readonly Vector2 StartSize = new(280f, 88f);

    private const float CardWidth = 444f;
    private const float RowHeight = 100f;
    private static readonly Vector2 StepSize = new(120f, 76f);

    private static readonly string[] ValueNames = { "POWER", "ACCELERATION", "HANDLING", "BRAKING" };
    private static readonly Color[] ValueColors =
        { MenuStyle.Accent, HudStyle.Score, HudStyle.Caption, HudStyle.Brake };

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(SelectPanel.PanelName);
        var panel = root.AddComponent<SelectPanel>();
        var t = root.transform;

        var center = UiKit.Stretch("center", t);
        panel.center = center;
        var c = center.transform;

        var back = SmallButton.Icon(WidgetNames.ForHandler(nameof(SelectPanel.OnclickBack)), c, UiKit.TopLeft, new Vector2(24f, -22f),
            SpriteShape.ArrowLeft, MenuStyle.Secondary, 64f, UiKit.TopLeft);
        back.onClick.AddListener(panel.OnclickBack);
        BuildLevel(c, panel);
        BuildValues(c, panel);
        BuildBike(c, panel);
        BuildSide(c, panel);
        BuildGift(c, panel);

        var start = BigButton.Add(WidgetNames.ForHandler(nameof(SelectPanel.OnclickStart)), c, UiKit.BottomRight, new Vector2(-24f, 24f),
            "START", MenuStyle.Accent, SpriteShape.Play, StartSize);
        start.onClick.AddListener(panel.OnclickStart);
        start.sceneObject.AddComponent<PadDefault>();

        // The daily reward and the achievements, beside the player's level.
        PageButton(c, nameof(SelectPanel.OnclickSign), new Vector2(372f, -16f), SpriteShape.Calendar, "DAILY", panel.OnclickSign);
        PageButton(c, nameof(SelectPanel.OnclickAchieve), new Vector2(456f, -16f), SpriteShape.Trophy, "AWARDS", panel.OnclickAchieve);

        panel.bgMain = UiKit.Paint(UiKit.Stretch("bgMain", t), MenuStyle.Backdrop).sceneObject;
        panel.bgMain.GetComponent<Image>()!.raycastTarget = true;
        panel.bgMain.SetActive(false);
        // The shop, ranking and rider pages come from their own templates on first use (Page).

        // The balances, above the pages: what a purchase changes stays in sight while shopping.
        panel.txtCoin = CoinIcon.Amount(nameof(SelectPanel.txtCoin), t, UiKit.TopRight, new Vector2(-360f, -28f), "0", 26, 170f);
        panel.txtDiamond = DiamondIcon.Amount(nameof(SelectPanel.txtDiamond), t, UiKit.TopRight, new Vector2(-196f, -28f), "0", 26, 150f);
        // The daily reward over everything: it may open by itself as the garage does.
        panel.signPanel = SignPanelTemplate.Build(t);
        return root;
    }

    /// <summary>
    /// A page's template for the garage to copy under itself on first use: built under a stand-in of the
    /// garage's root, whose size it stretches to as it will to the garage's.
    /// </summary>
    public static SceneObject Page(Func<Transform, SceneObject> build) => build(UiKit.PanelRoot(SelectPanel.PanelName).transform);

    /// <summary>The player's level and experience bar beside the back button.</summary>
    private static void BuildLevel(Transform c, SelectPanel panel)
    {
        var chip = UiKit.Box("Level", c, UiKit.TopLeft, new Vector2(100f, -22f), new Vector2(250f, 64f), HudStyle.Card, Sprite.Rounded(32f));
        var t = chip.transform;
        UiKit.Box("LevelBadge", t, UiKit.MiddleLeft, new Vector2(6f, 0f), new Vector2(52f, 52f), MenuStyle.Accent, Sprite.Circle, UiKit.MiddleLeft);
        panel.roleLevel = UiKit.Label(nameof(SelectPanel.roleLevel), t, UiKit.MiddleLeft, new Vector2(6f, 0f), new Vector2(52f, 52f), "1", 26,
            Color.white, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.MiddleLeft);
        UiKit.Label("LevelCaption", t, UiKit.TopLeft, new Vector2(70f, -8f), new Vector2(160f, 22f), "RIDER LEVEL", 17, HudStyle.Caption,
            TextAnchor.MiddleLeft, bold: true);
        panel.roleExp = ProgressBar.Add(nameof(SelectPanel.roleExp), t, UiKit.TopLeft, new Vector2(70f, -38f), new Vector2(160f, 12f),
            MenuStyle.Positive, UiKit.TopLeft);
    }

    /// <summary>The card of the bike's four values: caption, figures, bar and the step button of each.</summary>
    private static void BuildValues(Transform c, SelectPanel panel)
    {
        var card = PanelFrame.Card("Values", c, UiKit.TopLeft, new Vector2(24f, -106f), new Vector2(CardWidth, 46f + 4f * RowHeight + 10f), UiKit.TopLeft);
        var t = card.transform;
        Title.Caption("ValuesCaption", t, UiKit.TopLeft, new Vector2(24f, -12f), 300f, "PERFORMANCE");
        Action[] handlers = { panel.OnclickUpgradePower, panel.OnclickUpgradeAddSpeed, panel.OnclickUpgradeHandle, panel.OnclickUpgradeFing };
        for (var i = 0; i < 4; i++)
        {
            var y = -46f - i * RowHeight;
            PanelFrame.Inset("Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), t, UiKit.TopLeft, new Vector2(12f, y),
                new Vector2(CardWidth - 24f, RowHeight - 8f), UiKit.TopLeft);
            UiKit.Label("Caption" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), t, UiKit.TopLeft, new Vector2(28f, y - 8f),
                new Vector2(200f, 26f), ValueNames[i], 19, HudStyle.Caption, TextAnchor.MiddleLeft, bold: true);
            var cur = UiKit.Label(CurName(i), t, UiKit.TopLeft, new Vector2(28f, y - 34f), new Vector2(86f, 38f), "0", 32, Color.white,
                TextAnchor.MiddleRight, bold: true);
            var max = UiKit.Label(MaxName(i), t, UiKit.TopLeft, new Vector2(118f, y - 40f), new Vector2(90f, 30f), "/0", 22, HudStyle.Dim,
                TextAnchor.MiddleLeft);
            var bar = ProgressBar.Add(BarName(i), t, UiKit.TopLeft, new Vector2(28f, y - 76f), new Vector2(262f, 12f), ValueColors[i], UiKit.TopLeft);

            var slot = UiKit.Place("StepSlot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), t, UiKit.TopLeft,
                new Vector2(CardWidth - 24f - StepSize.X, y - 8f), StepSize, UiKit.TopLeft);
            var step = StepButton(WidgetNames.Element(nameof(SelectPanel.upGradeBtn), i), slot.transform, out var stepText, out var price, out var coin);
            step.onClick.AddListener(handlers[i]);
            var free = FreeButton(WidgetNames.Element(nameof(SelectPanel.freeBtn), i), slot.transform);
            free.onClick.AddListener(panel.OnclickFree);
            free.sceneObject.SetActive(false);
            // A value of a bike not owned: the padlock answers a press with the reason.
            var locked = LockOverlay.Add(WidgetNames.Element(nameof(SelectPanel.unLockBtn), i), slot.transform, 18f);
            // Nearly opaque: the price of a step on a bike not owned would only be noise under the padlock.
            locked.GetComponent<Image>()!.color = MenuStyle.Card;
            locked.AddComponent<Button>().onClick.AddListener(handlers[i]);
            locked.SetActive(false);

            panel.upGradeBtn[i] = step;
            panel.txtCostCoin[i] = price;
            panel.imgCostCoin[i] = coin;
            panel.freeBtn[i] = free.sceneObject;
            panel.unLockBtn[i] = locked;
            switch (i)
            {
                case 0: (panel.curPower, panel.maxPower, panel.curUpPower, panel.sliderPower) = (cur, max, stepText, bar); break;
                case 1: (panel.curAcc, panel.maxAcc, panel.curUpAcc, panel.sliderAccelerate) = (cur, max, stepText, bar); break;
                case 2: (panel.curHandle, panel.maxHanel, panel.curUpHandle, panel.sliderHandling) = (cur, max, stepText, bar); break;
                default: (panel.curBreaking, panel.maxBreaking, panel.curUpBreaking, panel.sliderBreaking) = (cur, max, stepText, bar); break;
            }
        }
    }

    private static string CurName(int i) => i switch
    {
        0 => nameof(SelectPanel.curPower), 1 => nameof(SelectPanel.curAcc), 2 => nameof(SelectPanel.curHandle), _ => nameof(SelectPanel.curBreaking),
    };

    private static string MaxName(int i) => i switch
    {
        0 => nameof(SelectPanel.maxPower), 1 => nameof(SelectPanel.maxAcc), 2 => nameof(SelectPanel.maxHanel), _ => nameof(SelectPanel.maxBreaking),
    };

    private static string BarName(int i) => i switch
    {
        0 => nameof(SelectPanel.sliderPower), 1 => nameof(SelectPanel.sliderAccelerate), 2 => nameof(SelectPanel.sliderHandling),
        _ => nameof(SelectPanel.sliderBreaking),
    };

    private static string StepTextName(int i) => i switch
    {
        0 => nameof(SelectPanel.curUpPower), 1 => nameof(SelectPanel.curUpAcc), 2 => nameof(SelectPanel.curUpHandle), _ => nameof(SelectPanel.curUpBreaking),
    };

    /// <summary>A paid step: "+5" (or "MAX") over the coin price; grey with dimmed captions at the top.</summary>
    private static Button StepButton(string name, Transform slot, out Text stepText, out Text price, out Image coin)
    {
        var go = UiKit.Stretch(name, slot);
        var img = UiKit.Paint(go, MenuStyle.Positive, Sprite.Rounded(18f), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        var index = name[^1] - '0';
        stepText = UiKit.Label(StepTextName(index), go.transform, UiKit.TopCentre, new Vector2(0f, -6f), new Vector2(StepSize.X, 34f), "+5", 28,
            Color.white, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);
        coin = CoinIcon.Add(WidgetNames.Element(nameof(SelectPanel.imgCostCoin), index), go.transform, UiKit.BottomLeft, new Vector2(12f, 9f), 24f,
            UiKit.BottomLeft);
        price = UiKit.Label(WidgetNames.Element(nameof(SelectPanel.txtCostCoin), index), go.transform, UiKit.BottomLeft, new Vector2(40f, 6f),
            new Vector2(StepSize.X - 46f, 30f), "0", 22, Color.white, TextAnchor.MiddleLeft, bold: true, pivot: UiKit.BottomLeft);
        DisabledLook.Prepare(button);
        return button;
    }

    /// <summary>The free step after a video, laid over the paid one of the value it raises.</summary>
    private static Button FreeButton(string name, Transform slot)
    {
        var go = UiKit.Stretch(name, slot);
        var img = UiKit.Paint(go, MenuStyle.Video, Sprite.Rounded(18f), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        UiKit.Label("Caption", go.transform, UiKit.TopCentre, new Vector2(0f, -6f), new Vector2(StepSize.X, 34f), "FREE", 26, Color.white,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);
        UiKit.Box("Icon", go.transform, UiKit.BottomCentre, new Vector2(0f, 8f), new Vector2(30f, 28f), Color.white, Sprite.Of(SpriteShape.Video),
            UiKit.BottomCentre);
        return button;
    }

    /// <summary>
    /// The bike's name with a marker per catalogue entry and the arrows either side, over the space between the
    /// value card and the column of buttons (where the showroom frames the bike, whatever the window's width),
    /// and the buy button beside the start button.
    /// </summary>
    private static void BuildBike(Transform c, SelectPanel panel)
    {
        var stage = UiKit.Stretch("Stage", c);
        stage.rectTransform!.offsetMin = new Vector2(StageLeft, 0f);
        stage.rectTransform.offsetMax = new Vector2(-StageRight, 0f);
        var st = stage.transform;
        panel.name = UiKit.Label("name", st, UiKit.TopCentre, new Vector2(0f, -104f), new Vector2(400f, 56f), "", 42, HudStyle.Title,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);

        var count = Data.instance is { } d && d.IsAlive && d.GetMotorDataSize() > 0 ? d.GetMotorDataSize() : Art.BikeStyle.Catalogue.Length;
        const float gap = 30f;
        var markers = new Image?[count];
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * gap;
            var dot = UiKit.Box("Marker" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), st, UiKit.TopCentre, new Vector2(x, -176f),
                new Vector2(14f, 14f), HudStyle.Track, Sprite.Circle, UiKit.Centre);
            markers[i] = UiKit.Box(WidgetNames.Element(nameof(SelectPanel.havechoose), i), dot.transform, UiKit.Centre, Vector2.Zero,
                new Vector2(22f, 14f), MenuStyle.Accent, Sprite.Rounded(7f), UiKit.Centre);
        }
        panel.havechoose = markers;

        // The arrows stand at the stage's edges level with the name, clear of the bike however the turntable stands.
        var left = SmallButton.Icon(WidgetNames.ForHandler(nameof(SelectPanel.OnclickLeft)), st, UiKit.TopLeft, new Vector2(12f, -100f),
            SpriteShape.ArrowLeft, MenuStyle.Secondary, 64f, UiKit.TopLeft);
        left.onClick.AddListener(panel.OnclickLeft);
        var right = SmallButton.Icon(WidgetNames.ForHandler(nameof(SelectPanel.OnclickRight)), st, UiKit.TopRight, new Vector2(-12f, -100f),
            SpriteShape.ArrowRight, MenuStyle.Secondary, 64f, UiKit.TopRight);
        right.onClick.AddListener(panel.OnclickRight);

        var buy = UiKit.Place(nameof(SelectPanel.BuyBtn), c, UiKit.BottomRight, new Vector2(-24f - StartSize.X - 16f, 24f), new Vector2(330f, 88f),
            UiKit.BottomRight);
        var fill = UiKit.Paint(buy, MenuStyle.Positive, Sprite.Rounded(26f), raycast: true);
        var button = buy.AddComponent<Button>();
        button.targetGraphic = fill;
        button.onClick.AddListener(panel.OnclickBuy);
        UiKit.Label("Caption", buy.transform, UiKit.MiddleLeft, new Vector2(26f, 0f), new Vector2(110f, 60f), "BUY", 40, Color.white,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        var chip = UiKit.Box("PriceChip", buy.transform, UiKit.MiddleRight, new Vector2(-14f, 0f), new Vector2(186f, 62f), new Color(0f, 0f, 0f, 0.28f),
            Sprite.Rounded(20f), UiKit.MiddleRight);
        panel.buyicon = UiKit.Box(nameof(SelectPanel.buyicon), chip.transform, UiKit.MiddleLeft, new Vector2(12f, 0f), new Vector2(38f, 38f),
            Color.white, Sprite.Coin, UiKit.MiddleLeft);
        panel.buyprice = UiKit.Label(nameof(SelectPanel.buyprice), chip.transform, UiKit.MiddleRight, new Vector2(-12f, 0f), new Vector2(130f, 50f),
            "0", 34, Color.white, TextAnchor.MiddleRight, bold: true, pivot: UiKit.MiddleRight);
        panel.BuyBtn = buy;
        buy.SetActive(false);
    }

    /// <summary>The column of ways out on the right: shop, ranking, rider statistics, share, and the promotion when there is one.</summary>
    private static void BuildSide(Transform c, SelectPanel panel)
    {
        (string Name, string Caption, SpriteShape Icon, Color Tint, Action Handler)[] entries =
        {
            (WidgetNames.ForHandler(nameof(SelectPanel.OnclickShop)), "SHOP", SpriteShape.Coin, MenuStyle.Secondary, panel.OnclickShop),
            (WidgetNames.ForHandler(nameof(SelectPanel.OnclickRank)), "RANKING", SpriteShape.Podium, MenuStyle.Secondary, panel.OnclickRank),
            (WidgetNames.ForHandler(nameof(SelectPanel.OnclickRole)), "RIDER", SpriteShape.Star, MenuStyle.Secondary, panel.OnclickRole),
            (nameof(SelectPanel.btnFace), "SHARE", SpriteShape.Share, MenuStyle.Secondary, panel.OnclickFaceBook),
            (nameof(SelectPanel.MoreBtn), "MORE", SpriteShape.Plus, MenuStyle.Video, panel.OnclickPush),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, caption, icon, tint, handler) = entries[i];
            var y = -106f - i * 96f;
            var b = SmallButton.Icon(name, c, UiKit.TopRight, new Vector2(-38f, y), icon, tint, 68f, UiKit.TopRight);
            b.onClick.AddListener(handler);
            UiKit.Label("Caption", b.transform, UiKit.BottomCentre, new Vector2(0f, -22f), new Vector2(120f, 22f), caption, 16, Color.white,
                TextAnchor.MiddleCenter, bold: true, pivot: UiKit.BottomCentre);
            if (name == nameof(SelectPanel.btnFace)) panel.btnFace = b.sceneObject;
            if (name == nameof(SelectPanel.MoreBtn))
            {
                panel.MoreBtn = b.sceneObject;
                b.sceneObject.SetActive(false);
            }
        }
    }

    /// <summary>The gift video at the top right: a video for diamonds.</summary>
    private static void BuildGift(Transform c, SelectPanel panel)
    {
        var go = UiKit.Place(nameof(SelectPanel.FreeAD), c, UiKit.TopRight, new Vector2(-24f, -28f), new Vector2(160f, 46f), UiKit.TopRight);
        var img = UiKit.Paint(go, MenuStyle.Video, Sprite.Rounded(23f), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(panel.OnclickGift);
        UiKit.Box("Icon", go.transform, UiKit.MiddleLeft, new Vector2(12f, 0f), new Vector2(30f, 28f), Color.white, Sprite.Of(SpriteShape.Video), UiKit.MiddleLeft);
        UiKit.Label("Caption", go.transform, UiKit.MiddleLeft, new Vector2(48f, 0f), new Vector2(64f, 40f), "FREE", 22, Color.white,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        DiamondIcon.Add("Diamond", go.transform, UiKit.MiddleRight, new Vector2(-12f, 0f), 30f, UiKit.MiddleRight);
        panel.FreeAD = go;
    }

    // A round icon button with its caption under it, named after its handler.
    private static void PageButton(Transform parent, string handler, Vector2 position, SpriteShape icon, string caption, Action onClick)
    {
        var button = SmallButton.Icon(WidgetNames.ForHandler(handler), parent, UiKit.TopLeft, position, icon, MenuStyle.Secondary, 60f, UiKit.TopLeft);
        button.onClick.AddListener(onClick);
        UiKit.Label(caption + "Caption", button.transform, UiKit.BottomCentre, new Vector2(0f, -2f), new Vector2(100f, 22f), caption,
            16, Color.white, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);
    }
}
