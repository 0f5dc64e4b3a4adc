using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// The race's overtaking bonus banner: the car that was passed writes its bonus into the left or right text
/// and shows that one; the banner slides in, fades the shown text out and hides itself.
/// </summary>
public class showTips : Behaviour
{
    public const string PanelName = "showTips";
    public const float SlideTime = 0.5f;
    public const float FadeTime = 1f;
    /// <summary>Local y the banner slides in from (below the screen).</summary>
    public const float SlideFromY = -1500f;

    public static showTips? instance;

    static showTips() => World.RegisterReset(() => instance = null);

    public Text? txtLeft;
    public Text? txtRight;

    private Action? _onSlidIn;
    private Action? _onFaded;

    protected override void OnCreated()
    {
        instance = this;
        _onSlidIn = OnSlidIn;
        _onFaded = OnFaded;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        // A showing cut short by a hide must not hide this one when its old tweens end.
        Tweens.Kill(transform);
        if (txtLeft is not null) Tweens.Kill(txtLeft);
        if (txtRight is not null) Tweens.Kill(txtRight);

        txtLeft?.SetAlpha(1f);
        txtRight?.SetAlpha(1f);
        var p = transform.localPosition;
        transform.localPosition = new System.Numerics.Vector3(p.X, SlideFromY, p.Z);
        Tweens.MoveY(transform, 0f, SlideTime).OnComplete(_onSlidIn);
    }

    private void OnSlidIn()
    {
        var shown = txtLeft is not null && txtLeft.sceneObject.activeSelf ? txtLeft : txtRight;
        if (shown is null)
        {
            OnFaded();
            return;
        }
        Tweens.Fade(shown, 0f, FadeTime).OnComplete(_onFaded);
    }

    private void OnFaded() => UIManager.Instance.HidePanel(PanelName, false);
}
