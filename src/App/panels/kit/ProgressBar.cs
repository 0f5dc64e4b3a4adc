using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// Bars: a display-only progress bar (loading, experience, a bike's values) and a draggable one with a round
/// handle (volume).
/// </summary>
internal static class ProgressBar
{
    /// <summary>A bar the code fills; the pointer cannot move it.</summary>
    public static Slider Add(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null, Vector2? pivot = null)
    {
        var slider = UiKit.Bar(name, parent, anchor, position, size, HudStyle.Track, fill ?? MenuStyle.Accent);
        if (pivot is { } p) slider.rectTransform().pivot = p;
        return slider;
    }

    /// <summary>A bar the player drags, with a handle riding on the value.</summary>
    public static Slider Draggable(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var slider = UiKit.Bar(name, parent, anchor, position, size, HudStyle.Track, fill ?? MenuStyle.Accent);
        slider.interactable = true;
        slider.transition = SelectableTransition.None;
        slider.GetComponent<Image>()!.raycastTarget = true;
        var area = UiKit.Stretch("Handle Slide Area", slider.transform);
        var knob = size.Y * 2.2f;
        var handle = UiKit.Place("Handle", area.transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(knob, knob), UiKit.Centre);
        UiKit.Paint(handle, Color.white, Sprite.Circle);
        slider.handleRect = handle.rectTransform;
        slider.UpdateVisuals();
        return slider;
    }

    private static RectTransform rectTransform(this Slider s) => s.sceneObject.rectTransform!;
}
