using Tiltride.Engine;

namespace Tiltride.App.Art;

/// <summary>Colour helpers and the shared palette of the models (vertex colours; materials only tint).</summary>
public static class Paint
{
    public static Color Hex(string hex) => Color.FromHex(hex, Color.white);

    /// <summary>The colour scaled towards black (k below 1) or brightened (above 1), alpha kept.</summary>
    public static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static readonly Color Tyre = Hex("#1C1C1F");
    public static readonly Color Rim = Hex("#9AA0A8");
    public static readonly Color Glass = Hex("#1E2A36");
    public static readonly Color Trim = Hex("#26282C");
    public static readonly Color Chrome = Hex("#C9CED6");
    public static readonly Color Plate = Hex("#E8E4D0");
    public static readonly Color TailLamp = Hex("#5A0E10");
    public static readonly Color BrakeLamp = Hex("#FF2A1E");
    public static readonly Color Signal = Hex("#FFB000");
    public static readonly Color SignalOff = Hex("#4A3206");
    public static readonly Color HeadLamp = Hex("#F4F1E0");
}
