/*
 * Checks that panels can be built by name from their templates and that the garage builds its
 * pages only when they are wanted. Each test boots the game without a race, steps one frame and
 * then asks UIManager for a panel, after which the garage is reached through SelectPanel.instance.
 */
using Tiltride.App.Tests.Race;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

public sealed class PanelTemplateTests
{
    /// <summary>
    /// A new panel needs its own row here: the name UIManager knows it by and the component its
    /// template must carry.
    /// </summary>
    [Theory]
    [InlineData(StartPanel.PanelName, typeof(StartPanel))]
    [InlineData(SettingPanel.PanelName, typeof(SettingPanel))]
    [InlineData(SelectPanel.PanelName, typeof(SelectPanel))]
    [InlineData(ModelPanel.PanelName, typeof(ModelPanel))]
    [InlineData(LoadPanel.PanelName, typeof(LoadPanel))]
    [InlineData(MissionStart.PanelName, typeof(MissionStart))]
    [InlineData(PromptPanel.PanelName, typeof(PromptPanel))]
    [InlineData(TipsPanel.PanelName, typeof(TipsPanel))]
    [InlineData(TipsPanel2.PanelName, typeof(TipsPanel2))]
    [InlineData(PausePanel.PanelName, typeof(PausePanel))]
    [InlineData(DeadPanel.PanelName, typeof(DeadPanel))]
    [InlineData(BattleResultPanel.PanelName, typeof(BattleResultPanel))]
    [InlineData(MissionEnd.PanelName, typeof(MissionEnd))]
    [InlineData(AchievementPanel.PanelName, typeof(AchievementPanel))]
    public void Every_panel_of_the_game_has_a_template_carrying_its_component(string name, Type component)
    {
        using var boot = new RaceBoot(race: null);
        boot.host.Step();
        var panel = UIManager.Instance.ShowPanel(name, 0);
        Assert.NotNull(panel);
        Assert.Equal(name, panel.name);
        Assert.Same(UIManager.Instance.RootCanvas!.transform, panel.transform.parent);
        // The type is compared exactly, so a component of a derived class would not pass.
        Assert.Contains(panel.GetComponents<Behaviour>(), b => b.GetType() == component);
    }

    [Fact]
    public void The_garage_carries_its_pages_hidden()
    {
        using var boot = new RaceBoot(race: null);
        boot.host.Step();
        UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        var garage = SelectPanel.instance!;
        Assert.NotNull(garage.shopPanel?.GetComponent<ShopPanel>());
        Assert.NotNull(garage.RankPanel?.GetComponent<RankingPanel>());
        Assert.NotNull(garage.rolePanel?.GetComponent<LevelPanel>());
        Assert.NotNull(garage.signPanel?.GetComponent<SignPanel>());
        // Having the page is not the same as showing it: it must exist with its component and
        // still be inactive.
        Assert.False(garage.shopPanel!.activeSelf);
    }

    [Fact]
    public void The_garage_makes_a_page_once_on_first_use_under_its_balances_and_the_daily_reward()
    {
        using var boot = new RaceBoot(race: null);
        boot.host.Step();
        var panel = UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0)!;
        var garage = SelectPanel.instance!;
        // Looked up by name under the panel, because reading the garage's own member could itself
        // count as first use.
        Assert.Null(panel.transform.Find("RankingPanel"));

        garage.OnclickRank();
        var page = garage.RankPanel!;
        // A second read must return the same object, not build another page.
        Assert.Same(page, garage.RankPanel);
        Assert.Same(panel.transform, page.transform.parent);
        Assert.True(page.activeSelf);
        // Drawn, and so hit, below what must stay in sight over it.
        var balances = garage.txtCoin!.transform.parent!;
        // Siblings are drawn in index order, so a page with a lower index lies beneath the
        // balances and the daily reward.
        Assert.True(page.transform.GetSiblingIndex() < balances.GetSiblingIndex());
        Assert.True(page.transform.GetSiblingIndex() < garage.signPanel!.transform.GetSiblingIndex());
        // Opening the ranking must not build the shop along with it.
        Assert.Null(panel.transform.Find("ShopPanel"));
    }
}
