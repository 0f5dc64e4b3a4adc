/*
 * Handles spending in the garage, working on the bike at curIndex. Purchases and paid steps check
 * the balance first; a shortfall goes to PromptPanel through Data, otherwise the cost is deducted,
 * logged and applied to the bike. UpdateData then redraws the garage, and its order matters here:
 * StepState picks indexFree, checkFreeUp may open an offer on that value, and ShowFreeOffer
 * settles which free button is visible. Values are numbered 0 power, 1 acceleration, 2 handling
 * and 3 braking in the methods and the button arrays alike.
 */
using System.Globalization;
using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

// The garage's buying and upgrading: the buy button, the four paid steps, the free step after a video, and
// how each value's button and price show.
public partial class SelectPanel
{
    /// <summary>
    /// Shows the price and enables the button while the value can still rise. The three arrays are
    /// bounds-checked separately, so one may be shorter than the others or hold nulls.
    /// </summary>
    public void RefreshBtn(bool notMax, int i)
    {
        if (i >= 0 && i < txtCostCoin.Length) txtCostCoin[i]?.sceneObject.SetActive(notMax);
        if (i >= 0 && i < imgCostCoin.Length) imgCostCoin[i]?.sceneObject.SetActive(notMax);
        if (i >= 0 && i < upGradeBtn.Length && upGradeBtn[i] is { } button) button.interactable = notMax;
    }

    /// <summary>Offers one free step, after a video, to a player who owns the bike but cannot pay for a step.</summary>
    public void checkFreeUp()
    {
        var data = Data.instance;
        var bike = Bike;
        if (data is null || bike is null) return;
        if (bike.MotorUnLock > 0)
        {
            // Having exactly the price counts as able to pay: with costUp 500, 500 coins bring no
            // offer and 499 do.
            if (data.CoinsNum >= bike.costUp) return;
            // Restarts the counter as the offer opens; UpdateData calls this method only while the
            // counter is above 0, so the next refresh does not start another offer.
            data.SetFreeInGame(FreeCooldown);
            _freeOffered = true;
            FreeButton(indexFree)?.SetActive(true);
        }
        else
        {
            FreeButton(indexFree)?.SetActive(false);
        }
    }

    /// <summary>The free step itself: the value at <see cref="indexFree"/> one step up (the video has been watched).</summary>
    public void SucessFree()
    {
        var bike = Bike;
        if (bike is null || indexFree is < 0 or > 3) return;
        switch (indexFree)
        {
            case 0:
                if (bike.MotorPower < bike.MotorPowerMax) bike.SetMotorPower(bike.MotorPower + Step);
                break;
            case 1:
                if (bike.addSpeed < bike.MaxAddSpeed) bike.SetAddSpeed(bike.addSpeed + Step);
                break;
            case 2:
                if (bike.MotorRotateaddSpeed < bike.MotorRotateSpeedMax) HandlingUp(bike);
                break;
            default:
                if (bike.FingerdecelerationSpeed < bike.MaxFingerdecelerationSpeed) bike.SetFingerdecelerationSpeed(bike.FingerdecelerationSpeed + Step);
                break;
        }
        FreeButton(indexFree)?.SetActive(false);
        // Cleared before UpdateData, whose ShowFreeOffer would otherwise light the button again on
        // a value that can still rise.
        _freeOffered = false;
        if (Data.instance is { } data) data.FreeInGame = FreeCooldown;
        UpdateData();
    }

    /// <summary>
    /// Buys the bike shown by its MotorBuyType: 0 takes diamonds, 1 takes coins, and other types go
    /// through a real-money charge whose result arrives in a callback.
    /// </summary>
    public void OnclickBuy()
    {
        Click();
        var data = Data.instance;
        var bike = Bike;
        if (data is null || bike is null)
        {
            UpdateData();
            return;
        }
        if (bike.MotorBuyType is 0 or 1)
        {
            var coins = bike.MotorBuyType == 1;
            var balance = coins ? data.CoinsNum : data.DiamondsNum;
            if (balance < bike.MotorPrice)
            {
                // Both fields are set before ShowPanel because the prompt reads them as it is
                // enabled. A price of 3000 against a balance of 1800 gives a needNum of 1200.
                data.needNum = bike.MotorPrice - balance;
                data.costType = coins ? Cost.Coin : Cost.Diamond;
                UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
                UpdateData();
                return;
            }
            if (coins) data.AddCoin(-bike.MotorPrice);
            else data.AddDiamond(-bike.MotorPrice);
            SpendLog(coins ? "CoinsNum" : "DiamondNum", bike.MotorPrice, bike,
                Prefs.GetInt(coins ? LocalRecordKey.CoinsNum : LocalRecordKey.DiamondNum, 0));
            Gained(bike);
            UpdateData();
            return;
        }
        // The callback uses the bike captured at the click, so browsing to another one meanwhile
        // does not change which is unlocked. The garage is looked up again through instance, as it
        // may be gone by then.
        QuarnSDK.DoCharge((int)ChargeEnum.Moto, true, bike.MotorBuyType, 0, paid =>
        {
            if (!paid)
            {
                ShowTip(TipsPanel2.PanelName, "Pay Failed");
                return;
            }
            Gained(bike);
            QuarnSDK.SendConsumeLog(true, 100, 1, 100, 2);
            if (instance is { } garage && garage.IsAlive) garage.UpdateData();
        });
        UpdateData();
    }

