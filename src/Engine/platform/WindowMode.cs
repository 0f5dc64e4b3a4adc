namespace Tiltride.Engine;

/// <summary>How the window host shows the game.</summary>
public enum WindowMode
{
    /// <summary>A resizable window with its frame.</summary>
    Windowed,
    /// <summary>A frameless window covering the monitor, at the desktop's resolution.</summary>
    Borderless,
    /// <summary>Exclusive full screen at the monitor's resolution.</summary>
    FullScreen,
}
