/// <summary>The saved countdown timers; <see cref="UITick"/> keeps their start times and periods.</summary>
public enum tickKind
{
    zhizaoji = 1,
    choujiang = 2,
    shilianchou = 3,
    video_mian = 4,
}
