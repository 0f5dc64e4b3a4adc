namespace Tiltride.Engine;

/// <summary>
/// The faces of a box to build, in the box's own axes (before rotation). Faces nobody can see (the bottom of
/// something standing on the ground, the back of a wall) still cost drawing time: leave them out.
/// </summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    /// <summary>−Y.</summary>
    Bottom = 1,
    /// <summary>+Y.</summary>
    Top = 2,
    /// <summary>−X.</summary>
    Left = 4,
    /// <summary>+X.</summary>
    Right = 8,
    /// <summary>−Z.</summary>
    Back = 16,
    /// <summary>+Z.</summary>
    Front = 32,
    All = Bottom | Top | Left | Right | Back | Front,
}
