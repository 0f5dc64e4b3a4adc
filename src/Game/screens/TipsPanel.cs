using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>A short message the player closes. Callers show the panel, then write <see cref="txttips"/>.</summary>
public class TipsPanel : Behaviour
{
    public const string PanelName = "TipsPanel";
    public const float SlideTime = 0.5f;
    /// <summary>Local y the panel slides in from (below the screen).</summary>
    public const float SlideFromY = -1500f;

    public static TipsPanel? instance;

    static TipsPanel() => World.RegisterReset(() => instance = null);

    public Text? txttips;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled() => SlideIn(transform, SlideFromY, SlideTime);

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        UIManager.Instance.HidePanel(PanelName, false);
        // A prompt keeps the pause it set; a tip alone only held it while it was read.
        if (Data.instance is { isPause: true } data && PromptPanel.instance is null)
            data.isPause = false;
    }

    /// <summary>
    /// The message panels' entrance: drawn above every panel shown before (a panel made earlier would otherwise
    /// hide it), then slid up from below the screen to its place.
    /// </summary>
    internal static Tween SlideIn(Transform panel, float fromY, float time)
    {
        // A showing cut short by a hide must not carry its old slide into this one.
        Tweens.Kill(panel);
        panel.SetAsLastSibling();
        var p = panel.localPosition;
        panel.localPosition = new System.Numerics.Vector3(p.X, fromY, p.Z);
        return Tweens.MoveY(panel, 0f, time);
    }
}
