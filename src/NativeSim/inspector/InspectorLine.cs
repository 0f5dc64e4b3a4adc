using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>One row of an inspector page: its text and colour.</summary>
public readonly record struct InspectorLine(string Text, Color Color);
