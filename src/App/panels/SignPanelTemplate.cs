using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The garage's login reward page, built inside the garage template (a page of the garage, not a panel of its
/// own): the garage holds the returned object in <see cref="SelectPanel.signPanel"/>. Built hidden. Seven day
/// tiles "Day1" … "Day7" side by side, each with its reward and a claim button "Button"; the close cross
/// ("closeBtn") shows once today's reward is taken.
/// </summary>
public static class SignPanelTemplate
{
    public const string ObjectName = SignPanel.PanelName;
    /// <summary>Each row's name: three letters and the day number (the row reads its day from it).</summary>
    public const string RowPrefix = "Day";

    // Seven tiles in a card that fits a 4:3 window (960 units wide).
    private static readonly Vector2 CardSize = new(940f, 600f);
    private static readonly Vector2 TileSize = new(124f, 370f);
    private const float TileGap = 8f;
    private const float TilesTop = -158f;

    public static SceneObject Build(Transform garage)
    {
        var page = UiKit.Stretch(ObjectName, garage);
        var sign = page.AddComponent<SignPanel>();
        UiKit.Paint(UiKit.Stretch("Backdrop", page.transform), MenuStyle.Backdrop, raycast: true);
        var card = PanelFrame.Card("Card", page.transform, UiKit.Centre, new Vector2(0f, -34f), CardSize, UiKit.Centre);
        var ct = card.transform;
        Title.Add("Title", ct, "DAILY REWARD");
        Title.Caption("Subtitle", ct, UiKit.TopCentre, new Vector2(0f, -112f), 900f, "A GIFT FOR EACH DAY YOU RIDE, SEVEN IN ALL",
            TextAnchor.MiddleCenter).sceneObject.rectTransform!.pivot = UiKit.TopCentre;

        var close = SmallButton.Close(nameof(SignPanel.closeBtn), ct);
        close.onClick.AddListener(sign.OnclickClose);
        sign.closeBtn = close.sceneObject;

        // The claimed look is squarer than the claimable one; the grey of a button that cannot be pressed does the rest.
        Sprite[] looks = [Sprite.Rounded(10f), Sprite.Rounded(18f)];
        var width = SignManager.Days * TileSize.X + (SignManager.Days - 1) * TileGap;
        var rewards = SignManager.Instance;
        for (var day = 1; day <= SignManager.Days; day++)
        {
            var x = -width * 0.5f + TileSize.X * 0.5f + (day - 1) * (TileSize.X + TileGap);
            Row(ct, day, new Vector2(x, TilesTop), rewards.PaysBike(day - 1), day == SignManager.Days, looks, sign.closeBtn);
        }

        page.SetActive(false);
        return page;
    }

    private static void Row(Transform card, int day, Vector2 position, bool bike, bool last, Sprite[] looks, SceneObject close)
    {
        var tile = PanelFrame.Inset(RowPrefix + day, card, UiKit.TopCentre, position, TileSize, UiKit.TopCentre);
        var row = tile.sceneObject.AddComponent<DayReward>();
        var t = tile.transform;
        row.btnArray = looks;
        row.btnClose = close;

        row.DayNum = UiKit.Label(nameof(DayReward.DayNum), t, UiKit.TopCentre, new Vector2(0f, -14f), new Vector2(TileSize.X - 8f, 40f),
            "DAY " + day, 30, HudStyle.Figure, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);

        // The picture: the bike on its day, a gift on the last, the coin on the others.
        var picture = bike ? Sprite.Of(SpriteShape.Bike) : last ? Sprite.Of(SpriteShape.Gift) : Sprite.Coin;
        var tint = bike ? MenuStyle.Accent : last ? HudStyle.Score : Color.white;
        var size = bike ? 96f : 72f;
        row.imgReward = UiKit.Box(nameof(DayReward.imgReward), t, UiKit.TopCentre, new Vector2(0f, -109f + size * 0.5f), new Vector2(size, size), tint,
            picture, UiKit.TopCentre);

        row.RewardConutCoin = CoinIcon.Amount(nameof(DayReward.RewardConutCoin), t, UiKit.TopCentre, new Vector2(0f, -168f), "", 21, TileSize.X - 12f);
        row.RewardConutDia = DiamondIcon.Amount(nameof(DayReward.RewardConutDia), t, UiKit.TopCentre, new Vector2(0f, -214f), "", 21, TileSize.X - 12f);
        // The bike's day pays no coins or diamonds; its "+0" figures stay unseen behind the caption.
        if (bike)
        {
            row.RewardConutCoin.transform.parent!.sceneObject.SetActive(false);
            row.RewardConutDia.transform.parent!.sceneObject.SetActive(false);
        }
        if (bike)
            UiKit.Label("BikeCaption", t, UiKit.TopCentre, new Vector2(0f, -176f), new Vector2(TileSize.X - 12f, 60f), "A NEW\nBIKE", 24,
                MenuStyle.Accent, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);

        // A day to come shows a padlock where its button will be.
        UiKit.Box("Later", t, UiKit.BottomCentre, new Vector2(0f, 30f), new Vector2(40f, 40f), HudStyle.Dim, Sprite.Of(SpriteShape.Lock),
            UiKit.BottomCentre);

        // Drawn white and coloured by its tints, so it turns plain grey, and opaque (the padlock of a day to
        // come must not show through a past day's button), once it cannot be pressed.
        var claim = SmallButton.Text("Button", t, UiKit.BottomCentre, new Vector2(0f, 14f), "CLAIM", Color.white,
            new Vector2(TileSize.X - 16f, 56f), UiKit.BottomCentre);
        DisabledLook.Prepare(claim);
        var colors = claim.colors;
        colors.normalColor = MenuStyle.Accent;
        colors.highlightedColor = Color.FromHex("#FF9445");
        colors.pressedColor = Color.FromHex("#D9620F");
        colors.disabledColor = MenuStyle.DisabledFill.WithAlpha(1f);
        claim.colors = colors;
        row.Imgbtn = claim.sceneObject.GetComponent<Image>();
        row.Imgbtn!.sprite = looks[1];
        claim.onClick.AddListener(row.OnclickReward);
    }
}
