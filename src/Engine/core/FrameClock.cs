namespace Tiltride.Engine;

/// <summary>The world's clock: stepped by the host, never read from the wall clock.</summary>
public sealed class FrameClock
{
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>Game-time speed; 0 pauses everything that runs on game time.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Longest frame step allowed (the window host clamps hitches to it).</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;

    internal void Advance(float dt, float realDt)
    {
        dt = Math.Clamp(dt, 0f, maximumDeltaTime);
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        time += deltaTime;
        unscaledTime += dt;
        realtimeSinceStartup += Math.Max(0f, realDt);
        frameCount++;
    }
}
