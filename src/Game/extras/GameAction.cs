namespace Tiltride.Game.Extras;

/// <summary>What a player can ask of the game from the keyboard or a gamepad; <see cref="KeyBindings"/> binds each to keys.</summary>
public enum GameAction
{
    /// <summary>Tilts the simulated phone to the left (the analogue stick and the mouse drag steer besides).</summary>
    SteerLeft,
    SteerRight,
    /// <summary>Holds the HUD's throttle button.</summary>
    Throttle,
    /// <summary>Holds the HUD's brake button.</summary>
    Brake,
    /// <summary>The phone's back key.</summary>
    Back,
    /// <summary>The phone's home key, which pauses a run.</summary>
    Pause,
    /// <summary>Switches between the seat and the chase view.</summary>
    ChaseCamera,
    /// <summary>Shows or hides the HUD's steering read-outs and tuning buttons.</summary>
    TuningReadouts,
    /// <summary>A fresh run of the same mode and bike (direct race entry only).</summary>
    Restart,
    FullScreen,
    /// <summary>A PNG of the frame into the data folder.</summary>
    Screenshot,
}
