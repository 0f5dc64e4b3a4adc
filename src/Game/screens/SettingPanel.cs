using Tiltride.Engine;

/// <summary>The settings screen: one volume for music and sound, the two mute switches and the player's id.</summary>
public class SettingPanel : Behaviour
{
    public const string PanelName = "SettingPanel";

    public static SettingPanel? instance;

    static SettingPanel() => World.RegisterReset(() => instance = null);

    public Slider? sliderGra;
    public Text? txtGra;
    public SceneObject? musicOn;
    public SceneObject? soundOn;
    public Text? ccuid;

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

    public void OnclickSound()
    {
    }

    public void OnclickMusic()
    {
    }

    public void OnclickClose()
    {
    }
}
