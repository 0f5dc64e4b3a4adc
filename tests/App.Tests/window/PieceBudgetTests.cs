using Tiltride.Engine.Raylib;

namespace Tiltride.App.Tests.Window;

public sealed class PieceBudgetTests
{
    public static TheoryData<int[], int, int[]> Frames => new()
    {
        // Even draws: the cut falls where half the triangles are in.
        { Enumerable.Repeat(100, 10).ToArray(), 2, [4] },
        // Many small draws (heavy traffic) still make only the pieces asked for.
        { Enumerable.Repeat(10, 200).ToArray(), 3, [66, 133] },
        // One piece: nothing is handed over before the frame's end.
        { Enumerable.Repeat(100, 10).ToArray(), 1, [] },
        // A draw bigger than a share ends its piece at once.
        { [5000, 10, 10, 10], 2, [0] },
        // The last draw never ends a piece, however big.
        { [10, 9000], 2, [] },
        { [20], 3, [] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Cuts_by_triangles_into_at_most_the_pieces_asked_for(int[] draws, int pieces, int[] cutsAfter)
    {
        var budget = new PieceBudget();
        budget.Start(draws.Sum(), pieces);
        var cuts = new List<int>();
        for (var i = 0; i < draws.Length; i++)
            if (budget.After(draws[i], i == draws.Length - 1)) cuts.Add(i);
        Assert.Equal(cutsAfter, cuts);
    }
}
