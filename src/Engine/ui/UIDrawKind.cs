/*
 * Tells the backend whether a draw item is image or text.
 */
namespace Tiltride.Engine;

public enum UIDrawKind
{
    Image,
    Text,
}
