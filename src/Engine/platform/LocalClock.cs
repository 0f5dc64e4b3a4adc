namespace Tiltride.Engine;

/// <summary>
/// The local date and time the game reads (login days, timers, spending records). It follows the wall clock
/// until a host sets it; once set it runs on from that moment with the world's unscaled frame time, so a
/// headless run sees the same times on every run. Moving it shifts it either way.
/// </summary>
public sealed class LocalClock
{
    private DateTime? _start;
    private double _startFrameTime;
    private TimeSpan _offset;

    /// <summary>True once a host fixed the time (the command line's clock, a test).</summary>
    public bool IsSet => _start is not null;

    /// <summary>The local time at <paramref name="frameTime"/> (the world's unscaled seconds).</summary>
    public DateTime Read(double frameTime)
    {
        if (_start is not { } start) return DateTime.Now + _offset;
        var run = Math.Max(0.0, frameTime - _startFrameTime);
        return start + _offset + TimeSpan.FromSeconds(run);
    }

    /// <summary>Fixes the local time to <paramref name="local"/> at <paramref name="frameTime"/>; any earlier move is dropped.</summary>
    public void Set(DateTime local, double frameTime)
    {
        _start = DateTime.SpecifyKind(local, DateTimeKind.Local);
        _startFrameTime = frameTime;
        _offset = TimeSpan.Zero;
    }

    /// <summary>Moves the time on (or back, when negative) from wherever it is now.</summary>
    public void Move(TimeSpan by) => _offset += by;
}
