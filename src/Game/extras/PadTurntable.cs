using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// The pad's right stick turns the showroom's turntable as a drag does: sideways about the upright, up and
/// down tilting the view within the showroom's range. While it is pushed the turntable does not turn by itself;
/// let go, it starts again after the usual pause.
/// </summary>
public sealed class PadTurntable : Behaviour
{
    /// <summary>Degrees a second at the stick's full travel.</summary>
    public const float TurnSpeed = 120f;
    public const float TiltSpeed = 45f;
    /// <summary>Travel below this is the stick at rest.</summary>
    public const float DeadZone = 0.2f;

    public DisplayManager? display;

    protected override void Update()
    {
        var focus = display?.CameraFocus?.transform;
        if (display is null || focus is null || !focus.IsAlive) return;
        var input = World.Current.input;
        var x = Live(input.GetAmount(KeyCode.GamepadRightStickRight) - input.GetAmount(KeyCode.GamepadRightStickLeft));
        var y = Live(input.GetAmount(KeyCode.GamepadRightStickUp) - input.GetAmount(KeyCode.GamepadRightStickDown));
        if (x == 0f && y == 0f) return;

        display.autoRotate = false;
        display.cdAuto = 0f;
        display.speed = Vector3.Zero;
        var dt = Time.deltaTime;
        focus.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * TurnSpeed * dt * EulerMath.Deg2Rad) * focus.rotation;
        var e = focus.localEulerAngles;
        var z = e.Z > 180f ? e.Z - 360f : e.Z;
        e.Z = Math.Clamp(z - y * TiltSpeed * dt, 0f, DisplayManager.MaxTilt);
        focus.localEulerAngles = e;
    }

    private static float Live(float v) => MathF.Abs(v) < DeadZone ? 0f : v;
}
