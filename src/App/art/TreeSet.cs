namespace Tiltride.App.Art;

/// <summary>Which of a verge's trees a mesh holds: all, or every other one (the lowest quality draws one half).</summary>
public enum TreeSet
{
    All,
    Even,
    Odd,
}
