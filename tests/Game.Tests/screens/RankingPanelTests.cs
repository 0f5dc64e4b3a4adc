/*
 * Checks the ranking page, which places the player's best score in a table of rivals and shows
 * eight neighbouring places. The constructor builds an inactive page with eight rows; Open stores
 * a best score and switches the page on, which makes the board fill itself. Row and Column then
 * read back what is shown. Names are drawn at random, so all worlds here share a seed, while
 * scores depend only on the table and the stored best.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Core;

namespace Tiltride.Game.Tests.Screens;

public sealed class RankingPanelTests : IDisposable
{
    private readonly CoreWorld _w = new(seed: 7);
    private readonly Data _data;
    private readonly SceneObject _page;
    private readonly RankingPanel _board;

    // Every board of these tests draws from the same seed.
    public RankingPanelTests()
    {
        _w.World.app.isEditor = true;
        _data = _w.CreateData();
        _page = new SceneObject("RankingPanel", ui: true);
        // The page is inactive before the component is added, so the board does not fill itself
        // until its labels and rows are in place.
        _page.SetActive(false);
        _board = _page.AddComponent<RankingPanel>();
        _board.MyRank = Label("MyRank", _page);
        _board.BestRecord = Label("BestRecord", _page);
        for (var i = 0; i < 8; i++)
        {
            var row = SceneObject.CreateUI("RankList" + i, _page.transform);
            var item = row.AddComponent<RankItem>();
            (item.Rank, item.Name, item.level, item.Score) = (Label("Rank", row), Label("Name", row), Label("level", row), Label("Score", row));
            // White is the plain colour that a row must return to once it no longer holds the
            // player.
            item.Rank.color = item.Name.color = item.Score.color = Color.white;
            _board.RankList.Add(row);
        }
    }

    public void Dispose() => _w.Dispose();

    private static Text Label(string name, SceneObject parent) => SceneObject.CreateUI(name, parent.transform).AddComponent<Text>();

    private void Open(int best)
    {
        // The score must be stored before the page is switched on, because the board reads it on
        // opening. Switching off first makes this a new opening even when the page is already
        // shown.
        Prefs.SetInt(LocalRecordKey.MaxScore, best);
        _page.SetActive(false);
        _page.SetActive(true);
    }

    private RankItem Row(int i) => _board.RankList[i].GetComponent<RankItem>()!;

    private string[] Column(Func<RankItem, Text?> cell) => Enumerable.Range(0, 8).Select(i => cell(Row(i))!.text).ToArray();

    /// <summary>
    /// The places are zero-based. Three rivals are shown above the player where possible, so place
    /// 7 starts at 4 and puts the player in row 3. The start stays between 0 and 192: place 1
    /// starts at 0, and place 197 starts at 192, which puts the player in row 5.
    /// </summary>
    [Theory]
    [InlineData(0, 199, 192, 7)]
    [InlineData(975289, 0, 0, 0)]
    [InlineData(2000000, 0, 0, 0)]
    [InlineData(960500, 1, 0, 1)]
    [InlineData(900000, 7, 4, 3)]
    [InlineData(99262, 66, 63, 3)]
    [InlineData(2985, 195, 192, 3)]
    [InlineData(2984, 197, 192, 5)]
    [InlineData(1569, 197, 192, 5)]
    public void The_player_is_placed_among_the_rivals_and_eight_places_around_them_are_shown(int best, int place, int first, int playerRow)
    {
        Open(best);

        Assert.Equal((place + 1).ToString(), _board.MyRank!.text);
        Assert.Equal(best.ToString(), _board.BestRecord!.text);
        Assert.Equal(Enumerable.Range(first + 1, 8).Select(p => p.ToString()), Column(r => r.Rank));
        // Rivals above the player keep their table place, those below move down one.
        var table = _data.ScorePlayer;
        // With a best of 960500 the place is 1 and the first is 0, so the rows hold table[0], the
        // player's 960500, then table[1] to table[6].
        var scores = Enumerable.Range(first, 8).Select(p => p < place ? table[p] : p == place ? best : table[p - 1]).Select(v => v.ToString());
        Assert.Equal(scores, Column(r => r.Score));
        Assert.Equal("Me", Row(playerRow).Name!.text);
        // The stored ranking counts from one, like the label, so place 0 is saved as 1.
        Assert.Equal(place + 1, Prefs.GetInt(LocalRecordKey.HighestRanking, 0));
    }

    [Fact]
    public void A_best_of_900000_shows_the_rivals_of_table_places_4_to_10_around_the_player()
    {
        Open(900000);
        var t = _data.ScorePlayer;
        Assert.Equal(new[] { t[4], t[5], t[6], 900000, t[7], t[8], t[9], t[10] }.Select(v => v.ToString()), Column(r => r.Score));
    }

    [Fact]
    public void Only_the_players_row_is_marked_and_a_row_that_held_the_player_gives_the_mark_back()
    {
        Open(0);
        Assert.Equal(_board.playerColor, Row(7).Score!.color);
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal(Color.white, Row(i).Name!.color));

        // The player moves from row 7 to row 3 on the same row objects, so the old row has to be
        // reset to white.
        Open(900000);
        Assert.Equal(_board.playerColor, Row(3).Name!.color);
        Assert.Equal(Color.white, Row(7).Score!.color);
    }

    [Fact]
    public void Rival_names_come_from_the_name_list_and_are_drawn_again_on_every_opening()
    {
        Open(500000);
        var first = Column(r => r.Name);
        var scores = Column(r => r.Score);
        Assert.All(first.Where(n => n != "Me"), n => Assert.Contains(n, _data.PlayerNames));

        // One differing list out of five openings is enough, as a single draw could repeat the
        // first by chance. The scores must not change in any of them.
        var drawn = new List<string[]>();
        for (var i = 0; i < 5; i++)
        {
            Open(500000);
            drawn.Add(Column(r => r.Name));
            Assert.Equal(scores, Column(r => r.Score));
        }
        Assert.Contains(drawn, names => !names.SequenceEqual(first));
    }

    [Fact]
    public void The_same_seed_draws_the_same_names()
    {
        // The constructor has already made a world for this test; it is disposed first so that
        // each fresh board runs alone and starts its draws from the seed. The test runner disposes
        // this instance once more afterwards, so a second Dispose has to be harmless.
        Dispose();
        Assert.Equal(NamesOfAFreshBoard(), NamesOfAFreshBoard());
    }

    private static string[] NamesOfAFreshBoard()
    {
        using var board = new RankingPanelTests();
        board.Open(500000);
        return board.Column(r => r.Name);
    }
}
