using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The menus' colours and sizes, on top of the HUD's: the same dark glass and accents, a little more opaque so
/// text over the 3D showroom stays readable at 1280 × 720.
/// </summary>
internal static class MenuStyle
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.72f);
    public static readonly Color Card = new(0.07f, 0.09f, 0.15f, 1f);
    public static readonly Color CardEdge = new(1f, 1f, 1f, 0.14f);
    public static readonly Color Inset = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Accent = HudStyle.Start;
    public static readonly Color Secondary = Color.FromHex("#2D3B5C");
    public static readonly Color Positive = HudStyle.Throttle;
    public static readonly Color Negative = HudStyle.Brake;
    public static readonly Color Video = Color.FromHex("#8E5CF0");
    public static readonly Color CoinGold = Color.FromHex("#FFC83A");
    public static readonly Color DiamondBlue = Color.FromHex("#5FD0FF");
    public static readonly Color DisabledFill = new(0.42f, 0.44f, 0.5f, 0.7f);
    public static readonly Color Lock = new(0.02f, 0.03f, 0.06f, 0.66f);

    public const int TitleSize = 56;
    public const int HeadingSize = 32;
    public const int BodySize = 26;
    public const int CaptionSize = 20;
    public const float CardRadius = 22f;
}
