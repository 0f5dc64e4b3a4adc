using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Poses a gloved hand from its animator's state: the right wrist rolls back on the throttle, the fingers
/// pull in on the brake, the left fingers flick the clutch on a gear change. The race drives the states.
/// </summary>
public sealed class HandPose : Behaviour
{
    public const string Idle = "Idle";
    public const string Throttle = "Throttle";
    public const string Brake = PlayerControl.BrakeState;
    public const string Shift = "Shift";
    public const string Cruise = "Cruise";

    public Animator? animator;
    public Transform? fingers;
    /// <summary>−1 the left hand (clutch), +1 the right hand (throttle and front brake).</summary>
    public int side = 1;

    private float _wrist, _curl, _wristTarget, _curlTarget;
    [NoCopy] private Action<Animator, string>? _onState;

    /// <summary>The states and the "accelerate" values that lead to them (3 throttle, 2 let go, 1 brake, 5 gear change).</summary>
    public static void AddStates(Animator a)
    {
        const string p = PlayerControl.AccelerateParameter;
        a.AddState(Idle, 1f, loop: true)
         .AddState(Throttle, 1f, loop: true)
         .AddState(Brake, 1f, loop: true)
         .AddState(Shift, 0.22f, loop: false)
         .AddState(Cruise, 1f, loop: true)
         .AddAnyStateTransition(Throttle, p, 3)
         .AddAnyStateTransition(Idle, p, 2)
         .AddAnyStateTransition(Brake, p, 1)
         .AddTransition(Throttle, Shift, p, 5)
         .AddTransition(Shift, Cruise);
    }

    protected override void OnCreated()
    {
        _onState = OnState;
        if (animator is not null) animator.StateEntered += _onState;
    }

    protected override void OnDestroyed()
    {
        if (animator is not null && _onState is not null) animator.StateEntered -= _onState;
    }

    private void OnState(Animator a, string state)
    {
        var right = side > 0;
        (_wristTarget, _curlTarget) = state switch
        {
            Throttle or Cruise => (right ? -24f : 0f, 0f),
            Brake => (right ? 4f : 0f, right ? -34f : -12f),
            Shift => (right ? -10f : 0f, right ? 0f : -40f),
            _ => (0f, 0f),
        };
    }

    protected override void LateUpdate()
    {
        var k = 1f - MathF.Exp(-16f * Time.deltaTime);
        _wrist += (_wristTarget - _wrist) * k;
        _curl += (_curlTarget - _curl) * k;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _wrist * (MathF.PI / 180f));
        if (fingers is not null) fingers.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _curl * (MathF.PI / 180f));
    }
}
