using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>One row of an inspector page: a short label in the left column (may be empty), its text and the text's colour.</summary>
public readonly record struct InspectorLine(string Label, string Text, Color Color);
