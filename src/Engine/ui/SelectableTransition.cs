namespace Tiltride.Engine;

public enum SelectableTransition
{
    None,
    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint,
}
