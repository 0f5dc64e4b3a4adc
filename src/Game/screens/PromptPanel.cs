using Tiltride.Engine;

/// <summary>Opens when the player lacks coins or diamonds: proposes the smallest pack that covers it, or a video.</summary>
public class PromptPanel : Behaviour
{
    public const string PanelName = "PromptPanel";

    public static PromptPanel? instance;

    static PromptPanel() => World.RegisterReset(() => instance = null);

    /// <summary>What the video gives for a shortfall in coins.</summary>
    public int coinreward = 1500;
    /// <summary>What the video gives for a shortfall in diamonds.</summary>
    public int diareward = 5;
    public Text? adAward;
    public Text? buyAward;
    public Image? adIcon;
    public Image? buyIcon;
    public SceneObject? BtnAd;
    private int needindex;

    protected override void OnCreated()
    {
        instance = this;
        needindex = 0;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void OnclickBuy()
    {
    }

    public void OnclickAD()
    {
        _ = needindex;
    }

    public void OnclickClose()
    {
    }
}
