namespace LAdModule.Core;

/// <summary>One one-shot timer of <see cref="GHandler"/>; stopping it before it fires drops its callback.</summary>
public sealed class GTimer
{
    internal GTimer(double dueAt, Action? callback)
    {
        this.dueAt = dueAt;
        this.callback = callback;
    }

    /// <summary>Seconds of the engine's real-time clock at which it fires.</summary>
    internal double dueAt { get; set; }

    /// <summary>Whether it waits in the running list.</summary>
    internal bool armed { get; set; } = true;

    internal Action? callback { get; private set; }

    public bool stopped { get; private set; }

    public void Stop()
    {
        stopped = true;
        callback = null;
    }

    internal void Rearm(double due, Action? run)
    {
        dueAt = due;
        callback = run;
        stopped = false;
    }
}
