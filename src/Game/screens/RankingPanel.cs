using System.Globalization;
using Tiltride.Engine;

/// <summary>
/// The garage's ranking board: the player's best endless score placed among a fixed field of rivals, eight
/// places around the player shown.
/// </summary>
public class RankingPanel : Behaviour
{
    public const string PageName = "RankingPanel";
    public const string PlayerName = "Me";

    public static RankingPanel? instance;
    static RankingPanel() => World.RegisterReset(() => instance = null);

    public string[] PlayerNames = Array.Empty<string>();
    public int[] ScorePlayer = Array.Empty<int>();
    public RankingScore[] RankDatas = new RankingScore[8];
    /// <summary>The eight row objects, top to bottom, each with a <see cref="RankItem"/>.</summary>
    public List<SceneObject> RankList = new();
    public Text? MyRank;
    public Text? BestRecord;
    /// <summary>Colour of the player's place, name and score.</summary>
    public Color playerColor = Color.yellow;

    // The player's place and best score as last filled.
    private int _place;
    private int _best;

    protected override void OnCreated()
    {
        instance = this;
        // The board carries the game data's rival tables unless the scene gave it its own.
        if (Data.instance is { } data && data.IsAlive)
        {
            if (PlayerNames.Length == 0) PlayerNames = data.PlayerNames;
            if (ScorePlayer.Length == 0) ScorePlayer = data.ScorePlayer;
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        SetRankData();
        UpdateRankItems();
        ScrollToPlayer();
        AdManager.PlayThirdADVodio((int)AdManager.ADThirdPosition.排行榜页面);
    }

    /// <summary>The first place whose rival score the given score reaches; the field's size when it reaches none.</summary>
    public int checkRanking(int socre)
    {
        for (var i = 0; i < ScorePlayer.Length; i++)
            if (socre >= ScorePlayer[i])
                return i;
        return ScorePlayer.Length;
    }

    /// <summary>The rows around the player's place: the rivals in table order with the player inserted at that place.</summary>
    public void SetRankData()
    {
        _best = Data.instance is { } data && data.IsAlive ? data.GetMaxScore() : 0;
        var a = _place = checkRanking(_best);
        var last = ScorePlayer.Length;
        var rows = RankDatas.Length;
        int first;
        if (a < 3) first = 0;
        else if (a > last - 5) first = last - (rows - 1);
        else first = a - 3;
        first = Math.Max(0, first);

        for (var r = 0; r < rows; r++)
        {
            var p = first + r;
            if (p == a)
            {
                RankDatas[r] = new RankingScore { Rank = a, Name = PlayerName, Level = string.Empty, Score = _best };
                continue;
            }
            var index = p < a ? p : p - 1;
            RankDatas[r] = new RankingScore
            {
                Rank = p,
                Name = RivalName(),
                Level = string.Empty,
                Score = index < ScorePlayer.Length ? ScorePlayer[index] : 0,
            };
        }
    }

    /// <summary>Writes the rows and the player's place and best; the player's row is marked and its place saved.</summary>
    public void UpdateRankItems()
    {
        if (MyRank is not null) MyRank.text = (_place + 1).ToString(CultureInfo.InvariantCulture);
        if (BestRecord is not null) BestRecord.text = _best.ToString(CultureInfo.InvariantCulture);
        var rows = Math.Min(RankList.Count, RankDatas.Length);
        for (var i = 0; i < rows; i++)
        {
            var item = RankList[i]?.GetComponent<RankItem>();
            if (item is null)
                continue;
            var row = RankDatas[i];
            var mine = row.Rank == _place;
            if (mine)
                Data.instance?.SetHighestRanking(_place + 1);
            item.Mark(mine, playerColor);
            if (item.Rank is not null) item.Rank.text = (row.Rank + 1).ToString(CultureInfo.InvariantCulture);
            if (item.Name is not null) item.Name.text = row.Name;
            if (item.Score is not null) item.Score.text = row.Score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        QuarnSDK.SendPageLog(false, PageName, SelectPanel.PanelName, null);
        var garage = SelectPanel.instance;
        garage?.RankPanel?.SetActive(false);
        garage?.center?.SetActive(true);
    }

    // The rows sit in a list shorter than eight rows: the player's row is brought into view, third from its
    // top where the list allows, so the rivals just above show too.
    private void ScrollToPlayer()
    {
        var rows = Math.Min(RankList.Count, RankDatas.Length);
        if (rows == 0 || RankList[0]?.GetComponentInParent<ScrollRect>() is not { } scroll || scroll.content is not { } content)
            return;
        var view = scroll.viewport ?? scroll.transform as RectTransform;
        if (view is null)
            return;
        var hidden = content.GetCanvasRect().height - view.GetCanvasRect().height;
        if (hidden <= 0f)
            return;
        for (var i = 0; i < rows; i++)
        {
            if (RankDatas[i].Rank != _place)
                continue;
            if (RankList[Math.Max(0, i - 2)]?.rectTransform is not { } top)
                return;
            var offset = Math.Clamp(content.GetCanvasRect().yMax - top.GetCanvasRect().yMax, 0f, hidden);
            scroll.verticalNormalizedPosition = 1f - offset / hidden;
            return;
        }
    }

    private string RivalName() => PlayerNames.Length == 0 ? string.Empty : PlayerNames[Rng.Range(0, PlayerNames.Length)];
}
