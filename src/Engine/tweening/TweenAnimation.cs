using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// A tween set up on an interface element (an entrance slide, a pulsing icon). It plays from the beginning
/// whenever the element is enabled when <see cref="autoPlay"/> is on, and panels restart it each time they
/// are shown. Without <see cref="useFrom"/> it starts from the value the element has when it first plays,
/// and every restart goes back to that value.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public TweenAnimationType animationType = TweenAnimationType.LocalMove;
    /// <summary>Start and end for moves, scales, rotations (x, y for anchored positions).</summary>
    public Vector3 from;
    public Vector3 to;
    public Color fromColor = Color.white;
    public Color toColor = Color.white;
    public float fromAlpha;
    public float toAlpha = 1f;
    /// <summary>Start from the from-value; otherwise from the current value at the first play.</summary>
    public bool useFrom;
    public float duration = 0.5f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    /// <summary>Plays in all (-1 forever).</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool autoPlay = true;
    /// <summary>Kill the tween when it completes (a later restart builds a new one from the current value).</summary>
    public bool autoKill;
    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool unscaledTime;
    public string id = "";
    public readonly UIEvent onComplete = new();

    [NoCopy] private Tween? _tween;
    [NoCopy] private bool _resumeOnEnable;
    [NoCopy] private Action? _completeCallback;
    [NoCopy] private TweenAnimationType _tweenType;

    /// <summary>The tween, once made (null before the first play).</summary>
    public Tween? tween => _tween is { IsActive: true } ? _tween : null;

    public bool isPlaying => _tween is { IsPlaying: true };

    /// <summary>From the beginning, delay included, with the current settings.</summary>
    public void Restart()
    {
        if (Ensure() || _tween is null) return;
        Configure(_tween);
        _tween.Restart();
    }

    public void Play()
    {
        if (!Ensure()) _tween?.Play();
    }

    public void Pause() => _tween?.Pause();

    /// <summary>Back to the start value, paused.</summary>
    public void Rewind()
    {
        Ensure();
        _tween?.Rewind();
    }

    /// <summary>Jumps to the end value and completes.</summary>
    public void Complete()
    {
        Ensure();
        _tween?.Complete();
    }

    protected internal override void OnEnabled()
    {
        if (autoPlay) Restart();
        else if (_resumeOnEnable) _tween?.Play();
        _resumeOnEnable = false;
    }

    protected internal override void OnDisabled()
    {
        // A hidden element stops animating; it resumes (or restarts with autoPlay) when shown again.
        _resumeOnEnable = _tween is { IsPlaying: true };
        _tween?.Pause();
    }

    protected internal override void OnDestroyed()
    {
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>Makes the tween when there is none alive; true when it was just made (and is playing).</summary>
    private bool Ensure()
    {
        if (_tween is { IsActive: true } && _tweenType == animationType) return false;
        _tween?.Kill();
        _tween = Create();
        if (_tween is null) return false;
        _tweenType = animationType;
        _completeCallback ??= FireComplete;
        Configure(_tween);
        return _tween.IsActive;
    }

    private void Configure(Tween t)
    {
        t.SetEase(ease).SetDelay(delay).SetLoops(loops, loopType).SetAutoKill(autoKill).SetUpdate(unscaledTime)
            .SetId(id).SetTarget(this).OnComplete(_completeCallback);
        switch (animationType)
        {
            case TweenAnimationType.Fade: t.Reconfigure(new Vector4(toAlpha, 0f, 0f, 0f), duration); break;
            case TweenAnimationType.Color: t.Reconfigure(new Vector4(toColor.r, toColor.g, toColor.b, toColor.a), duration); break;
            default: t.Reconfigure(new Vector4(to, 0f), duration); break;
        }
        if (!useFrom) return;
        switch (animationType)
        {
            case TweenAnimationType.Fade: t.SetFrom(fromAlpha); break;
            case TweenAnimationType.Color: t.SetFrom(fromColor); break;
            case TweenAnimationType.AnchorPos: t.SetFrom(new Vector2(from.X, from.Y)); break;
            default: t.SetFrom(from); break;
        }
    }

    private Tween? Create()
    {
        switch (animationType)
        {
            case TweenAnimationType.Move: return Tweens.Move(transform, to, duration);
            case TweenAnimationType.LocalMove: return Tweens.LocalMove(transform, to, duration);
            case TweenAnimationType.Scale: return Tweens.Scale(transform, to, duration);
            case TweenAnimationType.Rotate: return Tweens.Rotate(transform, to, duration);
            case TweenAnimationType.LocalRotate: return Tweens.LocalRotate(transform, to, duration);
            case TweenAnimationType.AnchorPos:
                if (transform is RectTransform rt) return Tweens.AnchorPos(rt, new Vector2(to.X, to.Y), duration);
                break;
            case TweenAnimationType.Fade:
                if (GetComponent<CanvasGroup>() is { } group) return Tweens.Fade(group, toAlpha, duration);
                if (GetComponent<Graphic>() is { } g) return Tweens.Fade(g, toAlpha, duration);
                break;
            case TweenAnimationType.Color:
                if (GetComponent<Graphic>() is { } cg) return Tweens.Color(cg, toColor, duration);
                break;
        }
        Logger.Warning($"TweenAnimation on {name}: nothing to animate for {animationType}");
        return null;
    }

    private void FireComplete() => onComplete.Invoke();
}
