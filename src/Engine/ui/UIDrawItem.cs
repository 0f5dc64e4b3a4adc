using System.Numerics;

namespace Tiltride.Engine;

/// <summary>One graphic to draw, as the backend needs it: root-canvas units, y up, origin lower-left.</summary>
public struct UIDrawItem
{
    public UIDrawKind kind;
    /// <summary>The image or text; read its sprite, fill, text and font settings from it.</summary>
    public Graphic graphic;
    public Rect rect;
    /// <summary>Rotation centre (the element's pivot) on the canvas.</summary>
    public Vector2 pivot;
    /// <summary>Rotation about the view axis in degrees (local z rotations summed down the tree), counter-clockwise.</summary>
    public float rotation;
    /// <summary>Colour as drawn (tint and canvas-group alpha applied).</summary>
    public Color color;
    /// <summary>Alpha of the canvas groups above (for the text outline colour).</summary>
    public float groupAlpha;
    public bool clipped;
    /// <summary>Only what lies inside is drawn, when <see cref="clipped"/>.</summary>
    public Rect clipRect;
    /// <summary>Screen pixels per canvas unit of the canvas the item belongs to.</summary>
    public float scaleFactor;
}
