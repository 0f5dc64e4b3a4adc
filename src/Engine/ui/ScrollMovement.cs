namespace Tiltride.Engine;

public enum ScrollMovement
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content cannot be moved past its edges.</summary>
    Clamped,
}
