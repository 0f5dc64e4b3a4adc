using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The garage's shop page, a page of the garage, not a panel of its own: its template is copied under the garage on first use,
/// which holds the returned object in <see cref="SelectPanel.shopPanel"/>. Built hidden. The diamond packs sit on
/// the upper row, the coin packs below, each a tile with its amount and a price button; the top strip of the
/// screen stays free for the garage's balances.
/// </summary>
public static class ShopPanelTemplate
{
    public const string ObjectName = ShopPanel.PageName;
    /// <summary>The label under the free gift with the time left until the next one.</summary>
    public const string GiftTimeName = "GiftTime";

    /// <summary>Shop indices of the diamond packs and of the coin packs, in the order of the game data's pack table.</summary>
    private static readonly int[] DiamondPacks = [0, 1, 2];
    private static readonly int[] CoinPacks = [3, 4, 5, 6];

    private static readonly Vector2 TileSize = new(250f, 190f);
    private const float TileGap = 24f;

    public static SceneObject Build(Transform garage)
    {
        var page = UiKit.Stretch(ObjectName, garage);
        var shop = page.AddComponent<ShopPanel>();
        UiKit.Paint(UiKit.Stretch("Backdrop", page.transform), MenuStyle.Backdrop, raycast: true);
        var card = PanelFrame.Card("Card", page.transform, UiKit.Centre, new Vector2(0f, -34f), new Vector2(1180f, 600f), UiKit.Centre);
        var ct = card.transform;
        Title.Add("Title", ct, "SHOP");
        SmallButton.Close(WidgetNames.ForHandler(nameof(ShopPanel.OnclickClose)), ct).onClick.AddListener(shop.OnclickClose);

        var packs = DiamondPacks.Length + CoinPacks.Length;
        shop.PriceNum = new Text?[packs];
        shop.getNum = new Text?[packs];
        Row(shop, ct, "DIAMONDS", -122f, DiamondPacks, Sprite.Diamond, MenuStyle.DiamondBlue);
        Row(shop, ct, "COINS", -356f, CoinPacks, Sprite.Coin, MenuStyle.CoinGold);

        // The free gift: a video for coins and diamonds, offered while its timer allows (the page decides), with
        // the time left under it.
        var gift = BigButton.Add(nameof(ShopPanel.Adbutton), ct, UiKit.TopLeft, new Vector2(24f, -24f), "FREE GIFT", MenuStyle.Video,
            SpriteShape.Gift, new Vector2(250f, 70f));
        DisabledLook.Prepare(gift);
        gift.onClick.AddListener(shop.OnclickFree);
        shop.Adbutton = gift;
        var left = UiKit.Label(GiftTimeName, ct, UiKit.TopLeft, new Vector2(24f, -100f), new Vector2(250f, 28f), "", MenuStyle.CaptionSize,
            HudStyle.Caption, TextAnchor.MiddleCenter, bold: true);
        var tick = left.sceneObject.AddComponent<UILabelTick>();
        tick.freeLabel = left;
        tick.labelTickKind = tickKind.zhizaoji;
        tick.strFree = "READY TO OPEN";
        tick.strLastPart = "left";

        page.SetActive(false);
        return page;
    }

    // A captioned row of pack tiles, centred in the card.
    private static void Row(ShopPanel shop, Transform card, string caption, float top, int[] packs, Sprite icon, Color figure)
    {
        Title.Caption(caption + "Caption", card, UiKit.TopCentre, new Vector2(0f, top), 400f, caption, TextAnchor.MiddleCenter);
        var width = packs.Length * TileSize.X + (packs.Length - 1) * TileGap;
        for (var k = 0; k < packs.Length; k++)
        {
            var x = -width * 0.5f + TileSize.X * 0.5f + k * (TileSize.X + TileGap);
            Tile(shop, card, packs[k], k, new Vector2(x, top - 34f), icon, figure);
        }
    }

    // One pack: its currency's icon, larger for the larger packs of the row, the amount and the price button.
    private static void Tile(ShopPanel shop, Transform card, int index, int rank, Vector2 position, Sprite icon, Color figure)
    {
        var tile = PanelFrame.Inset(WidgetNames.Element("Pack", index), card, UiKit.TopCentre, position, TileSize, UiKit.TopCentre).transform;
        var iconSize = 44f + rank * 8f;
        UiKit.Box("Icon", tile, UiKit.TopCentre, new Vector2(0f, -42f), new Vector2(iconSize, iconSize), Color.white, icon, UiKit.Centre);
        shop.getNum[index] = UiKit.Label(WidgetNames.Element(nameof(ShopPanel.getNum), index), tile, UiKit.TopCentre, new Vector2(0f, -78f),
            new Vector2(TileSize.X - 16f, 40f), "", 34, figure, TextAnchor.MiddleCenter, bold: true, outline: 1.5f, pivot: UiKit.TopCentre);

        var buy = SmallButton.Text(WidgetNames.Element(WidgetNames.ForHandler(nameof(ShopPanel.OnclickBuy)), index), tile, UiKit.BottomCentre,
            new Vector2(0f, 12f), "", MenuStyle.Accent, new Vector2(TileSize.X - 40f, 54f), UiKit.BottomCentre);
        Wire(buy, shop, index);
        var price = buy.sceneObject.transform.Find("Caption")!.sceneObject.GetComponent<Text>()!;
        price.sceneObject.name = WidgetNames.Element(nameof(ShopPanel.PriceNum), index);
        shop.PriceNum[index] = price;
    }

    // One closure per button holding both the page and the index, so the copy's buttons drive the copy.
    private static void Wire(Button button, ShopPanel shop, int index) => button.onClick.AddListener(() => shop.OnclickBuy(index));
}
