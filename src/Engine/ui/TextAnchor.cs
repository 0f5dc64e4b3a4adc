namespace Tiltride.Engine;

/// <summary>Which point of a text block sits at its anchor: user-interface text and 3D text alike.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
