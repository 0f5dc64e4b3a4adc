/*
 * Holds the palette the panel templates share, so a colour changed here changes on each panel that
 * reads it. The fields are static readonly: set once when the type is initialised, and not
 * assignable afterwards.
 */
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The interface's colours: dark glass cards, white figures, one accent per meaning.</summary>
internal static class HudStyle
{
    public static readonly Color Card = new(0.05f, 0.07f, 0.12f, 0.62f);
    public static readonly Color CardEdge = new(1f, 1f, 1f, 0.10f);
    public static readonly Color Figure = Color.white;
    public static readonly Color Caption = Color.FromHex("#8FD8FF");
    public static readonly Color Score = Color.FromHex("#FFD54A");
    public static readonly Color Combo = Color.FromHex("#FF9A2E");
    public static readonly Color Throttle = Color.FromHex("#2FCB6B");
    public static readonly Color Brake = Color.FromHex("#F0473E");
    public static readonly Color Clock = Color.FromHex("#FF6B5A");
    /// <summary>
    /// Translucent white, so the shade a viewer sees depends on what lies behind it.
    /// </summary>
    public static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    /// <summary>
    /// White at 55 percent alpha, so secondary text stays tied to Figure's white and differs only
    /// in strength.
    /// </summary>
    public static readonly Color Dim = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Title = Color.FromHex("#FFFFFF");
    public static readonly Color Start = Color.FromHex("#FF7A1A");
}
