namespace Tiltride.Engine;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The clip rectangle in root-canvas units.</summary>
    public Rect clipRect => transform is RectTransform rt ? rt.GetCanvasRect() : default;
}
