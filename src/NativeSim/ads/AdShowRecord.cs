namespace Tiltride.NativeSim;

/// <summary>What the ad service recorded of one show: where, which unit, and whether it played through.</summary>
public readonly record struct AdShowRecord(int Position, int Pool, string Network, string Unit, bool Played);
