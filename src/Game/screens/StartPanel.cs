using Tiltride.Engine;

/// <summary>
/// The start screen: plays the menu music, animates its title, leads to the garage through a fade and the
/// loading screen, opens the settings, and quits on the back key.
/// </summary>
public class StartPanel : Behaviour
{
    public const string PanelName = "StartPanel";

    public static StartPanel? instance;

    static StartPanel() => World.RegisterReset(() => instance = null);

    /// <summary>Entrance animations of the screen's elements, restarted on every showing.</summary>
    public TweenAnimation[] tween1 = Array.Empty<TweenAnimation>();

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void PlayMusic()
    {
    }

    public void OnclickStartBtn()
    {
    }

    public void OnclickSetting()
    {
    }
}
