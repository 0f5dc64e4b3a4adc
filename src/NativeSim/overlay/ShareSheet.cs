/*
 * Builds the share question as a modal layer and reports the choice through a callback. Build lays
 * out the texts and two buttons, and both buttons end in the same local Answer, which closes the
 * layer and then passes on true or false. Closing the layer by other means gives no answer.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's share sheet: what is shared and the social app it goes to, with Share and Cancel
/// ("Overlay/ShareSheet//Share", "Overlay/ShareSheet//Cancel"). The answer is given once.
/// </summary>
public static class ShareSheet
{
    public const string LayerName = "ShareSheet";
    public const float Width = 760f;
    public const float Height = 330f;

    public static SceneObject Build(PhoneOverlay overlay, string what, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var layer = overlay.AddLayer(LayerName);
        var body = OverlayKit.Sheet("Sheet", layer.transform, Width, Height);
        var t = body.transform;

        OverlayKit.Label("Header", t, OverlayKit.TopLeft, new Vector2(40f, -40f), new Vector2(400f, 44f), "Share", OverlayStyle.TitleSize,
            OverlayStyle.Ink, bold: true, pivot: OverlayKit.TopLeft);
        OverlayKit.Badge("Target", t, OverlayKit.TopLeft, new Vector2(40f, -104f), 72f, Color.FromHex("#3B5BDB"), SpriteShape.Share, OverlayKit.TopLeft);
        OverlayKit.Label("TargetName", t, OverlayKit.TopLeft, new Vector2(132f, -106f), new Vector2(Width - 180f, 36f), "Social feed", OverlayStyle.BodySize,
            OverlayStyle.Ink, bold: true, pivot: OverlayKit.TopLeft);
        OverlayKit.Label("What", t, OverlayKit.TopLeft, new Vector2(132f, -142f), new Vector2(Width - 180f, 32f), Describe(what), OverlayStyle.CaptionSize,
            OverlayStyle.InkSoft, pivot: OverlayKit.TopLeft);

        // Captured by both button handlers, so each sheet built has its own flag.
        var done = false;
        void Answer(bool share)
        {
            if (done) return;
            done = true;
            // Closed before the callback runs, so the sheet is gone even if the callback throws or
            // opens another screen.
            PhoneOverlay.Close(layer);
            answered(share);
        }
        // Each button is (760 - 104) / 2 = 328 wide; with margins of 40 on both sides, 24 remains
        // between them.
        var size = new Vector2((Width - 104f) / 2f, 76f);
        OverlayKit.Button("Cancel", t, OverlayKit.BottomLeft, new Vector2(40f, 40f), size, "Cancel", primary: false, () => Answer(false), OverlayKit.BottomLeft);
        OverlayKit.Button("Share", t, OverlayKit.BottomRight, new Vector2(-40f, 40f), size, "Share", primary: true, () => Answer(true), OverlayKit.BottomRight);
        return layer;
    }

    private static string Describe(string what)
    {
        // An empty text or the exact marker "dynmic" is a post without a picture; other text is
        // taken as a file path.
        if (string.IsNullOrEmpty(what) || what == "dynmic") return "A post about your ride";
        var name = Path.GetFileName(what);
        // Only the file name is shown, so "/a/b/ride.png" gives "Picture: ride.png"; a name of 60
        // characters keeps its first 48 plus the ellipsis.
        return "Picture: " + (name.Length > 48 ? name[..48] + "…" : name);
    }
}
