using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// What a pointer event is about. The router reuses one instance, so handlers must copy what they keep.
/// Positions are root-canvas units from the lower-left corner.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel movement this frame (notches; positive is up / right).</summary>
    public Vector2 scrollDelta;
    /// <summary>0 left (or the finger), 1 right, 2 middle.</summary>
    public int button;
    /// <summary>The object that received the press (and will receive the release).</summary>
    public SceneObject? pointerPress;
    /// <summary>The object under the pointer.</summary>
    public SceneObject? pointerEnter;
    /// <summary>The object receiving drag events.</summary>
    public SceneObject? pointerDrag;
    /// <summary>The topmost ray-cast target hit this frame.</summary>
    public SceneObject? hitObject;
    public bool dragging;
    /// <summary>Clicks in quick succession on the same object (2 for a double click).</summary>
    public int clickCount;
    /// <summary>Game time (unscaled) of the last click.</summary>
    public float clickTime;
}
