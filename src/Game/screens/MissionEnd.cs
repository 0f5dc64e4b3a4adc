using System.Numerics;
using Tiltride.Engine;

/// <summary>The end of a campaign mission: restates it, pays the reward when it was won, offers a double.</summary>
public class MissionEnd : Behaviour
{
    public const string PanelName = "MissionEnd";

    public static MissionEnd? instance;

    static MissionEnd() => World.RegisterReset(() => instance = null);

    public Text? taskDesc;
    public Text? taskReward;
    public Text? achieveText;
    public Text? noAchieveText;
    public SceneObject? btnAd;
    public SceneObject? btnHome;
    public Vector3 posHome;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnEnabled()
    {
        // The race stops under this screen: the HUD's mission clock and crashes end here.
        if (Data.instance is { } data) data.gameState = GameState.PAUSE;
        if (PlayerControl.instance?.GetComponent<BoxCollider>() is { } box) box.enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ReflashUI()
    {
    }

    public void OnclickHome()
    {
    }

    public void OnclickDouble()
    {
    }
}
