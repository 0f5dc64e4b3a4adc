namespace Tiltride.Engine;

/// <summary>
/// Sizes its rectangle to what the layout group or text on the same object needs (a scroll view's content
/// grows with its rows). Runs in the layout pass before the group places the children.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    /// <summary>Resizes now.</summary>
    public void Fit()
    {
        if (transform is not RectTransform rt) return;
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        System.Numerics.Vector2 want;
        if (GetComponent<LayoutGroup>() is { } g) want = g.preferredSize;
        else if (GetComponent<Text>() is { } t) want = t.preferredSize;
        else return;
        if (horizontalFit == FitMode.PreferredSize && MathF.Abs(rt.ComputeSize().X - want.X) > 1e-3f)
            rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, want.X);
        if (verticalFit == FitMode.PreferredSize && MathF.Abs(rt.ComputeSize().Y - want.Y) > 1e-3f)
            rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, want.Y);
    }
}
