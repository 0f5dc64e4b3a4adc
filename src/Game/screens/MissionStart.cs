using Tiltride.Engine;

/// <summary>The campaign's mission intro in the race scene: the goal and reward, one change of mission for coins.</summary>
public class MissionStart : Behaviour
{
    public const string PanelName = "MissionStart";

    public static MissionStart? instance;

    static MissionStart() => World.RegisterReset(() => instance = null);

    public Text? taskDesc;
    public Text? taskReward;
    /// <summary>The group offering to change the mission.</summary>
    public SceneObject? changePanel;
    public float distance;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ReflashUI()
    {
    }

    public void OnclickChange()
    {
    }

    public void OnclickClose()
    {
    }
}
