namespace LAdModule.Loader;

/// <summary>Where one configured unit stands in its pool's preloading, as the inspector shows it.</summary>
public enum UnitState
{
    Idle,
    Loading,
    Ready,
    CoolingDown,
    GivenUp,
    SpentToday,
}
