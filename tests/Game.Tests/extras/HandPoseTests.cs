/*
 * Checks that the animator states HandPose adds follow the accelerate parameter and turn the wrist
 * and fingers to the right angles. Hand builds one hand with its animator and pose, and the tests
 * then set the parameter, let time pass and read the state name and local rotations. The side is 1
 * for the right hand and -1 for the left, and the same state can give each its own angles.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.Game.Tests.Extras;

public sealed class HandPoseTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    private (Animator Animator, HandPose Pose) Hand(int side)
    {
        Animator animator = null!;
        HandPose pose = null!;
        // Built as a template is, so the pose finds its animator when it is created.
        _host.world.BuildDeferred(() =>
        {
            var hand = new SceneObject(side > 0 ? "HandRight" : "HandLeft");
            var fingers = new SceneObject("Fingers");
            fingers.transform.SetParent(hand.transform, false);
            animator = hand.AddComponent<Animator>();
            HandPose.AddStates(animator);
            pose = hand.AddComponent<HandPose>();
            pose.animator = animator;
            pose.fingers = fingers.transform;
            pose.side = side;
        });
        _host.Step();
        return (animator, pose);
    }

    /// <summary>
    /// Signed angle about the X axis, valid for rotations about that axis. An x of -0.208 with a w
    /// of 0.978 gives -24 degrees.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * (180f / MathF.PI);

    [Theory]
    // accelerate value, hand side, state, wrist and finger angles once settled
    [InlineData(3, 1, HandPose.Throttle, -24f, 0f)]
    [InlineData(1, 1, HandPose.Brake, 4f, -34f)]
    [InlineData(1, -1, HandPose.Brake, 0f, -12f)]
    [InlineData(2, 1, HandPose.Idle, 0f, 0f)]
    public void The_hand_takes_the_pose_of_the_state_its_value_leads_to(int value, int side, string state, float wrist, float curl)
    {
        var (animator, pose) = Hand(side);
        Assert.Equal(HandPose.Idle, animator.currentStateName);
        animator.SetInteger(PlayerControl.AccelerateParameter, value);
        _host.StepSeconds(0.5f);
        Assert.Equal(state, animator.currentStateName);
        // The last argument is a tolerance in degrees, not a number of decimals.
        Assert.Equal(wrist, Degrees(pose.transform.localRotation), 0.5f);
        Assert.Equal(curl, Degrees(pose.fingers!.localRotation), 0.5f);
    }

    [Fact]
    public void A_gear_change_flicks_the_left_fingers_and_then_cruises()
    {
        var (animator, pose) = Hand(-1);
        // Starts from 3, so that the change to 5 is what triggers the flick.
        animator.SetInteger(PlayerControl.AccelerateParameter, 3);
        _host.Step();
        animator.SetInteger(PlayerControl.AccelerateParameter, 5);
        _host.Step();
        Assert.Equal(HandPose.Shift, animator.currentStateName);
        _host.StepSeconds(0.15f);
        Assert.True(Degrees(pose.fingers!.localRotation) < -30f, "the clutch fingers pull in");
        _host.StepSeconds(0.5f);
        // Cruise follows Shift by itself as time passes; the parameter has stayed at 5.
        Assert.Equal(HandPose.Cruise, animator.currentStateName);
        Assert.Equal(0f, Degrees(pose.fingers.localRotation), 1f);
    }
}
