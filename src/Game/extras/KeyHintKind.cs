namespace Tiltride.Game.Extras;

/// <summary>Which caption a <see cref="KeyHint"/> writes.</summary>
public enum KeyHintKind
{
    /// <summary>The start screen's line of controls.</summary>
    ControlLine,
    /// <summary>The keys on the HUD's throttle button.</summary>
    Throttle,
    /// <summary>The keys on the HUD's brake button.</summary>
    Brake,
}
