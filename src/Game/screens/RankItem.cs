using Tiltride.Engine;

/// <summary>One row of the ranking board on screen.</summary>
public class RankItem : Behaviour
{
    public Text? Rank;
    public Text? Name;
    public Text? level;
    public Text? Score;
    /// <summary>The row's strip, lit up while the row is the player's.</summary>
    public Image? strip;
    public Color stripMine = new(1f, 0.84f, 0.29f, 0.22f);

    // The row's own colours, taken before it is first marked: rows are reused from one opening to the next,
    // so a row that held the player goes back to them.
    [NoCopy] private bool _taken;
    [NoCopy] private Color _rank, _name, _score, _strip;

    /// <summary>Colours the place, name and score with <paramref name="colour"/> for the player's row, else back to the row's own.</summary>
    public void Mark(bool mine, Color colour)
    {
        if (!_taken)
        {
            _taken = true;
            _rank = Rank?.color ?? Color.white;
            _name = Name?.color ?? Color.white;
            _score = Score?.color ?? Color.white;
            _strip = strip?.color ?? Color.clear;
        }
        if (Rank is not null) Rank.color = mine ? colour : _rank;
        if (Name is not null) Name.color = mine ? colour : _name;
        if (Score is not null) Score.color = mine ? colour : _score;
        if (strip is not null) strip.color = mine ? stripMine : _strip;
    }
}
