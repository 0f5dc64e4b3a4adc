namespace Tiltride.Engine;

public enum FillMethod
{
    /// <summary>Fills from the left edge (or the right with origin 1).</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge (or the top with origin 1).</summary>
    Vertical,
    /// <summary>Fills a full turn from the top, clockwise unless told otherwise.</summary>
    Radial360,
}
