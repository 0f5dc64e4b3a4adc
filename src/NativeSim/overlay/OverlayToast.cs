/*
 * Shows one short message at a time in a single pill that is built once and reused. Show sets the
 * text, sizes the pill and activates the layer; Tick, called with the current time on each frame,
 * starts the clock, fades the group and hides the layer. A Show during a running toast replaces
 * its text and restarts its time.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>The phone's toast: a dark pill near the bottom edge that fades after a few seconds and takes no clicks.</summary>
public sealed class OverlayToast
{
    public const float DefaultSeconds = 2.5f;
    private const float FadeSeconds = 0.3f;

    private readonly SceneObject _layer;
    private readonly Image _pill;
    private readonly Text _text;
    private readonly CanvasGroup _group;
    /// <summary>
    /// NaN means the time has not started. Show has no clock, so the first Tick after it stores the
    /// start time.
    /// </summary>
    private float _shownAt = float.NaN;
    private float _seconds;

    private OverlayToast(SceneObject layer, Image pill, Text text, CanvasGroup group)
    {
        _layer = layer;
        _pill = pill;
        _text = text;
        _group = group;
    }

    public string message => _text.text;

    public bool showing => _layer.activeSelf;

    internal static OverlayToast Build(PhoneOverlay overlay)
    {
        var layer = overlay.AddLayer("Toast", modal: false);
        var group = layer.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var pill = OverlayKit.Box("Pill", layer.transform, OverlayKit.BottomCentre, new Vector2(0f, 96f), new Vector2(420f, 64f), OverlayStyle.Toast, Sprite.Rounded(32f));
        var text = OverlayKit.Label("Message", pill.transform, OverlayKit.Centre, Vector2.Zero, new Vector2(400f, 64f), "", OverlayStyle.BodySize,
            Color.white, TextAnchor.MiddleCenter, pivot: OverlayKit.Centre);
        layer.SetActive(false);
        return new OverlayToast(layer, pill, text, group);
    }

    internal void Show(string message, float seconds)
    {
        _text.text = message;
        // Leaves 64 around the measured text: a text 300 wide gives a pill of 364 and a text box
        // of 332.
        var width = Math.Clamp(Text.MeasureWidth(message, OverlayStyle.BodySize) + 64f, 200f, 1100f);
        _pill.rectTransform!.sizeDelta = new Vector2(width, 64f);
        _text.rectTransform!.sizeDelta = new Vector2(width - 32f, 64f);
        // The floor of 0.5 keeps the toast up longer than its 0.3 fade.
        _seconds = MathF.Max(0.5f, seconds);
        _shownAt = float.NaN;
        _group.alpha = 1f;
        // Back on top of any layer made since.
        _layer.transform.SetAsLastSibling();
        _layer.SetActive(true);
    }

    internal void Tick(float now)
    {
        if (!_layer.activeSelf) return;
        if (float.IsNaN(_shownAt)) _shownAt = now;
        // With 2.5 seconds, 2.35 after the start leaves 0.15, so alpha is 0.5; before the last 0.3
        // the clamp holds it at 1.
        var left = _shownAt + _seconds - now;
        _group.alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f) _layer.SetActive(false);
    }
}
