using Tiltride.Engine;

/// <summary>A short message that closes by itself after 2 seconds. Callers show the panel, then write <see cref="txttips"/>.</summary>
public class TipsPanel2 : Behaviour
{
    public const string PanelName = "TipsPanel2";

    public static TipsPanel2? instance;

    static TipsPanel2() => World.RegisterReset(() => instance = null);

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
