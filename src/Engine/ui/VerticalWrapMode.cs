namespace Tiltride.Engine;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are not drawn.</summary>
    Truncate,
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,
}
