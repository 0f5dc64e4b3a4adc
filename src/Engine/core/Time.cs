/*
 * Reads the clock of World.Current afresh on each access, so the numbers follow whichever world is
 * current at that moment; timeScale alone can be written, and the write lands on that same clock.
 */
namespace Tiltride.Engine;

/// <summary>Static view of the current world's clock.</summary>
public static class Time
{
    public static float deltaTime => World.Current.clock.deltaTime;
    public static float unscaledDeltaTime => World.Current.clock.unscaledDeltaTime;
    public static float time => World.Current.clock.time;
    public static float unscaledTime => World.Current.clock.unscaledTime;
    public static float realtimeSinceStartup => World.Current.clock.realtimeSinceStartup;
    public static int frameCount => World.Current.clock.frameCount;

    public static float timeScale
    {
        get => World.Current.clock.timeScale;
        set => World.Current.clock.timeScale = value;
    }
}
