/*
 * Turns a reward kind, the num given to PlayADVodio, into its payout once OnVideoResult has
 * confirmed a successful video. Pay checks that the game data is alive and passes control to one
 * handler per kind. The handlers that pay currency credit Data first, then log the gain and
 * announce it in the tips panel. Screens and the mission are looked up through their static
 * instances at payout time, so each lookup has to cope with null.
 */
using System.Globalization;
using Tiltride.Engine;
using UIManagerUGUI;

// What each kind of rewarded video pays once it has been watched.
public partial class AdManager
{
    private const string Gain = "Congratulations on your gain";

    private static void Pay(int num)
    {
        var data = Data.instance;
        if (data is null || !data.IsAlive)
        {
            Logger.Warning("video reward " + num.ToString(CultureInfo.InvariantCulture) + " without game data; nothing paid");
            return;
        }
        // A kind outside 1 to 7 matches no case and pays nothing, without a warning.
        switch (num)
        {
            case 1: PayGarageGift(data); break;
            case 2: PayPrompt(data); break;
            case 3: PayShopGift(data); break;
            case 4: PayRevive(data); break;
            case 5: PayResultsDouble(data); break;
            case 6: PayGarageFree(); break;
            case 7: PayMissionDouble(data); break;
        }
    }

    private static void PayGarageGift(Data data)
    {
        data.AddDiamond(5);
        LogGain(data, LocalRecordKey.DiamondNum, 5);
        ShowTips(Gain + "5" + " Diamonds");
        RefreshGarage();
    }

    private static void PayPrompt(Data data)
    {
        var prompt = PromptPanel.instance;
        if (prompt is null)
        {
            Logger.Warning("prompt video watched with no prompt screen; nothing paid");
            return;
        }
        // The amount comes from the prompt itself, so it must be read while the prompt still
        // exists.
        if (data.costType == Cost.Coin)
        {
            var amount = prompt.coinreward;
            data.Getcoins = amount;
            data.AddCoin(amount);
            LogGain(data, LocalRecordKey.CoinsNum, amount);
            ShowTips(Gain + Number(amount) + " coins");
            UIManager.Instance.HidePanel(PromptPanel.PanelName, false);
        }
        else
        {
            // Diamonds leave the prompt open, its pack still on offer.
            var amount = prompt.diareward;
            data.Getdiamonds = amount;
            data.AddDiamond(amount);
            LogGain(data, LocalRecordKey.DiamondNum, amount);
            ShowTips(Gain + Number(amount) + " Diamonds");
        }
        RefreshGarage();
    }

    private static void PayShopGift(Data data)
    {
        data.AddCoin(2500);
        LogGain(data, LocalRecordKey.CoinsNum, 2500);
        data.AddDiamond(2);
        LogGain(data, LocalRecordKey.DiamondNum, 2);
        ShowTips(Gain + "2" + " Diamonds" + "2500" + "coins");
        RefreshGarage();
        // The coins and diamonds are already paid here; a missing shop only means there is no
        // button to disable.
        if (ShopPanel.instance?.Adbutton is { } gift)
            gift.interactable = false;
        UITick.setManufactureSec();
    }

    private static void PayRevive(Data data)
    {
        // Both fields are set before Resurrent runs, and stay set even when there is no crash
        // screen.
        data.isPause = true;
        data.ResurrectAd = 1;
        if (DeadPanel.instance is { } dead)
            dead.Resurrent();
        else
            Logger.Warning("revive video watched with no crash screen");
    }

    private static void PayResultsDouble(Data data)
    {
        var results = BattleResultPanel.instance;
        if (results is null)
        {
            Logger.Warning("results video watched with no results screen; nothing paid");
            return;
        }
        // Only the sum is credited, while the tip shows it doubled: parts of 100, 50 and 20 add
        // 170 and announce 340.
        var s = results.coin01 + results.coin02 + results.coin03;
        data.AddCoin(s);
        LogGain(data, LocalRecordKey.CoinsNum, s);
        ShowTips(Gain + Number(2 * s) + "coins");
        results.BtnAd?.SetActive(false);
    }

    private static void PayGarageFree()
    {
        // The garage's own SucessFree does the work, so no currency is credited or logged here.
        if (SelectPanel.instance is { } garage)
            garage.SucessFree();
        else
            Logger.Warning("garage video watched with no garage");
    }

    private static void PayMissionDouble(Data data)
    {
        var task = TaskManager.Instance;
        if (task is null)
        {
            Logger.Warning("mission video watched with no mission; nothing paid");
            return;
        }
        var r = task.Curreward;
        // The cast drops any fraction: 150.9 credits and logs 150, while the tip is worked out
        // from r itself.
        var coins = (int)r;
        data.AddCoin(coins);
        LogGain(data, LocalRecordKey.CoinsNum, coins);
        ShowTips(Gain + (r * 2f).ToString(CultureInfo.InvariantCulture) + "coins");
        MissionEnd.instance?.btnAd?.SetActive(false);
    }

    // The gain log names the currency by its row of the item table; a table without that row logs nothing.
    private static void LogGain(Data data, string inGameId, int count)
    {
        // The first row whose InGameId matches wins, and the log receives that row's Id instead of
        // the currency key.
        foreach (var item in data.itemsDatas)
        {
            if (item is not null && item.InGameId == inGameId)
            {
                // Gains from every video kind are logged under this one page, whichever screen
                // asked.
                GameLogManager.ItemPutLog(item.Id, count, (int)GameLogPage.游戏结算界面);
                return;
            }
        }
        Logger.Warning("item table has no " + inGameId + "; gain of " + Number(count) + " not logged");
    }

    private static void ShowTips(string text)
    {
        // The panel is opened before the text is set, because the text is reached through
        // TipsPanel.instance; if that is still null, the text is dropped.
        UIManager.Instance.ShowPanel(TipsPanel.PanelName, 0);
        if (TipsPanel.instance?.txttips is { } tips)
            tips.text = text;
    }

    private static void RefreshGarage()
    {
        if (SelectPanel.instance is { } garage)
            garage.UpdateData();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
