/*
 * Keeps one number within two limits and mirrors it in the anchors of a fill and a handle. Every
 * change goes through Set, which clamps, stores, redraws and then notifies. Pointer presses and
 * drags become a 0..1 share of the track in SetFromPointer and reach Set through normalizedValue.
 * Set the limits before the value, since a value is clamped at once to the limits of that moment.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle, set by
/// code or by pressing and dragging along the track. Changing the value (or a limit that clamps it) raises
/// <see cref="onValueChanged"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    /// <summary>
    /// Set is the only writer, so it has been clamped, and rounded when whole numbers are on.
    /// </summary>
    private float _value;
    private SliderDirection _direction = SliderDirection.LeftToRight;

    /// <summary>Stretched along the track up to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value; its parent is the track the pointer is measured against.</summary>
    public RectTransform? handleRect;
    public readonly UIEvent<float> onValueChanged = new();

    public float minValue
    {
        get => _minValue;
        // The visuals are refreshed even if the value stays, because its share of the range
        // changes: 5 fills half of 0..10 but a quarter of 0..20.
        set { _minValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    public SliderDirection direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. Limits may run backwards: 7.5
        // between 10 and 0 is -2.5 / -10 = 0.25.
        get => MathF.Abs(_maxValue - _minValue) < 1e-12f ? 0f : Math.Clamp((value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        // NaN would pass through Math.Clamp and, being unequal to itself, would count as a change
        // on each call.
        if (float.IsNaN(v)) v = _minValue;
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are sorted
        // first.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 gives 2, 3.5 gives 4.
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        var next = Clamp(v);
        // Also ends the loop when a listener writes the same value back.
        if (next == _value) return;
        _value = next;
        UpdateVisuals();
        // Raised last, so listeners find the value and the visuals already up to date.
        if (notify) onValueChanged.Invoke(next);
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        // Set skips unchanged values, so a slider still at its initial value is placed here.
        UpdateVisuals();
    }

    private int axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the fill's far edge and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect is not null)
        {
            var min = fillRect.anchorMin;
            var max = fillRect.anchorMax;
            if (axis == 0)
            {
                // At 0.25 the fill spans 0.75..1 when reversed and 0..0.25 otherwise. Only anchors
                // along the track are changed; the cross axis keeps its own.
                if (reversed) { min.X = 1f - n; max.X = 1f; }
                else { min.X = 0f; max.X = n; }
            }
            else
            {
                if (reversed) { min.Y = 1f - n; max.Y = 1f; }
                else { min.Y = 0f; max.Y = n; }
            }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = handleRect.anchorMin;
            var max = handleRect.anchorMax;
            var at = reversed ? 1f - n : n;
            if (axis == 0) min.X = max.X = at;
            else min.Y = max.Y = at;
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A press alone jumps to the pointer, without waiting for a drag.
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        // The handle's parent comes first, then the fill's, then the slider's own rectangle, so
        // the pointer is measured in the space the anchors refer to.
        var track = handleRect?.parentTransform as RectTransform ?? fillRect?.parentTransform as RectTransform ?? transform as RectTransform;
        if (track is null) return;
        var r = track.GetCanvasRect();
        var t = axis == 0
            ? (r.width > 0f ? (canvasPoint.X - r.x) / r.width : 0f)
            : (r.height > 0f ? (canvasPoint.Y - r.y) / r.height : 0f);
        // Dragging beyond either end holds the value at that limit.
        t = Math.Clamp(t, 0f, 1f);
        // On a track from x = 100, 200 wide, a pointer at 150 gives 0.25, or 0.75 when reversed;
        // with limits 0 and 40 that is 10 or 30.
        normalizedValue = reversed ? 1f - t : t;
    }
}
