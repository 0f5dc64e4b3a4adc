using System.Globalization;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// One day row of the login reward. The row's object is named three letters and its day number ("Day1" …
/// "Day7"); it reads the reward's day number once, when it is made, and draws itself past, today or to come.
/// </summary>
public class DayReward : Behaviour
{
    public const string Received = "RECEIVED";
    public const int ReceivedFontSize = 28;
    private const string Gain = "Congratulations on your gain";

    public Text? DayNum;
    public Text? RewardConutCoin;
    public Text? RewardConutDia;
    public Image? imgReward;
    public Image? Imgbtn;
    /// <summary>0 the claimed or unavailable look, 1 the claimable look.</summary>
    public Sprite?[] btnArray = new Sprite?[2];
    public SceneObject? btnClose;
    public SceneObject? button;
    /// <summary>The row's day, 0–6.</summary>
    public int current;
    /// <summary>The reward's day number when the row was made.</summary>
    public int a;

    protected override void OnCreated()
    {
        button = transform.Find("Button")?.sceneObject;
        if (button is null) Logger.Warning("day row " + sceneObject.name + " has no Button child");
        a = SignManager.Instance.nAlreadyLoginDayNum;
        var name = sceneObject.name;
        if (name.Length < 4 || !int.TryParse(name.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out var day) ||
            day < 1 || day > SignManager.Days)
        {
            Logger.Error("day row '" + name + "' does not end in a day number 1-7; taken as day 1");
            day = 1;
        }
        current = day - 1;
        var sign = SignManager.Instance;
        SetText(RewardConutCoin, "+" + sign.rewardNumCoins[current].ToString(CultureInfo.InvariantCulture));
        SetText(RewardConutDia, "+" + sign.rewardNumDias[current].ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnEnabled()
    {
        var d = current + 1;
        var claim = button?.GetComponent<Button>();
        if (d < a)
        {
            ShowReceived();
            SetInteractable(claim, false);
        }
        else if (d == a)
        {
            if (SignManager.Instance.bIsLoginRewardGotten)
            {
                ShowReceived();
                SetSprite(0);
                SetInteractable(claim, false);
            }
            else
            {
                SetSprite(1);
                SetInteractable(claim, true);
            }
        }
        else
        {
            SetInteractable(claim, false);
            Imgbtn?.sceneObject.SetActive(false);
        }
    }

    /// <summary>Claims today's reward: coins and diamonds, or on the bike's day the bike.</summary>
    public void OnclickReward()
    {
        // Only today's open row pays; the button is off otherwise, but a call by name must not pay twice.
        var sign = SignManager.Instance;
        if (current + 1 != a || sign.bIsLoginRewardGotten) return;
        Soundmanger.instance?.playBtnClick();
        var data = Data.instance;
        var coins = sign.rewardNumCoins[current];
        var dias = sign.rewardNumDias[current];
        if (dias != 0 || coins != 0)
        {
            if (data is not null)
            {
                data.AddDiamond(dias);
                LogGain(data, LocalRecordKey.DiamondNum, dias);
                data.AddCoin(coins);
                LogGain(data, LocalRecordKey.CoinsNum, coins);
            }
            ShowTips(Gain + coins.ToString(CultureInfo.InvariantCulture) + "coins" + dias.ToString(CultureInfo.InvariantCulture) + "diamonds");
        }
        else
        {
            var bike = data?.GetMotorDataById(sign.rewardCar);
            ShowTips(Gain + (bike?.MotorName ?? string.Empty));
            if (bike is not null)
                bike.SetMotorUnLock(1);
            else
                Logger.Error("day reward bike " + sign.rewardCar.ToString(CultureInfo.InvariantCulture) + " is not in the catalogue; nothing unlocked");
            if (data is not null) LogGain(data, sign.rewardCar.ToString(CultureInfo.InvariantCulture), 1);
        }
        SelectPanel.instance?.UpdateData();
        ShowReceived();
        btnClose?.SetActive(true);
        SetInteractable(button?.GetComponent<Button>(), false);
        SetSprite(0);
        sign.bIsLoginRewardGotten = true;
    }

    private void ShowReceived()
    {
        if (DayNum is null) return;
        DayNum.text = Received;
        DayNum.fontSize = ReceivedFontSize;
    }

    private void SetSprite(int index)
    {
        if (Imgbtn is not null && index < btnArray.Length) Imgbtn.sprite = btnArray[index];
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b is not null) b.interactable = on;
    }

    private static void SetText(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }

    private static void ShowTips(string text)
    {
        UIManager.Instance.ShowPanel(TipsPanel.PanelName, 0);
        if (TipsPanel.instance?.txttips is { } tips) tips.text = text;
    }

    // The gain log names the item by its row of the item table; a table without that row logs nothing.
    private static void LogGain(Data data, string inGameId, int count)
    {
        foreach (var item in data.itemsDatas)
        {
            if (item is not null && item.InGameId == inGameId)
            {
                GameLogManager.ItemPutLog(item.Id, count, (int)GameLogPage.签到界面);
                return;
            }
        }
        Logger.Warning("item table has no " + inGameId + "; day reward gain not logged");
    }
}
