namespace Tiltride.Engine;

/// <summary>Marks a component field that instantiation leaves at its constructed value (run-time caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCopyAttribute : Attribute { }
