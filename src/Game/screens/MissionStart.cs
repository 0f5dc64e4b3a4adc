using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// The campaign's mission intro in the race scene: the goal and reward, one change of mission for coins.
/// The race waits under it and starts when it is closed.
/// </summary>
public class MissionStart : Behaviour
{
    public const string PanelName = "MissionStart";
    /// <summary>Coins a change of mission costs.</summary>
    public const int ChangeCost = 1000;

    public static MissionStart? instance;

    static MissionStart() => World.RegisterReset(() => instance = null);

    public Text? taskDesc;
    public Text? taskReward;
    /// <summary>The group offering to change the mission.</summary>
    public SceneObject? changePanel;
    public float distance;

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
        changePanel?.SetActive(true);
        if (Data.instance is { } data) data.gameState = GameState.PAUSE;
        // The rider waits too: nothing may hit a bike whose race has not begun.
        if (PlayerControl.instance is { } rider) rider.isPause = true;
        ReflashUI();
        GamePanel.instance?.ReflashTask();
    }

    public void ReflashUI()
    {
        var task = TaskManager.Instance;
        if (task is null) return;
        if (taskDesc is not null && MissionText.Describe(task) is { } text) taskDesc.text = text;
        if (taskReward is not null) taskReward.text = MissionText.Num(task.Curreward);
    }

    /// <summary>Draws another mission for <see cref="ChangeCost"/> coins, once per intro.</summary>
    public void OnclickChange()
    {
        var data = Data.instance;
        if (data is null) return;
        if (data.CoinsNum < ChangeCost)
        {
            data.needNum = ChangeCost - data.CoinsNum;
            data.costType = Cost.Coin;
            UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
            return;
        }
        data.AddCoin(-ChangeCost);
        if (CoinItemId(data) is { } coinId)
            GameLogManager.ItemOutLog(coinId, ChangeCost, 2, Prefs.GetInt(LocalRecordKey.CoinsNum, 0));

        var task = TaskManager.Instance;
        task?.TaskAchieve();
        task?.GetTaskdata();
        changePanel?.SetActive(false);
        ReflashUI();
        GamePanel.instance?.ReflashTask();
    }

    /// <summary>Starts the campaign race: the clock runs and distance counts from here.</summary>
    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        UIManager.Instance.HidePanel(PanelName, false);
        var data = Data.instance;
        var rider = PlayerControl.instance;
        if (rider is not null) rider.isPause = false;
        if (data is null) return;
        data.isPause = false;
        data.gameState = GameState.RUN;
        if (rider is null) return;
        data.distance = rider.transform.position.Z;
        rider.MotorSound?.Play();
    }

    private static int? CoinItemId(Data data)
    {
        foreach (var item in data.itemsDatas)
            if (item.InGameId == LocalRecordKey.CoinsNum)
                return item.Id;
        return null;
    }
}
