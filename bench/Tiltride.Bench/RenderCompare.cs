namespace Tiltride.Bench;

/// <summary>What the race window benchmark flips back and forth within one run.</summary>
internal enum RenderCompare
{
    None,
    /// <summary>The interface off.</summary>
    Hud,
    /// <summary>The interface drawn in full, without its cache.</summary>
    HudCache,
    /// <summary>The road topped up to 30 cars.</summary>
    Traffic30,
    /// <summary>The world in another number of pieces.</summary>
    Pieces,
    /// <summary>The highest graphics quality against the lowest (or the two levels named).</summary>
    Quality,
}
