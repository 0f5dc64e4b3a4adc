namespace Tiltride.Engine;

public enum FitMode
{
    Unconstrained,
    /// <summary>The size the layout group (or text) on the object asks for.</summary>
    PreferredSize,
}
