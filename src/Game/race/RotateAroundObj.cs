/*
 * Places an object on a circle round a target: setAngle bounds the angle, derives a radius and
 * writes the position, then turns the object towards the target if asked. The other setters store
 * their value and hand the current angle back to setAngle, so the bounds and the placement live in
 * one method. LookAtTarget works the other way, reading the angle from where the object already
 * stands. Without a target none of them moves the object or changes the angle. The per-frame
 * update only records mouse state and serves a one-shot look-at request.
 */
using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// Keeps an object on a circle round a target in the plane of one axis, at an angle that may be clamped to
/// a range or loop round it, optionally looking at the target.
/// </summary>
public class RotateAroundObj : Behaviour
{
    public Transform? target;
    public bool isLookAt = true;
    public Vector3 lookAtWorldUp = Vector3.UnitY;
    /// <summary>Which of the plane's two axes the angle is measured from.</summary>
    public CommonEnum.Axis rotateMoveDir = CommonEnum.Axis.Y;
    /// <summary>Current angle in radians.</summary>
    public float angle;
    /// <summary>x the lowest, y the highest angle (radians).</summary>
    public Vector2 angleRange = new(0f, MathF.Tau);
    /// <summary>Radius change per radian below the range's top (y) and bottom (x).</summary>
    public Vector2 angleDeltaDisRate;
    /// <summary>Look-at point relative to the target.</summary>
    public Vector3 offset;
    /// <summary>Orbit radius; 0 measures it from the current position.</summary>
    public float dis;
    /// <summary>The orbit axis.</summary>
    public CommonEnum.Axis _rotateAxis = CommonEnum.Axis.Y;
    /// <summary>
    /// When set, an angle past one end of the range jumps to the other end; otherwise it stops at
    /// the end it passed.
    /// </summary>
    public bool Loop;
    public float mouseMomentum = 3f;
    /// <summary>
    /// One-shot request: the next Update calls LookAtTarget and clears it.
    /// </summary>
    public bool TestLookAt;
    public bool mouseDown;
    public Vector3 mouseDownPosition;
    public float mouseDownTime;
    public Vector3 mousePosition;

    public float curAngle
    {
        get => angle;
        set => setAngle(value, false);
    }

    /// <summary>
    /// Unless forced, an angle that is unchanged after bounding returns early and leaves position
    /// and rotation alone.
    /// </summary>
    public void setAngle(float value, bool force)
    {
        // NaN or infinity would spread into the position, so the current angle stands in for it.
        if (!float.IsFinite(value)) value = angle;
        // Math.Clamp throws when its minimum exceeds its maximum; the Max collapses an inverted
        // range to its lower end.
        if (!Loop) value = Math.Clamp(value, angleRange.X, MathF.Max(angleRange.X, angleRange.Y));
        else if (value < angleRange.X) value = angleRange.Y;
        else if (value > angleRange.Y) value = angleRange.X;

        if (target is null) return;
        if (!force && Approximately(value, angle)) return;
        angle = value;

        // The measured radius is kept, so later calls reuse it rather than measuring again.
        if (dis <= 0f) dis = GetDis();
        // With range 0 to 2, rates x 1 and y 2, dis 5 and angle 0.5, the radius is 5 + 1.5 × 2 −
        // 0.5 × 1 = 7.5.
        var r = dis + (angleRange.Y - angle) * angleDeltaDisRate.Y + (angleRange.X - angle) * angleDeltaDisRate.X;
        var t = target.position;
        // Starting from the object's own position keeps its coordinate along the orbit axis, as
        // the cases below write only the other two.
        var p = transform.position;
        var (sin, cos) = MathF.SinCos(angle);
        switch (_rotateAxis)
        {
            case CommonEnum.Axis.Y:
                if (rotateMoveDir != CommonEnum.Axis.X) { p.X = t.X + r * cos; p.Z = t.Z + r * sin; }
                else { p.X = t.X + r * sin; p.Z = t.Z + r * cos; }
                break;
            case CommonEnum.Axis.Z:
                if (rotateMoveDir != CommonEnum.Axis.X) { p.X = t.X + r * cos; p.Y = t.Y + r * sin; }
                else { p.X = t.X + r * sin; p.Y = t.Y + r * cos; }
                break;
            default:
                if (rotateMoveDir == CommonEnum.Axis.Y) { p.Y = t.Y + r * sin; p.Z = t.Z + r * cos; }
                else { p.Y = t.Y + r * cos; p.Z = t.Z + r * sin; }
                break;
        }
        transform.position = p;
        // Must follow the move, because LookAt takes its direction from the current position.
        if (isLookAt) LookAt(t + offset);
    }

