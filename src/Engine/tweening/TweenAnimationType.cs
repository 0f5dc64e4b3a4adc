namespace Tiltride.Engine;

public enum TweenAnimationType
{
    /// <summary>World position (<see cref="TweenAnimation.from"/>/<see cref="TweenAnimation.to"/>).</summary>
    Move,
    LocalMove,
    /// <summary>Anchored position (x, y of from/to).</summary>
    AnchorPos,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>World Euler angles, component by component.</summary>
    Rotate,
    LocalRotate,
    /// <summary>Alpha of the object's canvas group, else of its graphic (fromAlpha/toAlpha).</summary>
    Fade,
    /// <summary>Colour of the object's graphic (fromColor/toColor).</summary>
    Color,
}
