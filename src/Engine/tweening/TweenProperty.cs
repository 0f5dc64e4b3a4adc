/*
 * Tells a tween which value to write; the factories in Tweens choose it, and Fade chooses by its
 * target's type.
 */
namespace Tiltride.Engine;

/// <summary>What a tween writes.</summary>
internal enum TweenProperty
{
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalX,
    LocalY,
    LocalZ,
    Euler,
    LocalEuler,
    LocalScale,
    AnchorPosition,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    Value,
    CustomFloat,
    CustomVector,
    CustomColor,
}
