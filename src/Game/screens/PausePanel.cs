using Tiltride.Engine;

/// <summary>The race's pause screen: music and sound switches, one volume, continue, restart and home.</summary>
public class PausePanel : Behaviour
{
    public const string PanelName = "PausePanel";

    public static PausePanel? instance;

    static PausePanel() => World.RegisterReset(() => instance = null);

    public Slider? sliderGra;
    public Text? txtGra;
    public SceneObject? musicOn;
    public SceneObject? soundOn;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void VolumeChange()
    {
    }

    public void OnclickContinue()
    {
    }

    public void OnclickRestart()
    {
    }

    public void OnclickHome()
    {
    }

    public void OnclickSound()
    {
    }

    public void OnclickMusic()
    {
    }
}
