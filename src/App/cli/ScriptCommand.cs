using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// One parsed script line. <see cref="Text"/> is the object path or file name, <see cref="Number"/> the
/// seconds, frame count or tilt, <see cref="Key"/> the key of the key commands; <see cref="Method"/> and
/// <see cref="Argument"/> are those of call (no argument: null). Clock carries either <see cref="Shift"/> or
/// <see cref="Time"/>.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptCommandKind Kind, string Text = "", double Number = 0, KeyCode Key = KeyCode.None,
                                   string Method = "", string? Argument = null, TimeSpan? Shift = null, DateTime? Time = null);
