using Tiltride.Engine;

/// <summary>
/// The garage's ranking board: the player's best endless score placed among a fixed field of rivals, eight
/// places around the player shown.
/// </summary>
public class RankingPanel : Behaviour
{
    public static RankingPanel? instance;
    static RankingPanel() => World.RegisterReset(() => instance = null);

    public string[] PlayerNames = Array.Empty<string>();
    public int[] ScorePlayer = Array.Empty<int>();
    public RankingScore[] RankDatas = new RankingScore[8];
    /// <summary>The eight row objects, top to bottom, each with a <see cref="RankItem"/>.</summary>
    public List<SceneObject> RankList = new();
    public Text? MyRank;
    public Text? BestRecord;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The first place whose rival score the given score reaches; the field's size when it reaches none.</summary>
    public int checkRanking(int socre)
    {
        for (var i = 0; i < ScorePlayer.Length; i++)
            if (socre >= ScorePlayer[i])
                return i;
        return ScorePlayer.Length;
    }

    public void SetRankData()
    {
    }

    public void UpdateRankItems()
    {
    }

    public void OnclickClose()
    {
    }
}