    public void OnclickUpgradePower() => PaidStep(0);

    public void OnclickUpgradeAddSpeed() => PaidStep(1);

    public void OnclickUpgradeHandle() => PaidStep(2);

    public void OnclickUpgradeFing() => PaidStep(3);

    /// <summary>
    /// Sells one step of the given value for costUp coins. The maximum is not tested here:
    /// StepState disables the button once the value reaches it.
    /// </summary>
    private void PaidStep(int value)
    {
        Click();
        var data = Data.instance;
        var bike = Bike;
        if (data is null || bike is null) return;
        if (bike.MotorUnLock <= 0)
        {
            ShowTip(TipsPanel2.PanelName, "Please unlock the car first");
            return;
        }
        if (data.CoinsNum < bike.costUp)
        {
            data.needNum = bike.costUp - data.CoinsNum;
            data.costType = Cost.Coin;
            UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
            return;
        }
        data.AddCoin(-bike.costUp);
        SpendLog("CoinsNum", bike.costUp, bike, Prefs.GetInt(LocalRecordKey.CoinsNum, 0));
        switch (value)
        {
            case 0: bike.SetMotorPower(bike.MotorPower + Step); break;
            case 1: bike.SetAddSpeed(bike.addSpeed + Step); break;
            case 2: HandlingUp(bike); break;
            default: bike.SetFingerdecelerationSpeed(bike.FingerdecelerationSpeed + Step); break;
        }
        UpdateData();
    }

    /// <summary>
    /// Raises two numbers together: the steering rate by 0.2 and the handling figure by 0.5. The
    /// garage shows the latter times ten, so 12 to 12.5 reads as 120 to 125 and matches the "+5"
    /// label.
    /// </summary>
    private static void HandlingUp(MotorData bike)
    {
        bike.SetMotorRotateSpeed(bike.MotorRotateaddSpeed + SteeringStep);
        bike.SetMotorRotateSpeed3(bike.MotorRotateSpeed3 + HandlingStep);
    }

    // One value's step text and button: "MAX" and no price at the top, otherwise "+5" and the price.
    private void StepState(int i, bool atMax, Text? stepText)
    {
        // UpdateData calls this for 0 to 3 in turn, so indexFree ends on the last value below its
        // maximum: with braking full and handling not, it is 2. If all four are full it keeps its
        // earlier number, which ShowFreeOffer then rejects through AtMax.
        if (atMax)
        {
            SetText(stepText, "MAX");
            RefreshBtn(false, i);
        }
        else
        {
            SetText(stepText, "+" + Num(Step));
            RefreshBtn(true, i);
            indexFree = i;
        }
    }

    // An open offer sits on the value it would raise; a bike not owned or with nothing left to raise shows none.
    private void ShowFreeOffer(MotorData bike)
    {
        // A target of -1 matches no index, so the loop hides all the free buttons.
        var target = _freeOffered && bike.MotorUnLock > 0 && !AtMax(bike, indexFree) ? indexFree : -1;
        for (var i = 0; i < freeBtn.Length; i++) freeBtn[i]?.SetActive(i == target);
    }

    /// <summary>
    /// Repeats the tests UpdateData passes to StepState; change them together, or the free offer
    /// and the "MAX" label will disagree. Handling also counts as full beyond its maximum, while
    /// the others need an exact match.
    /// </summary>
    private static bool AtMax(MotorData bike, int value) => value switch
    {
        0 => bike.MotorPower == bike.MotorPowerMax,
        1 => bike.addSpeed == bike.MaxAddSpeed,
        2 => bike.MotorRotateSpeed3 >= bike.MotorRotateSpeed3Max,
        _ => bike.FingerdecelerationSpeed == bike.MaxFingerdecelerationSpeed,
    };

    /// <summary>
    /// Gives null for an index outside the array, which callers skip with a null-conditional call.
    /// </summary>
    private SceneObject? FreeButton(int i) => i >= 0 && i < freeBtn.Length ? freeBtn[i] : null;

    /// <summary>
    /// Shared by both ways of paying. It sets MotorUnLock to 1, and the checks for an owned bike
    /// look for a value above 0; callers refresh the garage afterwards.
    /// </summary>
    private static void Gained(MotorData bike)
    {
        bike.SetMotorUnLock(1);
        Soundmanger.instance?.playSuccessBtn();
        ShowTip(TipsPanel.PanelName, "Congratulations on your gain" + bike.MotorName);
    }

    // The spend record of a purchase or step; left out when the currency or the bike has no row in the item table.
    private static void SpendLog(string currency, int count, MotorData bike, int total)
    {
        var items = Data.instance?.itemsDatas;
        if (items is null) return;
        var bikeKey = bike.Id.ToString(CultureInfo.InvariantCulture);
        int? currencyId = null, bikeId = null;
        foreach (var row in items)
        {
            // A row matches by currency name or by the bike's Id as text, so Id 3 looks for "3".
            // If several rows match, the last one wins.
            if (row.InGameId == currency) currencyId = row.Id;
            else if (row.InGameId == bikeKey) bikeId = row.Id;
        }
        if (currencyId is { } c && bikeId is { } b) GameLogManager.ItemOutLog(c, count, b, total);
    }
}
