using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// The race's overtaking bonus banner: the car that was passed writes its bonus into the left or right text
/// and shows that one; the banner slides in, fades the shown text out together with its caption and hides
/// itself.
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
    // Each text's captions and marks beneath it, which fade with it; gathered at the first showing.
    [NoCopy] private Graphic[]? _leftParts;
    [NoCopy] private Graphic[]? _rightParts;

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
        _leftParts ??= Parts(txtLeft);
        _rightParts ??= Parts(txtRight);
        Restore(_leftParts);
        Restore(_rightParts);
        var p = transform.localPosition;
        transform.localPosition = new System.Numerics.Vector3(p.X, SlideFromY, p.Z);
        Tweens.MoveY(transform, 0f, SlideTime).OnComplete(_onSlidIn);
    }

    private void OnSlidIn()
    {
        var left = txtLeft is not null && txtLeft.sceneObject.activeSelf;
        var shown = left ? txtLeft : txtRight;
        if (shown is null)
        {
            OnFaded();
            return;
        }
        var parts = (left ? _leftParts : _rightParts) ?? Array.Empty<Graphic>();
        for (var i = 0; i < parts.Length; i++)
            if (parts[i] != shown)
                Tweens.Fade(parts[i], 0f, FadeTime);
        Tweens.Fade(shown, 0f, FadeTime).OnComplete(_onFaded);
    }

    /// <summary>The text and every graphic beneath it.</summary>
    private static Graphic[] Parts(Text? text) => text is null ? Array.Empty<Graphic>() : text.GetComponentsInChildren<Graphic>(true);

    /// <summary>Stops a fade cut short and shows the parts at full colour.</summary>
    private static void Restore(Graphic[] parts)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            Tweens.Kill(parts[i]);
            parts[i].SetAlpha(1f);
        }
    }

    private void OnFaded() => UIManager.Instance.HidePanel(PanelName, false);
}
