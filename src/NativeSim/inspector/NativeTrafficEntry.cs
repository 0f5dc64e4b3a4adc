namespace Tiltride.NativeSim;

/// <summary>One line of the phone's traffic: a call the game made (in) or a message the phone sent back (out).</summary>
public readonly record struct NativeTrafficEntry(long Serial, float GameTime, bool IsAnswer, string Text);
