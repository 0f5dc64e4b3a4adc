namespace Tiltride.NativeSim;

/// <summary>How a simulated advertisement video ends: the player decides, or it is watched, skipped or fails to play.</summary>
public enum VideoAnswer
{
    Ask,
    Watch,
    Skip,
    Fail,
}
