/*
 * Tells ScriptRunner.Execute which action a parsed ScriptCommand stands for.
 */
namespace Tiltride.App;

public enum ScriptCommandKind
{
    Wait,
    Frames,
    Click,
    Press,
    Release,
    KeyDown,
    KeyUp,
    KeyTap,
    Tilt,
    Screenshot,
    Dump,
    Call,
    WaitFor,
    Show,
    Clock,
}
