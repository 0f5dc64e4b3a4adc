/*
 * Kinds of Light; Directional, the zero value, is also Light's default.
 */
namespace Tiltride.Engine;

public enum LightType
{
    Directional,
    Spot,
    Point,
}
