namespace Tiltride.Engine.Raylib;

/// <summary>One laid-out line of a label: a range of its characters and its width at the label's size.</summary>
internal struct TextLine
{
    public int start;
    public int length;
    public float width;
}
