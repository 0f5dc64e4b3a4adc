/*
 * Each enabling slides the panel in through TipsPanel.SlideIn and starts a coroutine that hides it
 * by name after ShowTime; OnclickClose hides it the same way on a click.
 */
using System.Collections;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>A short message that closes by itself after 2 seconds. Callers show the panel, then write <see cref="txttips"/>.</summary>
public class TipsPanel2 : Behaviour
{
    public const string PanelName = "TipsPanel2";
    public const float ShowTime = 2f;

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

    protected override void OnEnabled()
    {
        TipsPanel.SlideIn(transform, TipsPanel.SlideFromY, TipsPanel.SlideTime);
        StartCoroutine(HideLater());
    }

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        UIManager.Instance.HidePanel(PanelName, false);
    }

    private static IEnumerator HideLater()
    {
        // The wait starts together with the entrance slide, so the 0.5 seconds of SlideTime come
        // out of the 2 seconds, leaving about 1.5 at rest.
        yield return new WaitSeconds(ShowTime);
        UIManager.Instance.HidePanel(PanelName, false);
    }
}
