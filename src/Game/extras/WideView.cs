using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Keeps a camera's view at least as wide as at 16 : 9 when the window is narrower, by opening its field
/// of view: the garage's screen keeps its widths in a narrow window, and the showroom's bike must still fit
/// between them rather than grow into them.
/// </summary>
public sealed class WideView : Behaviour
{
    public const float Widest = 16f / 9f;

    public Camera? view;
    /// <summary>The camera's field of view at 16 : 9 and wider.</summary>
    public float fieldOfView = 30f;

    protected override void LateUpdate()
    {
        if (view is null) return;
        var aspect = view.aspect;
        var fov = aspect >= Widest
            ? fieldOfView
            : 2f * MathF.Atan(MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad) * Widest / aspect) * EulerMath.Rad2Deg;
        if (view.fieldOfView != fov) view.fieldOfView = fov;
    }
}
