using System.Diagnostics;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Where the game thread spent the last frame, in milliseconds, taken while <see cref="enabled"/> (the
/// benchmarks turn it on). With it on, the frame also waits for the driver's fill before the swap, so the
/// wait and the swap show apart; the swap would wait for the same fill anyway.
/// </summary>
public sealed class FrameSplit
{
    public bool enabled;

    /// <summary>World step, audio and the window's requests.</summary>
    public double simulation;
    /// <summary>Gathering, culling, sorting and issuing the world's draws, less the time inside the driver.</summary>
    public double drawLists;
    /// <summary>Inside the driver for the world: its vertex work and the hand-overs to its fill.</summary>
    public double driver;
    /// <summary>The interface pass, driver calls included.</summary>
    public double hud;
    /// <summary>Waiting for the driver's workers to finish filling the frame.</summary>
    public double fillWait;
    /// <summary>The buffer swap and the window's event poll.</summary>
    public double swap;
    /// <summary>Pieces the world was handed to the driver in.</summary>
    public int pieces;

    internal static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
