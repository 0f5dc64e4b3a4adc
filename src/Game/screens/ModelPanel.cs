using Tiltride.Engine;

/// <summary>The mode screen: endless or campaign, the mission of the campaign, and the start of the race.</summary>
public class ModelPanel : Behaviour
{
    public const string PanelName = "ModelPanel";

    public static ModelPanel? instance;

    static ModelPanel() => World.RegisterReset(() => instance = null);

    public Text? txttips;
    public Text? taskDesc;
    public Text? curLevel;
    /// <summary>The campaign-only widgets.</summary>
    public SceneObject? campaign;
    public Text? rewardcoin;
    /// <summary>Index 0 the look of an unselected mode button, index 1 the selected look.</summary>
    public Sprite[] imageChoose = Array.Empty<Sprite>();
    public Image? endlessImg;
    public Image? campaignImg;

    private string endless = "Endless patterns of gold and scores";
    /// <summary>0 endless chosen, 1 campaign chosen; kept while the panel lives.</summary>
    public int curmodel;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ReFreshUI()
    {
        _ = endless;
    }

    public void OnclickEndless()
    {
    }

    public void OnclickCampaign()
    {
    }

    public void OnclickStart()
    {
    }

    public void OnclickClose()
    {
    }
}
