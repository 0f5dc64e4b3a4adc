using Tiltride.Engine;

/// <summary>One row of the ranking board on screen.</summary>
public class RankItem : Behaviour
{
    public Text? Rank;
    public Text? Name;
    public Text? level;
    public Text? Score;
}
