using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>Sets a kit button's caption size, for buttons whose icon leaves the caption less room.</summary>
internal static class ButtonCaption
{
    public static Button Sized(this Button button, int fontSize)
    {
        if (button.transform.Find("Caption")?.GetComponent<Text>() is { } caption) caption.fontSize = fontSize;
        return button;
    }
}
