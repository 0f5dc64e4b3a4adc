namespace Tiltride.App;

/// <summary>The race a run starts straight into (--race).</summary>
public enum RaceMode
{
    Endless,
    Campaign,
}
