/*
 * Chooses between two styles; Normal is zero, so unset fields mean Normal.
 */
namespace Tiltride.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
