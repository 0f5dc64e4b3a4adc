namespace Tiltride.NativeSim;

/// <summary>One row of the inspector's pool page, as the mediation side reports it.</summary>
public readonly record struct AdPoolRow(AdPoolRowKind Kind, string Text);
