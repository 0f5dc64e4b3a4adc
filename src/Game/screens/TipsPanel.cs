using Tiltride.Engine;

/// <summary>A short message the player closes. Callers show the panel, then write <see cref="txttips"/>.</summary>
public class TipsPanel : Behaviour
{
    public const string PanelName = "TipsPanel";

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

    public void OnclickClose()
    {
    }
}
