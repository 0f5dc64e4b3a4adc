using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's alert: a centred light card with a title, a message and a row of buttons, the last one the
/// accent. Buttons are named after their caption without blanks ("Overlay/Dialog//OK").
/// </summary>
public static class OverlayDialog
{
    public const string LayerName = "Dialog";
    public static readonly Vector2 Size = new(640f, 320f);

    public static SceneObject Build(PhoneOverlay overlay, string title, string message, IReadOnlyList<string> buttons, Action<int>? chosen)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var layer = overlay.AddLayer(LayerName);
        var card = OverlayKit.Card("Card", layer.transform, Size);
        OverlayKit.Label("Title", card.transform, OverlayKit.TopLeft, new Vector2(40f, -32f), new Vector2(Size.X - 80f, 44f), title ?? "",
            OverlayStyle.TitleSize, OverlayStyle.Ink, bold: true);
        var body = OverlayKit.Label("Message", card.transform, OverlayKit.TopLeft, new Vector2(40f, -92f), new Vector2(Size.X - 80f, 120f), message ?? "",
            OverlayStyle.BodySize, OverlayStyle.InkSoft, TextAnchor.UpperLeft, wrap: true);
        body.verticalOverflow = VerticalWrapMode.Truncate;

        var labels = buttons is { Count: > 0 } ? buttons : ["OK"];
        const float w = 180f, h = 64f, gap = 16f;
        var x = -40f;
        for (var i = labels.Count - 1; i >= 0; i--)
        {
            var index = i;
            OverlayKit.Button(ButtonName(labels[i]), card.transform, OverlayKit.BottomRight, new Vector2(x, 32f), new Vector2(w, h), labels[i],
                primary: i == labels.Count - 1, () =>
                {
                    PhoneOverlay.Close(layer);
                    chosen?.Invoke(index);
                }, OverlayKit.BottomRight);
            x -= w + gap;
        }
        return layer;
    }

    /// <summary>The object name of a button with this caption: its letters and digits.</summary>
    public static string ButtonName(string caption)
    {
        var name = new string((caption ?? "").Where(char.IsLetterOrDigit).ToArray());
        return name.Length > 0 ? name : "Button";
    }
}
