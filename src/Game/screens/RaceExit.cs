using Tiltride.Engine;

/// <summary>
/// What the race's end and pause screens share on their way out of the race: the scene numbers, and the
/// flash of black that clears before the loading screen takes over.
/// </summary>
public static class RaceExit
{
    /// <summary>The race scene.</summary>
    public const int RaceScene = 1;
    /// <summary>The menu scene with the garage.</summary>
    public const int MenuScene = 2;

    /// <summary>Turns the screen black at once and clears it over <paramref name="time"/>, then runs <paramref name="then"/>; at once when there is no fader.</summary>
    public static void FadeThenLeave(float time, NoneParamDelegate? then)
    {
        var fader = FadeAnimationScript.instances;
        if (fader is not null && fader.IsAlive) fader.FadeOutBlack(time, then);
        else then?.Invoke();
    }
}
