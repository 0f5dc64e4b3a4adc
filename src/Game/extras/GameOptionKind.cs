namespace Tiltride.Game.Extras;

/// <summary>How an option's value reads and shows.</summary>
public enum GameOptionKind
{
    /// <summary>A plain number (a factor or a fraction).</summary>
    Number,
    /// <summary>A share from 0 to 100, shown with a percent sign; 0 turns the effect off.</summary>
    Percent,
    /// <summary>On or off (stored as 1 or 0).</summary>
    Toggle,
    /// <summary>One of a few named choices; the value is the choice's index, the store keeps its name.</summary>
    Choice,
    /// <summary>An angle in degrees, shown with a degree sign.</summary>
    Degrees,
    /// <summary>A response curve's power: 1 straight, above 1 gentle near the centre.</summary>
    Curve,
}
