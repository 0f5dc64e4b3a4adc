/*
 * Runs the near-miss banner in a booted race, once for each side, and samples it every tenth of a
 * second until the panel hides itself. The caption must share its figure's alpha throughout, and
 * showing the panel again must bring both back to full.
 */
using Tiltride.App.Tests.Race;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

public sealed class ShowTipsTemplateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_near_miss_caption_fades_with_its_figure_and_comes_back_with_it(bool left)
    {
        using var race = new RaceBoot();
        race.host.Step();
        var panel = UIManager.Instance.ShowPanel(showTips.PanelName, 0)!;
        var tips = showTips.instance!;
        var (shown, other) = left ? (tips.txtLeft!, tips.txtRight!) : (tips.txtRight!, tips.txtLeft!);
        shown.sceneObject.SetActive(true);
        other.sceneObject.SetActive(false);
        var caption = shown.transform.Find("Caption")!.GetComponent<Text>()!;
        Assert.Equal("NEAR MISS", caption.text);

        var sawMidFade = false;
        // The extra half second bounds the loop, so a panel that stays up fails the check below
        // instead of hanging the test.
        for (var t = 0f; panel.activeSelf && t < showTips.SlideTime + showTips.FadeTime + 0.5f; t += 0.1f)
        {
            race.Seconds(0.1f);
            Assert.Equal(shown.color.a, caption.color.a, 3);
            // Matching alphas would also hold if both jumped from 1 to 0, so one sample in between
            // has to prove a gradual fade.
            sawMidFade |= shown.color.a is > 0.2f and < 0.8f;
        }
        Assert.True(sawMidFade);
        Assert.False(panel.activeSelf);
        Assert.Equal(0f, caption.color.a);

        UIManager.Instance.ShowPanel(showTips.PanelName, 0);
        Assert.Equal((1f, 1f), (shown.color.a, caption.color.a));
    }
}
