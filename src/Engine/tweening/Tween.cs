using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// A running change of one value over time, made by <see cref="Tweens"/>. Options chain and return the tween.
/// The start value is read when the tween starts (after its delay) unless given with SetFrom; vectors and
/// Euler angles change component by component. A tween whose target was destroyed stops silently.
/// A completed tween is killed unless <see cref="SetAutoKill"/> keeps it for a restart.
/// </summary>
public sealed class Tween
{
    internal TweenProperty property;
    internal object? target;
    // Liveness of the target (a transform, graphic or canvas group); custom tweens may have none.
    internal Component? component;
    internal Vector4 to;
    internal Vector4 start;
    internal Vector4 end;
    internal Vector4 from;
    internal bool hasFrom;
    internal Func<float>? getFloat;
    internal Action<float>? setFloat;
    internal Func<Vector3>? getVector;
    internal Action<Vector3>? setVector;
    internal Func<Color>? getColor;
    internal Action<Color>? setColor;

    private float _duration;
    private float _delay;
    private float _delayLeft;
    private float _time;
    private float _elapsed;
    private int _loops = 1;
    private int _loopsDone;
    private LoopType _loopType;
    private Ease _ease = Ease.OutQuad;
    private bool _relative;
    private bool _unscaled;
    private bool _started;
    private bool _playing = true;
    private bool _completed;
    private bool _killed;
    private bool _autoKill = true;
    private Action? _onComplete;
    private Action? _onUpdate;

    internal Tween(TweenProperty property, object? target, Component? component, float duration)
    {
        this.property = property;
        this.target = target;
        this.component = component;
        _duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
    }

    public string? id { get; private set; }
    public float duration => _duration;
    /// <summary>Not killed (a completed tween kept by SetAutoKill(false) stays active).</summary>
    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && _playing && !_completed;
    public bool IsComplete => _completed;
    /// <summary>Seconds played, delay excluded, all loops together.</summary>
    public float Elapsed => _elapsed;
    public int CompletedLoops => _loopsDone;

    public Tween SetEase(Ease ease) { _ease = ease; return this; }

    public Tween SetDelay(float seconds)
    {
        _delay = MathF.Max(0f, seconds);
        if (!_started) _delayLeft = _delay;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1 forever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true) { _relative = relative; return this; }

    /// <summary>Runs on real time, ignoring the time scale (pause menus).</summary>
    public Tween SetUpdate(bool unscaledTime) { _unscaled = unscaledTime; return this; }

    public Tween SetId(string? tweenId) { id = tweenId; return this; }

    /// <summary>Kept (inactive, restartable) after completion when false.</summary>
    public Tween SetAutoKill(bool autoKill) { _autoKill = autoKill; return this; }

    /// <summary>
    /// What <see cref="Tweens.Kill(object, bool)"/> matches besides the tweened component (custom tweens have
    /// none by default). A component given to a custom tween also stops it when destroyed.
    /// </summary>
    public Tween SetTarget(object? tweenTarget)
    {
        target = tweenTarget;
        if (component is null && tweenTarget is Component c && property >= TweenProperty.Value) component = c;
        return this;
    }

    /// <summary>Starts from this value instead of the current one, and jumps there now.</summary>
    public Tween SetFrom(float value) => SetFromVector(new Vector4(value, 0f, 0f, 0f));

    public Tween SetFrom(Vector2 value) => SetFromVector(new Vector4(value, 0f, 0f));

    public Tween SetFrom(Vector3 value) => SetFromVector(new Vector4(value, 0f));

    public Tween SetFrom(Color value) => SetFromVector(new Vector4(value.r, value.g, value.b, value.a));

    private Tween SetFromVector(Vector4 v)
    {
        from = v;
        hasFrom = true;
        if (_killed) return this;
        Capture();
        TryWrite(start);
        return this;
    }

    // A restartable animation changes its end and duration between plays.
    internal void Reconfigure(Vector4 newTo, float newDuration)
    {
        to = newTo;
        _duration = MathF.Max(0f, float.IsNaN(newDuration) ? 0f : newDuration);
        if (_started) end = _relative ? start + to : to;
    }

    /// <summary>Called once when the tween completes (not when killed without completing).</summary>
    public Tween OnComplete(Action? callback) { _onComplete = callback; return this; }

    /// <summary>Called every frame the tween changes its value.</summary>
    public Tween OnUpdate(Action? callback) { _onUpdate = callback; return this; }

    public void Pause() => _playing = false;

    public void Play()
    {
        if (!_killed && !_completed) _playing = true;
    }

    /// <summary>Back to the start (start value written, delay again), paused.</summary>
    public void Rewind()
    {
        if (_killed) return;
        if (_started || hasFrom)
        {
            if (!_started) Capture();
            Write(start);
        }
        _time = 0f;
        _elapsed = 0f;
        _loopsDone = 0;
        _delayLeft = _delay;
        _completed = false;
        _playing = false;
        // A tween with an explicit start keeps it; others keep the value read at their first start.
    }

