/*
 * Fills the statistics labels each time the page is enabled: it first has Data refresh its
 * figures, then copies Data's fields into the texts. The user id and the ad request follow and do
 * not depend on Data being there. Closing works by switching groups of the surrounding
 * SelectPanel.
 */
using System.Globalization;
using Tiltride.Engine;

/// <summary>The player's statistics page inside the garage: every figure re-read from the saved records when shown.</summary>
public class LevelPanel : Behaviour
{
    /// <summary>The character page's interstitial.</summary>
    public const int AdPosition = 6;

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

    protected override void OnEnabled()
    {
        var data = Data.instance;
        if (data is not null)
        {
            // The results of these calls are dropped and the labels below read Data's fields, so
            // the calls have to come before the first Set.
            data.GetGameTime();
            data.GetDistance();
            data.GetMaxSpeed();
            data.GetGameTravelTime();
            data.GetCarNumCount();
            data.GetHighestRanking();
            data.GetLevel();
            data.GetCoinsInGame();
            data.checkRanking(data.GetMaxScore());
            // Asked for again because checkRanking has just been given the best score; a rank
            // changed by it would otherwise show only at the next opening.
            data.GetHighestRanking();

            Set(gameTime, data.gameTime);
            Set(distance, data.gameDistanceCount);
            // Scaled by ten for display: a stored 23 reads 230.
            Set(speed, data.gameMaxSpeed * 10);
            Set(traveltime, data.gameTravelTime);
            Set(overtaking, data.npcCarcount);
            Set(coins, data.coinsInGame);
            Set(HigheRanking, data.highestRanking);
            Set(Level, data.playerLevel);
        }
        if (udId is not null) udId.text = QuarnSDK.user.getUid();
        AdManager.PlayThirdADVodio(AdPosition);
    }

    private static void Set(Text? text, int value)
    {
        // Invariant formatting gives plain digits without group separators, 12500 as "12500"; an
        // unassigned label is skipped.
        if (text is not null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Back to the garage's main group.</summary>
    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        QuarnSDK.SendPageLog(false, "LevelPanel", SelectPanel.PanelName, "");
        var garage = SelectPanel.instance;
        // The click sound and page log have already gone out by now; without a garage there are no
        // groups to switch.
        if (garage is null) return;
        garage.bgMain?.SetActive(false);
        garage.rolePanel?.SetActive(false);
        garage.center?.SetActive(true);
    }
}
