/*
 * Follows the showTips banner through one showing, with the race scene's frames supplying the
 * time. The panel starts 1500 units below its place, slides up in about half a second, then fades
 * whichever text is active and switches itself off. A canvas must exist before UIManager shows the
 * panel, and showTips.instance is read only after that.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Race;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Screens;

public sealed class showTipsTests
{
    [Fact]
    public void The_banner_slides_in_fades_its_text_out_and_hides_itself()
    {
        using var s = new RaceScene();
        s.AddCanvas();
        var panel = UIManager.Instance.ShowPanel(showTips.PanelName, 0)!;
        var tips = showTips.instance!;
        tips.txtLeft!.text = "260";
        // With the right text inactive, the left one is the text that fades, so the checks below
        // watch its alpha.
        tips.txtRight!.sceneObject.SetActive(false);
        Assert.Equal(-1500f, panel.transform.localPosition.Y);

        s.StepSeconds(0.25f);
        // Shown again while on screen: the slide goes on, it does not start over.
        UIManager.Instance.ShowPanel(showTips.PanelName, 0);
        Assert.True(panel.transform.localPosition.Y > -1500f);

        // Running time is now 0.51 seconds: the slide has ended and the fade has barely begun. The
        // later checks fall at 1.01 seconds, in mid-fade, and 1.56 seconds, when the panel is
        // hidden.
        s.StepSeconds(0.26f);
        Assert.Equal(0f, panel.transform.position.Y, 3);
        Assert.True(tips.txtLeft.color.a > 0.9f);
        s.StepSeconds(0.5f);
        Assert.InRange(tips.txtLeft.color.a, 0.05f, 0.95f);
        s.StepSeconds(0.55f);
        Assert.Equal(0f, tips.txtLeft.color.a);
        Assert.False(panel.activeSelf);

        // The next showing starts from full colour, both texts.
        UIManager.Instance.ShowPanel(showTips.PanelName, 0);
        Assert.Equal((1f, 1f), (tips.txtLeft.color.a, tips.txtRight.color.a));
        Assert.Equal(-1500f, panel.transform.localPosition.Y);
    }

    [Fact]
    public void With_the_right_text_shown_the_right_text_fades()
    {
        using var s = new RaceScene();
        s.AddCanvas();
        UIManager.Instance.ShowPanel(showTips.PanelName, 0);
        var tips = showTips.instance!;
        tips.txtLeft!.sceneObject.SetActive(false);
        s.StepSeconds(1.1f);
        // The inactive left text keeps its full alpha, which shows that only the chosen text is
        // faded.
        Assert.Equal(1f, tips.txtLeft.color.a);
        Assert.InRange(tips.txtRight!.color.a, 0f, 0.7f);
    }
}
