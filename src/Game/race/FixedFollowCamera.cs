/*
 * Trails a target at the gap measured in Start. LateUpdate eases each axis that is not frozen
 * towards target plus offset, carrying one velocity per axis between frames, and does nothing
 * while the target is missing or no longer alive.
 */
using System.Numerics;
using Tiltride.Engine;

/// <summary>Follows a target at the offset it had at start, easing each axis that is not frozen.</summary>
public class FixedFollowCamera : Behaviour
{
    public Transform? target;
    public bool freazeX, freazeY, freazeZ;
    public float smoothTime = 0.3f;
    public float xVelocity, yVelocity, zVelocity;
    /// <summary>Own position minus the target's, taken at start.</summary>
    public Vector3 offset;
    public Vector3 oldPosition;
    public Vector3 startPosition;

    protected override void Start()
    {
        startPosition = transform.position;
        oldPosition = startPosition;
        // With no target yet, offset keeps the value it had, and a target assigned later is
        // followed at that distance.
        if (target is not null) offset = transform.position - target.position;
    }

    public void ResetPosition()
    {
        transform.position = startPosition;
        // Cleared so that speed from before the jump does not carry into the next easing step.
        xVelocity = yVelocity = zVelocity = 0f;
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.IsAlive) return;
        var dt = Time.deltaTime;
        var own = transform.position;
        oldPosition = own;
        var goal = target.position + offset;
        if (!freazeX) own.X = RaceMath.SmoothDamp(own.X, goal.X, ref xVelocity, smoothTime, dt);
        if (!freazeY) own.Y = RaceMath.SmoothDamp(own.Y, goal.Y, ref yVelocity, smoothTime, dt);
        if (!freazeZ) own.Z = RaceMath.SmoothDamp(own.Z, goal.Z, ref zVelocity, smoothTime, dt);
        transform.position = own;
    }
}