    /// <summary>Plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        if (_killed) return;
        Rewind();
        _playing = true;
    }

    /// <summary>Jumps to the end value and completes (its callback runs).</summary>
    public void Complete()
    {
        if (_killed || _completed) return;
        if (!_started) { Capture(); _started = true; }
        _delayLeft = 0f;
        if (!TryWrite(FinalValue())) return;
        Finish();
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        _killed = true;
        _playing = false;
    }

    internal bool killed => _killed;

    /// <summary>One frame; false once the tween is killed.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (_killed || !_playing || _completed) return;
        if (component is not null && !Component.Alive(component))
        {
            _killed = true;
            return;
        }
        var dt = _unscaled ? unscaledDelta : scaledDelta;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started)
        {
            Capture();
            _started = true;
        }

        _time += dt;
        _elapsed += dt;
        if (_duration <= 0f)
        {
            if (TryWrite(FinalValue())) Finish();
            return;
        }
        while (_time >= _duration)
        {
            if (_loops >= 0 && _loopsDone + 1 >= _loops)
            {
                _loopsDone = _loops;
                if (TryWrite(FinalValue()))
                {
                    Updated();
                    Finish();
                }
                return;
            }
            _loopsDone++;
            _time -= _duration;
        }
        var f = _time / _duration;
        var backwards = _loopType == LoopType.Yoyo && (_loopsDone & 1) == 1;
        var e = Easing.Evaluate(_ease, backwards ? 1f - f : f);
        if (TryWrite(Vector4.Lerp(start, end, e))) Updated();
    }

    private Vector4 FinalValue()
    {
        var last = _loops < 0 ? 0 : _loops - 1;
        return _loopType == LoopType.Yoyo && (last & 1) == 1 ? start : end;
    }

    private void Capture()
    {
        start = hasFrom ? from : Read();
        end = _relative ? start + to : to;
    }

    private void Updated()
    {
        if (_onUpdate is null) return;
        try { _onUpdate(); }
        catch (Exception ex) { Logger.Exception(ex, "tween update callback"); }
    }

    private void Finish()
    {
        _completed = true;
        _playing = false;
        if (_autoKill) _killed = true;
        if (_onComplete is null) return;
        try { _onComplete(); }
        catch (Exception ex) { Logger.Exception(ex, "tween completion callback"); }
    }

    private bool TryWrite(Vector4 v)
    {
        if (component is not null && !Component.Alive(component))
        {
            _killed = true;
            return false;
        }
        try
        {
            Write(v);
            return true;
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, "tween of " + property);
            _killed = true;
            return false;
        }
    }

    private Vector4 Read()
    {
        var t = component as Transform;
        switch (property)
        {
            case TweenProperty.Position: return new Vector4(t!.position, 0f);
            case TweenProperty.PositionX: return new Vector4(t!.position.X, 0f, 0f, 0f);
            case TweenProperty.PositionY: return new Vector4(t!.position.Y, 0f, 0f, 0f);
            case TweenProperty.PositionZ: return new Vector4(t!.position.Z, 0f, 0f, 0f);
            case TweenProperty.LocalPosition: return new Vector4(t!.localPosition, 0f);
            case TweenProperty.LocalX: return new Vector4(t!.localPosition.X, 0f, 0f, 0f);
            case TweenProperty.LocalY: return new Vector4(t!.localPosition.Y, 0f, 0f, 0f);
            case TweenProperty.LocalZ: return new Vector4(t!.localPosition.Z, 0f, 0f, 0f);
            case TweenProperty.Euler: return new Vector4(t!.eulerAngles, 0f);
            case TweenProperty.LocalEuler: return new Vector4(t!.localEulerAngles, 0f);
            case TweenProperty.LocalScale: return new Vector4(t!.localScale, 0f);
            case TweenProperty.AnchorPosition: return new Vector4(((RectTransform)t!).anchoredPosition, 0f, 0f);
            case TweenProperty.GraphicColor:
            {
                var c = ((Graphic)component!).color;
                return new Vector4(c.r, c.g, c.b, c.a);
            }
            case TweenProperty.GraphicAlpha: return new Vector4(((Graphic)component!).color.a, 0f, 0f, 0f);
            case TweenProperty.GroupAlpha: return new Vector4(((CanvasGroup)component!).alpha, 0f, 0f, 0f);
            case TweenProperty.CustomFloat: return new Vector4(getFloat!(), 0f, 0f, 0f);
            case TweenProperty.CustomVector: return new Vector4(getVector!(), 0f);
            case TweenProperty.CustomColor:
            {
                var c = getColor!();
                return new Vector4(c.r, c.g, c.b, c.a);
            }
            default: return from;
        }
    }

    private void Write(Vector4 v)
    {
        var t = component as Transform;
        switch (property)
        {
            case TweenProperty.Position: t!.position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.PositionX: { var p = t!.position; p.X = v.X; t.position = p; break; }
            case TweenProperty.PositionY: { var p = t!.position; p.Y = v.X; t.position = p; break; }
            case TweenProperty.PositionZ: { var p = t!.position; p.Z = v.X; t.position = p; break; }
            case TweenProperty.LocalPosition: t!.localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalX: { var p = t!.localPosition; p.X = v.X; t.localPosition = p; break; }
            case TweenProperty.LocalY: { var p = t!.localPosition; p.Y = v.X; t.localPosition = p; break; }
            case TweenProperty.LocalZ: { var p = t!.localPosition; p.Z = v.X; t.localPosition = p; break; }
            case TweenProperty.Euler: t!.eulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalEuler: t!.localEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalScale: t!.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.AnchorPosition: ((RectTransform)t!).anchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.GraphicColor: ((Graphic)component!).color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.GraphicAlpha: ((Graphic)component!).color.a = v.X; break;
            case TweenProperty.GroupAlpha: ((CanvasGroup)component!).alpha = v.X; break;
            case TweenProperty.Value: setFloat!(v.X); break;
            case TweenProperty.CustomFloat: setFloat!(v.X); break;
            case TweenProperty.CustomVector: setVector!(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenProperty.CustomColor: setColor!(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }
}
