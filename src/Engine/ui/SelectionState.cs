/*
 * Selectable.currentState ranks these: Disabled beats Pressed, Pressed beats Highlighted,
 * Highlighted beats Normal.
 */
namespace Tiltride.Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