    /// <summary>Distance to the target within the orbit plane.</summary>
    public float GetDis()
    {
        if (target is null) return 0f;
        var d = transform.position - target.position;
        return _rotateAxis switch
        {
            CommonEnum.Axis.Y => MathF.Sqrt(d.X * d.X + d.Z * d.Z),
            CommonEnum.Axis.X => MathF.Sqrt(d.Y * d.Y + d.Z * d.Z),
            _ => MathF.Sqrt(d.X * d.X + d.Y * d.Y),
        };
    }

    /// <summary>Looks at the target and takes the angle from where the object stands.</summary>
    public void LookAtTarget()
    {
        if (target is null) return;
        var t = target.position;
        LookAt(t + offset);
        var d = transform.position - t;
        // Each Atan2 mirrors the sine and cosine pairing in setAngle, so the angle read here
        // points back to the same spot. Results lie between −π and π.
        angle = _rotateAxis switch
        {
            CommonEnum.Axis.Y => rotateMoveDir != CommonEnum.Axis.X ? MathF.Atan2(d.Z, d.X) : MathF.Atan2(d.X, d.Z),
            CommonEnum.Axis.Z => rotateMoveDir != CommonEnum.Axis.X ? MathF.Atan2(d.Y, d.X) : MathF.Atan2(d.X, d.Y),
            _ => rotateMoveDir == CommonEnum.Axis.Y ? MathF.Atan2(d.Y, d.Z) : MathF.Atan2(d.Z, d.Y),
        };
    }

    public void SetRotateAxis(CommonEnum.Axis axis)
    {
        if (target is null || axis == _rotateAxis) return;
        // The axis has to change first, since GetDis measures in the plane of the current axis.
        _rotateAxis = axis;
        setDistance(GetDis());
    }

    public void setDistance(float value)
    {
        if (target is null || Approximately(value, dis)) return;
        dis = value;
        setAngle(angle, false);
    }

    public void setOffset(Vector3 value)
    {
        if (target is null) return;
        offset = value;
        setAngle(angle, false);
    }

    public void setAngleRange(float x, float y)
    {
        // Equal ends are accepted and pin the angle to one value.
        if (y < x)
        {
            Logger.Error("Angle Range's Y value must be greater then the X value!");
            return;
        }
        if (target is null) return;
        angleRange = new Vector2(x, y);
        // Without Loop, an angle of 3 under a new range of 0 to 2 becomes 2 and the object moves
        // there.
        setAngle(angle, false);
    }

    public void setAngleDeltaDisRate(float x, float y)
    {
        if (target is null) return;
        angleDeltaDisRate = new Vector2(x, y);
        setAngle(angle, false);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (target is null) Logger.Error("Target must be setted an object!");
            var m = Input.mousePosition;
            mouseDown = true;
            mouseDownPosition = new Vector3(m.X, m.Y, 0f);
            mouseDownTime = Time.realtimeSinceStartup;
        }
        if (Input.GetMouseButtonUp(0)) mouseDown = false;
        if (mousePosition.X != Input.mousePosition.X || mousePosition.Y != Input.mousePosition.Y)
            mousePosition = new Vector3(Input.mousePosition.X, Input.mousePosition.Y, 0f);

        if (TestLookAt)
        {
            LookAtTarget();
            TestLookAt = false;
        }
    }

    private void LookAt(Vector3 point)
    {
        var dir = point - transform.position;
        // Closer than a millionth of a unit there is no usable direction, so the rotation stays as
        // it is.
        if (dir.LengthSquared() < 1e-12f) return;
        transform.rotation = EulerMath.LookRotation(dir, lookAtWorldUp);
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, but at least 1e-6: about 0.0001 at
    /// 100, and 1e-6 for values up to 1.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}
