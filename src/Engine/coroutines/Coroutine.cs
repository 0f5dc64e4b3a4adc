using System.Collections;

namespace Tiltride.Engine;

/// <summary>A running step-wise routine; yield it from another routine to wait for it.</summary>
public sealed class Coroutine
{
    internal Behaviour owner = null!;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal float waitUntilTime;
    internal bool finished;
    internal int startFrame;

    public bool IsRunning => !finished;
}
