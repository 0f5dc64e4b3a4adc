using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Turns desktop steering (left/right keys, a gamepad stick, a mouse drag with the right button) into the
/// phone's accelerometer reading: the sideways tilt eases towards the asked-for angle and back to level
/// when let go, as a phone in two hands does, instead of jumping. Headless, so hosts and tests share it.
/// </summary>
public sealed class TiltEmulator
{
    /// <summary>Sideways tilt in g at full deflection (a phone tilted about 37°).</summary>
    public float maxTilt = 0.6f;
    /// <summary>Seconds for the tilt to cover about two thirds of the way to its target.</summary>
    public float responseTime = 0.12f;
    /// <summary>Seconds for the same when returning to level (hands relax a little slower).</summary>
    public float returnTime = 0.16f;
    /// <summary>Mouse travel in pixels from the press point that gives full tilt.</summary>
    public float mouseRange = 240f;
    /// <summary>Off: a mouse drag does not steer.</summary>
    public bool mouseSteering = true;

    /// <summary>The steering keys' sensitivity (a key is on or off, so its dead zone and curve change nothing).</summary>
    public readonly SteerResponse keys = new();
    /// <summary>The stick's sensitivity, dead zone (worn sticks never rest at exactly 0) and curve.</summary>
    public readonly SteerResponse stick = new() { deadZone = 0.15f };
    /// <summary>The mouse drag's sensitivity, dead zone (a share of <see cref="mouseRange"/>) and curve.</summary>
    public readonly SteerResponse mouse = new();

    private bool _left, _right;
    private float _stick;
    private bool _dragging;
    private float _dragStart, _dragNow;
    private float _tilt;

    /// <summary>The current sideways tilt in g (positive = right).</summary>
    public float tilt => _tilt;

    /// <summary>The reading for <see cref="InputState.acceleration"/>: the tilt on x, gravity straight down the screen.</summary>
    public Vector3 acceleration => new(_tilt, -1f, 0f);

    /// <summary>
    /// Where the steering sources point now, before easing: each device's deflection through its response,
    /// added, and kept within the largest sensitivity among the devices that steer (-1..1 at sensitivity 1),
    /// so two devices at once never lean further than one.
    /// </summary>
    public float target
    {
        get
        {
            var k = keys.Apply((_right ? 1f : 0f) - (_left ? 1f : 0f));
            var s = stick.Apply(_stick);
            var m = _dragging && mouseSteering && mouseRange > 0f ? mouse.Apply((_dragNow - _dragStart) / mouseRange) : 0f;
            var limit = 0f;
            if (k != 0f) limit = keys.Scale;
            if (s != 0f) limit = MathF.Max(limit, stick.Scale);
            if (m != 0f) limit = MathF.Max(limit, mouse.Scale);
            return Math.Clamp(k + s + m, -limit, limit);
        }
    }

    public void SetKeys(bool left, bool right)
    {
        _left = left;
        _right = right;
    }

    /// <summary>The stick's deflection in -1..1 (its dead zone and curve apply in <see cref="target"/>).</summary>
    public void SetStick(float x) => _stick = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;

    /// <summary>The mouse's x while the steering button is held, or null when it is up; the press point is where dragging began.</summary>
    public void SetMouseDrag(float? x)
    {
        if (x is not { } px || !float.IsFinite(px))
        {
            _dragging = false;
            return;
        }
        if (!_dragging)
        {
            _dragging = true;
            _dragStart = px;
        }
        _dragNow = px;
    }

    /// <summary>Eases the tilt towards the target over <paramref name="deltaSeconds"/> and returns the reading.</summary>
    public Vector3 Step(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds <= 0f) return acceleration;
        var goal = Math.Clamp(target * maxTilt, -1f, 1f);
        // Moving away from level uses the response time, settling back towards it the (slower) return time.
        var returning = MathF.Abs(goal) < MathF.Abs(_tilt) && MathF.Sign(goal) != -MathF.Sign(_tilt);
        var tau = MathF.Max(1e-3f, returning ? returnTime : responseTime);
        var k = 1f - MathF.Exp(-deltaSeconds / tau);
        _tilt += (goal - _tilt) * k;
        if (MathF.Abs(goal - _tilt) < 1e-4f) _tilt = goal;
        return acceleration;
    }

    /// <summary>Back to level at once with every source released.</summary>
    public void Reset()
    {
        _left = _right = _dragging = false;
        _stick = 0f;
        _tilt = 0f;
    }
}
