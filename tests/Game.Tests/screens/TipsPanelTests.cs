/*
 * Checks the two message panels: TipsPanel2, which closes itself after two seconds, and TipsPanel,
 * which stays until it is closed. Both are opened through UIManager on ScreenKit's canvas and
 * slide up from below. Time passes only through StepSeconds, so the checks can sit just before and
 * just after a deadline. Data is created for its pause flag, which closing a tip may clear.
 */
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Screens;

public sealed class TipsPanelTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly Data _data;

    public TipsPanelTests()
    {
        ScreenKit.Canvas(_w.World);
        _data = new SceneObject("Data").AddComponent<Data>();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_self_closing_tip_hides_two_seconds_after_it_opened_even_when_shown_again_meanwhile()
    {
        var panel = UIManager.Instance.ShowPanel(TipsPanel2.PanelName, 0)!;
        Assert.Equal(-1500f, panel.transform.localPosition.Y);
        _w.StepSeconds(0.5f);
        Assert.Equal(0f, panel.transform.position.Y, 3);

        _w.StepSeconds(1f);
        // Shown again at 1.5 seconds. It is still open at 1.95 and gone at 2.05, so the second
        // call does not restart the two seconds; a restarted timer would keep it open until 3.5.
        UIManager.Instance.ShowPanel(TipsPanel2.PanelName, 0);
        _w.StepSeconds(0.45f);
        Assert.True(panel.activeSelf);
        _w.StepSeconds(0.1f);
        Assert.False(panel.activeSelf);

        // A new showing has its own two seconds.
        UIManager.Instance.ShowPanel(TipsPanel2.PanelName, 0);
        // Checked at 1.9 and 2.05 seconds after reopening, so nothing left from the first showing
        // may close it early.
        _w.StepSeconds(1.9f);
        Assert.True(panel.activeSelf);
        _w.StepSeconds(0.15f);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void The_self_closing_tip_can_be_closed_at_once()
    {
        UIManager.Instance.ShowPanel(TipsPanel2.PanelName, 0);
        TipsPanel2.instance!.OnclickClose();
        Assert.False(ScreenKit.Shown(TipsPanel2.PanelName));
    }

    [Fact]
    public void The_tip_stays_until_closed_and_closing_it_resumes_only_when_no_prompt_was_made()
    {
        var panel = UIManager.Instance.ShowPanel(TipsPanel.PanelName, 0)!;
        _w.StepSeconds(0.5f);
        Assert.Equal(0f, panel.transform.position.Y, 3);
        _w.StepSeconds(10f);
        Assert.True(panel.activeSelf);

        // The flag is raised by hand so that closing has something to clear.
        _data.isPause = true;
        TipsPanel.instance!.OnclickClose();
        Assert.False(panel.activeSelf);
        Assert.False(_data.isPause);

        // The prompt is already hidden again when the tip closes, yet its having been made is
        // enough to leave the pause flag set.
        UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
        UIManager.Instance.HidePanel(PromptPanel.PanelName, false);
        UIManager.Instance.ShowPanel(TipsPanel.PanelName, 0);
        _data.isPause = true;
        TipsPanel.instance.OnclickClose();
        Assert.True(_data.isPause);
    }

    [Fact]
    public void A_tip_is_drawn_over_panels_made_after_it()
    {
        UIManager.Instance.ShowPanel(TipsPanel.PanelName, 0);
        TipsPanel.instance!.OnclickClose();
        // The prompt is created after the tip and so lies above it; showing the existing tip again
        // must move it to the last place on the canvas.
        UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);

        UIManager.Instance.ShowPanel(TipsPanel.PanelName, 0);
        var canvas = UIManager.Instance.RootCanvas!.transform;
        Assert.Same(TipsPanel.instance.transform, canvas.GetChild(canvas.childCount - 1));
    }
}
