using Tiltride.Engine;

/// <summary>The moving parts of a bike model, set on each model template, for the rider to drive.</summary>
public class MotorPlayer : Behaviour
{
    /// <summary>Handlebar, turned with the steering.</summary>
    public Transform? handel;
    /// <summary>Body of the model, leant with the steering.</summary>
    public Transform? moder;
    public Animator? leftHand;
    public Animator? RightHand;
    /// <summary>Dashboard speed read-out, when the model has one.</summary>
    public TextMesh? textMesh;
    /// <summary>Dashboard needles, when the model has them.</summary>
    public Transform? motorPointer01;
    public Transform? motorPointer02;
}
