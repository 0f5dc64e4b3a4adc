namespace Tiltride.Engine;

/// <summary>
/// Static view of the current world's local clock (<see cref="ApplicationState.localClock"/>). Without a world
/// it answers the wall clock.
/// </summary>
public static class Clock
{
    public static DateTime Now
    {
        get
        {
            var w = World.CurrentOrNull;
            return w is null ? DateTime.Now : w.app.localClock.Read(w.clock.unscaledTime);
        }
    }

    /// <summary>Fixes the current world's local time to <paramref name="local"/> from this frame on.</summary>
    public static void Set(DateTime local) => World.Current.app.localClock.Set(local, World.Current.clock.unscaledTime);

    /// <summary>Moves the current world's local time by <paramref name="by"/> (negative: back).</summary>
    public static void Move(TimeSpan by) => World.Current.app.localClock.Move(by);
}
