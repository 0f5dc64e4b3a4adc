using Tiltride.App.Tests.Race;
using Tiltride.Engine;

namespace Tiltride.App.Tests.E2e;

/// <summary>Where one screen hands over to another at an awkward moment.</summary>
public sealed class JoinTests
{
    /// <summary>
    /// In the campaign the crash puts the rider back on the road by itself a second later; a pause pressed in
    /// that second would leave the race running (and the mission clock with it) under the pause screen.
    /// </summary>
    [Theory]
    [InlineData(RaceMode.Campaign)]
    [InlineData(RaceMode.Endless)]
    public void The_pause_button_takes_no_press_while_the_rider_is_down(RaceMode mode)
    {
        using var race = new RaceBoot(mode, seed: 3);
        race.Seconds(0.5f);
        race.SpeedUpPastDeadSpeed();
        race.host.SetTilt(0.6f);
        Assert.True(race.host.RunUntil(() => race.Rider.isDead, 10 * 60), "no crash");
        race.host.SetTilt(0f);
        race.host.KeyUp(KeyCode.UpArrow);
        race.host.Step();
        Assert.False(race.host.Get<Button>("Canvas/GamePanel//Pause")!.interactable);
        GamePanel.instance!.OnclickPause();
        race.Seconds(2f);
        Assert.False(UIManagerUGUI.UIManager.Instance.OpenedPanels.ContainsKey(PausePanel.PanelName));
        if (mode == RaceMode.Campaign)
        {
            Assert.Equal(GameState.RUN, race.Data.gameState);
            Assert.True(race.host.Get<Button>("Canvas/GamePanel//Pause")!.interactable);
        }
        else
        {
            Assert.Equal(GameState.DEAD, race.Data.gameState);
        }
    }
}
