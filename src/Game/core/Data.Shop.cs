using System.Globalization;
using Tiltride.Engine;
using UIManagerUGUI;

// Currencies and the shop's currency packs.
public partial class Data
{
    private const int ShopPackCount = 7;

    /// <summary>Adds <paramref name="num"/> coins (negative spends), follows the maximum and the received total, and saves everything.</summary>
    public void AddCoin(int num)
    {
        coinsNum = Saturating(coinsNum, num);
        if (coinsNum > coinsMax)
            coinsMax = coinsNum;
        if (num > 0)
            coinsCount = Saturating(coinsCount, num);
        Save();
    }

    /// <summary>Adds <paramref name="num"/> diamonds (negative spends), follows the maximum and the received total, and saves everything.</summary>
    public void AddDiamond(int num)
    {
        diamondsNum = Saturating(diamondsNum, num);
        if (diamondsNum > diasMax)
            diasMax = diamondsNum;
        if (num > 0)
            diasCount = Saturating(diasCount, num);
        Save();
    }

    public void AddRMB(float num)
    {
        RMBnum += num;
        Save();
    }

    /// <summary>
    /// Proposes the smallest pack of the shortfall's currency that gives strictly more than <see cref="needNum"/>,
    /// or the largest pack of that currency when none does.
    /// </summary>
    public void needCost()
    {
        shopindex = -1;
        int first, last;
        if (costType == Cost.Coin)
            (first, last) = (3, 6);
        else
            (first, last) = (0, 2);
        for (var i = first; i <= last; i++)
        {
            if (BuyGot[i] > needNum)
            {
                shopindex = i;
                return;
            }
        }
        shopindex = last;
    }

    /// <summary>Starts the purchase of shop pack <paramref name="index"/> (0 … 6); the goods are paid out when the payment answers.</summary>
    public void OnclicBuyOnShop(int index)
    {
        if (index < 0 || index >= ShopPackCount)
        {
            Logger.Warning("OnclicBuyOnShop: no shop pack " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var coinPack = BuyType[index] == Cost.Coin;
        QuarnSDK.DoCharge(index + 2, true, coinPack ? 1 : 0, 0, paid =>
        {
            if (coinPack)
                OnCoinPackPaid(index, paid);
            else
                OnDiamondPackPaid(index, paid);
        });
        RefreshGarage();
    }

    private static void RefreshGarage()
    {
        if (SelectPanel.instance is { } garage && garage.IsAlive) garage.UpdateData();
    }

    private void OnDiamondPackPaid(int index, bool paid)
    {
        if (!paid)
        {
            ShowTip("TipsPanel2", "Pay Failed");
            return;
        }
        var amount = BuyGot[index];
        AddDiamond(amount);
        RMBnum += priceBuy[index];
        Save();
        costType = Cost.Diamond;
        Getdiamonds = amount;
        ShowTip("TipsPanel", "Congratulations on your gain" + amount.ToString(CultureInfo.InvariantCulture) + "Diamonds");
        QuarnSDK.SendConsumeLog(true, 100, 1, 100, 2);
        RefreshGarage();
    }

    private void OnCoinPackPaid(int index, bool paid)
    {
        if (!paid)
        {
            ShowTip("TipsPanel2", "Pay Failed");
            return;
        }
        var amount = BuyGot[index];
        RMBnum += priceBuy[index];
        Save();
        AddCoin(amount);
        costType = Cost.Coin;
        Getcoins = amount;
        ShowTip("TipsPanel", "Congratulations on your gain" + amount.ToString(CultureInfo.InvariantCulture) + "Coins");
        QuarnSDK.SendConsumeLog(true, 100, 1, 100, 2);
        RefreshGarage();
    }

    private static void ShowTip(string panelName, string text)
    {
        UIManager.Instance.ShowPanel(panelName, 0);
        var label = panelName == TipsPanel.PanelName ? TipsPanel.instance?.txttips : TipsPanel2.instance?.txttips;
        if (label is not null)
            label.text = text;
    }
}
