namespace Tiltride.NativeSim;

/// <summary>What an inspector pool row shows, which picks its colour.</summary>
public enum AdPoolRowKind
{
    Heading,
    Idle,
    Loading,
    Ready,
    CoolingDown,
    GivenUp,
    Spent,
    Counter,
}
