namespace Tiltride.Engine;

/// <summary>How an animator transition compares its parameter with its threshold.</summary>
public enum AnimatorCondition
{
    EqualTo,
    NotEqualTo,
    GreaterThan,
    LessThan,
    /// <summary>A bool that is true, or a trigger that is set (the transition uses the trigger up).</summary>
    IsTrue,
    IsFalse,
    /// <summary>No parameter: the state has played to its end (normalized time 1).</summary>
    AtEnd,
}
