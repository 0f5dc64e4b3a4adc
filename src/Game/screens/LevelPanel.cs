using Tiltride.Engine;

/// <summary>The player's statistics page inside the garage.</summary>
public class LevelPanel : Behaviour
{
    public static LevelPanel? instance;
    static LevelPanel() => World.RegisterReset(() => instance = null);

    public Text? gameTime;
    public Text? distance;
    public Text? speed;
    public Text? traveltime;
    public Text? overtaking;
    public Text? coins;
    public Text? HigheRanking;
    public Text? Level;
    public Text? udId;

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
