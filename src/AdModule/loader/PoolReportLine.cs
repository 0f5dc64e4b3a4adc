namespace LAdModule.Loader;

/// <summary>One line of the pools' report: a pool heading, a unit with its state, or the day's counters.</summary>
public readonly record struct PoolReportLine(bool IsHeading, UnitState? State, string Text);
