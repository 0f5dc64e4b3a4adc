namespace Tiltride.Engine;

public sealed partial class World
{
    /// <summary>The Java classes the native side provides (empty in editor mode).</summary>
    public JavaRegistry java { get; } = new();
}
