namespace Tiltride.Engine;

/// <summary>
/// Where the first gamepad's state comes from: the window's device, or a test's fake. The world asks it at
/// the start of every frame, so <see cref="IsConnected"/> must be cheap; a pad plugged in or pulled out
/// shows in the next frame.
/// </summary>
public interface IGamepadSource
{
    /// <summary>Whether a gamepad is there now.</summary>
    bool IsConnected();

    /// <summary>The connected pad's name, for the log.</summary>
    string Name { get; }

    /// <summary>How far a gamepad input (a <see cref="KeyCode"/>.Gamepad* code) is pressed, 0 to 1: a button 0 or 1, a trigger its travel, a stick direction its deflection.</summary>
    float Read(KeyCode input);
}
