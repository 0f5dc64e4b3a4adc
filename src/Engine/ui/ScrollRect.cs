/*
 * Moves a content rectangle behind a view by writing its anchoredPosition, from three sources:
 * pointer events, the normalized setters and the glide in LateUpdate. Edges are measured in canvas
 * units by Bounds, and MoveContent converts canvas distances into the parent's units. A drag runs
 * OnBeginDrag, OnDrag, OnEndDrag; meanwhile LateUpdate measures the speed, which it spends as a
 * glide once the drag has ended. Clamp follows drag, wheel and glide moves, and listeners are told
 * after it.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// A view onto content larger than itself: the content moves when dragged or scrolled with the wheel, kept
/// within its edges when clamped, and glides on after a drag when inertia is on. The normalized position is
/// 0..1 per axis: (0, 0) shows the lower-left of the content, vertical 1 shows its top.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible area; the scroll view's own rectangle when empty.</summary>
    public RectTransform? viewport;
    /// <summary>
    /// The axis flags limit dragging, the wheel and clamping; the normalized setters and the glide
    /// ignore them.
    /// </summary>
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovement movementType = ScrollMovement.Clamped;
    public bool inertia = true;
    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 40f;
    /// <summary>
    /// Canvas units per second. A value set by code while no drag runs starts a glide if inertia is
    /// on.
    /// </summary>
    public Vector2 velocity;
    public readonly UIEvent<Vector2> onValueChanged = new();

    [NoCopy] private bool _dragging;
    [NoCopy] private Vector2 _pointerStart;
    /// <summary>
    /// In anchoredPosition units, unlike the pointer start, which is in canvas units.
    /// </summary>
    [NoCopy] private Vector2 _contentStart;
    [NoCopy] private Vector2 _previousContent;

    public bool isDragging => _dragging;

    private RectTransform? view => viewport ?? transform as RectTransform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Each axis that really moves raises onValueChanged, so one assignment can raise it twice,
        // the first time with the old Y.
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // Content bounds widened to the view's size where the content is smaller, around the content's pivot.
    private bool Bounds(out Rect viewRect, out Vector2 min, out Vector2 max)
    {
        viewRect = default;
        min = max = default;
        var v = view;
        if (content is null || v is null) return false;
        viewRect = v.GetCanvasRect();
        var c = content.GetCanvasRect();
        min = c.min;
        max = c.max;
        // A view 100 wide over content 60 wide leaves an excess of 40; with pivot 0.5 the bounds
        // grow by 20 on each side. The bounds are thus never smaller than the view, so small
        // content has one resting place.
        var excess = viewRect.size - c.size;
        if (excess.X > 0f) { min.X -= excess.X * content.pivot.X; max.X += excess.X * (1f - content.pivot.X); }
        if (excess.Y > 0f) { min.Y -= excess.Y * content.pivot.Y; max.Y += excess.Y * (1f - content.pivot.Y); }
        return true;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var v, out var min, out var max)) return 0f;
        var size = Axis(max - min, axis);
        var viewSize = Axis(v.size, axis);
        var viewMin = Axis(v.min, axis);
        // With nothing hidden the division below would be by about zero, so the answer is 0 or 1
        // by whether the content's low edge lies below the view's.
        if (size <= viewSize + 1e-4f) return viewMin > Axis(min, axis) + 1e-4f ? 1f : 0f;
        // Content 300 wide in a view 100 wide hides 200; with its left edge 50 left of the view's,
        // the position is 50 / 200 = 0.25.
        return (viewMin - Axis(min, axis)) / (size - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Bounds(out var v, out var min, out var max)) return;
        var hidden = Axis(max - min, axis) - Axis(v.size, axis);
        // Inverse of GetNormalized: 0.25 with 200 hidden puts the low edge 50 below the view's.
        // The value is not limited to 0..1 here; a clamped scroll axis is pulled back in
        // LateUpdate.
        var newMin = Axis(v.min, axis) - value * hidden;
        var delta = newMin - Axis(min, axis);
        // Setting the position it already has neither stops a glide nor raises the event.
        if (MathF.Abs(delta) < 1e-4f) return;
        MoveContent(axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta));
        velocity = Vector2.Zero;
        onValueChanged.Invoke(normalizedPosition);
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    // Moves the content by a distance in canvas units.
    private void MoveContent(Vector2 canvasDelta)
    {
        if (content is null) return;
        content.anchoredPosition += canvasDelta / ParentScale();
    }

    private Vector2 ParentScale()
    {
        if (content?.parentTransform is not RectTransform p) return Vector2.One;
        p.GetCanvasFrame(out _, out var s, out _);
        // A scale near zero counts as 1, because callers divide by it.
        return new Vector2(MathF.Abs(s.X) < 1e-6f ? 1f : s.X, MathF.Abs(s.Y) < 1e-6f ? 1f : s.Y);
    }

    /// <summary>How far the content must move (canvas units) to sit within its edges on the scrolling axes.</summary>
    private Vector2 ClampOffset()
    {
        if (movementType != ScrollMovement.Clamped || !Bounds(out var v, out var min, out var max)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            // A gap can open at one edge only, as the bounds are at least as wide as the view. If
            // the content starts 30 right of the view's left edge, the offset is -30.
            if (min.X > v.xMin) offset.X = v.xMin - min.X;
            else if (max.X < v.xMax) offset.X = v.xMax - max.X;
        }
        if (vertical)
        {
            if (min.Y > v.yMin) offset.Y = v.yMin - min.Y;
            else if (max.Y < v.yMax) offset.Y = v.yMax - max.Y;
        }
        return offset;
    }

    private bool Clamp()
    {
        var offset = ClampOffset();
        if (offset == Vector2.Zero) return false;
        MoveContent(offset);
        // Only the axis that hit an edge stops, so a diagonal glide slides on along the other.
        if (offset.X != 0f) velocity.X = 0f;
        if (offset.Y != 0f) velocity.Y = 0f;
        return true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null || eventData.button != 0) return;
        _dragging = true;
        velocity = Vector2.Zero;
        // From the press, so the content stays under the finger through the drag threshold.
        _pointerStart = eventData.pressPosition;
        _contentStart = content.anchoredPosition;
        _previousContent = _contentStart;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null) return;
        // Measured from the drag's start rather than added up per event, so after pulling past an
        // edge the pointer must come back the same distance before the content moves again.
        var moved = (eventData.position - _pointerStart) / ParentScale();
        if (!horizontal) moved.X = 0f;
        if (!vertical) moved.Y = 0f;
        content.anchoredPosition = _contentStart + moved;
        Clamp();
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>
    /// The velocity is kept, and LateUpdate glides on with it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        var d = eventData.scrollDelta;
        Vector2 move;
        // With one scrolling axis, the stronger wheel axis drives it. A vertical delta of 1 moves
        // the content down 40 units at the default sensitivity, towards its top; in a
        // horizontal-only view it moves the content right, towards its left end.
        if (vertical && !horizontal) move = new Vector2(0f, -(MathF.Abs(d.Y) >= MathF.Abs(d.X) ? d.Y : d.X));
        else if (horizontal && !vertical) move = new Vector2(MathF.Abs(d.Y) > MathF.Abs(d.X) ? d.Y : -d.X, 0f);
        else move = new Vector2(horizontal ? -d.X : 0f, vertical ? -d.Y : 0f);
        if (move == Vector2.Zero) return;
        MoveContent(move * scrollSensitivity);
        velocity = Vector2.Zero;
        Clamp();
        onValueChanged.Invoke(normalizedPosition);
    }

    protected internal override void OnDisabled()
    {
        // Later OnDrag calls are ignored until a new drag begins.
        _dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        // Without a world the time step is 0: nothing glides, but clamping still works.
        var dt = World.CurrentOrNull?.clock.unscaledDeltaTime ?? 0f;
        var pos = content.anchoredPosition;
        if (_dragging)
        {
            if (dt > 0f && inertia)
            {
                // Multiplying by the parent's scale turns anchored units into canvas units, which
                // MoveContent expects.
                var v = (pos - _previousContent) / dt * ParentScale();
                // Smooths out uneven pointer steps: a frame of 0.02 s takes 20% of the new speed,
                // one of 0.1 s or longer takes all of it. Holding still before release lets the
                // speed fade.
                velocity = Vector2.Lerp(velocity, v, MathF.Min(1f, dt * 10f));
            }
            _previousContent = pos;
            return;
        }
        var moved = false;
        if (inertia && velocity != Vector2.Zero && dt > 0f)
        {
            MoveContent(velocity * dt);
            // The power makes the slowdown independent of the frame rate: at 0.135, a speed of
            // 1000 falls to 135 after one second.
            velocity *= MathF.Pow(decelerationRate, dt);
            // Decay alone would never reach zero, so a glide slower than 1 unit per second ends
            // here.
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
            moved = true;
        }
        else if (!inertia) velocity = Vector2.Zero;
        // Also brings back content that shrank or was moved by code.
        moved |= Clamp();
        if (moved) onValueChanged.Invoke(normalizedPosition);
        _previousContent = content.anchoredPosition;
    }
}
