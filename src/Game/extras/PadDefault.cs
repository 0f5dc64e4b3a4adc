using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>Marks a screen's main button (RIDE, START, CONTINUE): the gamepad's focus starts there when the screen comes up.</summary>
public sealed class PadDefault : Behaviour
{
}
