namespace Tiltride.App.Art;

/// <summary>The kind of bike, which fixes its outline from the side: what a player tells the bikes apart by in the garage.</summary>
public enum BikeKind
{
    /// <summary>Bench seat, spoked wheels, a long chrome pipe, a rack and twin shocks.</summary>
    Commuter,
    /// <summary>Bare engine in a trellis frame, tank shrouds, a stubby tail and a belly pipe.</summary>
    Naked,
    /// <summary>Full fairing over the engine, a tall wedge tail and a short side can.</summary>
    Sport,
    /// <summary>Twin cylinders standing out of the sides, crash bars, panniers, a top box and a backrest.</summary>
    Tourer,
    /// <summary>A slimmer full fairing with winglets, a knife-edge tail with pipes under it, a single-sided arm.</summary>
    Superbike,
}
