/*
 * Builds the purchase question as a modal layer from a request and reports the choice through a
 * callback. Build only displays the request's texts as they are given; no price is computed and no
 * payment is made here. Both buttons go through the local Answer, which closes the layer before
 * passing on true for Buy or false for Cancel.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's purchase sheet: the product, its price and the paying account, with Buy and Cancel
/// ("Overlay/StoreSheet//Buy", "Overlay/StoreSheet//Cancel"). The answer is given once, by the first button pressed.
/// </summary>
public static class StoreSheet
{
    public const string LayerName = "StoreSheet";
    public const float Width = 760f;
    /// <summary>
    /// The product id row ends 208 below the top and the buttons begin at 360 - 40 - 76 = 244, so a
    /// further row needs more height.
    /// </summary>
    public const float Height = 360f;

    public static SceneObject Build(PhoneOverlay overlay, StoreSheetRequest request, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        ArgumentNullException.ThrowIfNull(request);
        var layer = overlay.AddLayer(LayerName);
        var body = OverlayKit.Sheet("Sheet", layer.transform, Width, Height);
        var t = body.transform;

        OverlayKit.Badge("StoreMark", t, OverlayKit.TopLeft, new Vector2(40f, -40f), 44f, OverlayStyle.Accent, SpriteShape.Gift, OverlayKit.TopLeft);
        OverlayKit.Label("Header", t, OverlayKit.TopLeft, new Vector2(100f, -40f), new Vector2(400f, 44f), "Phone Store", OverlayStyle.CaptionSize + 2,
            OverlayStyle.InkSoft, bold: true, pivot: OverlayKit.TopLeft);
        OverlayKit.Label("Account", t, OverlayKit.TopRight, new Vector2(-40f, -40f), new Vector2(320f, 44f), request.Account, OverlayStyle.CaptionSize,
            OverlayStyle.InkSoft, TextAnchor.MiddleRight, pivot: OverlayKit.TopRight);
        OverlayKit.Box("Rule", t, OverlayKit.TopCentre, new Vector2(0f, -100f), new Vector2(Width - 80f, 2f), OverlayStyle.Line, null, OverlayKit.TopCentre);

        OverlayKit.Label("Product", t, OverlayKit.TopLeft, new Vector2(40f, -124f), new Vector2(Width - 300f, 48f), request.Title, OverlayStyle.TitleSize,
            OverlayStyle.Ink, bold: true, pivot: OverlayKit.TopLeft);
        // A subscription shows its renewal note behind the id, in the same label.
        OverlayKit.Label("ProductId", t, OverlayKit.TopLeft, new Vector2(40f, -176f), new Vector2(Width - 300f, 32f),
            request.Subscription ? request.ProductId + "  ·  renews monthly" : request.ProductId, OverlayStyle.CaptionSize, OverlayStyle.InkSoft, pivot: OverlayKit.TopLeft);
        OverlayKit.Label("Price", t, OverlayKit.TopRight, new Vector2(-40f, -124f), new Vector2(240f, 56f), request.Price, OverlayStyle.TitleSize + 6,
            OverlayStyle.Ink, TextAnchor.MiddleRight, bold: true, pivot: OverlayKit.TopRight);

        // Shared by the two handlers of this sheet; setting it before the callback also stops an
        // answer given from inside that callback.
        var done = false;
        void Answer(bool buy)
        {
            if (done) return;
            done = true;
            // The layer goes first, so a callback that throws or shows the next screen does not
            // leave this sheet behind.
            PhoneOverlay.Close(layer);
            answered(buy);
        }
        // Two buttons of 328, two margins of 40 and a gap of 24 fill the 760 width; a new Width
        // resizes the buttons but keeps the gap.
        var size = new Vector2((Width - 104f) / 2f, 76f);
        OverlayKit.Button("Cancel", t, OverlayKit.BottomLeft, new Vector2(40f, 40f), size, "Cancel", primary: false, () => Answer(false), OverlayKit.BottomLeft);
        OverlayKit.Button("Buy", t, OverlayKit.BottomRight, new Vector2(-40f, 40f), size, "Buy", primary: true, () => Answer(true), OverlayKit.BottomRight);
        return layer;
    }
}
