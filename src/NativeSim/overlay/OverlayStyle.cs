using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's own system look: light sheets and dialogs with a blue system accent, set apart from the game's
/// dark glass, but with the same rounded shapes, bold captions and text sizes as the game's menus.
/// </summary>
public static class OverlayStyle
{
    public static readonly Color Scrim = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Sheet = Color.FromHex("#F5F7FB");
    public static readonly Color SheetEdge = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Line = Color.FromHex("#DCE1EA");
    public static readonly Color Ink = Color.FromHex("#1B1F2A");
    public static readonly Color InkSoft = Color.FromHex("#5F6777");
    public static readonly Color Accent = Color.FromHex("#2F6FEB");
    public static readonly Color AccentInk = Color.white;
    public static readonly Color Quiet = Color.FromHex("#E4E8F0");
    public static readonly Color Positive = Color.FromHex("#1E9E5A");
    public static readonly Color Negative = Color.FromHex("#D93B3B");
    public static readonly Color Toast = new(0.13f, 0.14f, 0.16f, 0.94f);
    public static readonly Color ToolGlass = new(0.03f, 0.04f, 0.07f, 1f);
    public static readonly Color ToolInk = Color.FromHex("#E8ECF4");
    public static readonly Color ToolDim = Color.FromHex("#8A93A6");
    public static readonly Color ToolIn = Color.FromHex("#7FC8FF");
    public static readonly Color ToolOut = Color.FromHex("#9BE39B");

    public const int TitleSize = 34;
    public const int BodySize = 26;
    public const int CaptionSize = 20;
    public const int ButtonSize = 28;
    public const float SheetRadius = 30f;
    public const float ButtonRadius = 26f;

    /// <summary>Sorting order of the overlay canvas: above every canvas of the game.</summary>
    public const int CanvasOrder = 30000;
}
