/// <summary>One row of the ranking board: 0-based place, name, level (not filled) and score.</summary>
public struct RankingScore
{
    public int Rank;
    public string Name;
    public string Level;
    public int Score;
}
