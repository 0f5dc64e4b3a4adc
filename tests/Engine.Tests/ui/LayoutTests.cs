/*
 * Lays out small UI trees and compares the resulting canvas rectangles with positions worked out
 * by hand. Grid builds cells of 100 by 50 with 10 by 5 spacing, applies the test's own settings
 * and steps the world once so that the layout is up to date. Corner then reads a cell's top-left
 * point; y grows upwards, so the first row of a 200 high grid has its top at 200.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    private (RectTransform parent, RectTransform[] cells) Grid(int count, float width, float height, Action<GridLayoutGroup> setup)
    {
        var canvas = UiFixture.MakeCanvas();
        var parent = UiFixture.Box("Grid", canvas, 0f, 0f, width, height);
        var grid = parent.Add<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 50f);
        grid.spacing = new Vector2(10f, 5f);
        setup(grid);
        var cells = new RectTransform[count];
        for (var i = 0; i < count; i++) cells[i] = SceneObject.CreateUI("Cell" + i, parent).rectTransform!;
        _world.Step(0.02f);
        return (parent, cells);
    }

    private static Vector2 Corner(RectTransform r)
    {
        var c = r.GetCanvasRect();
        // Rounded to two decimals so that the vectors can be compared exactly.
        return new Vector2(MathF.Round(c.x, 2), MathF.Round(c.yMax, 2));
    }

    /// <summary>
    /// In a width of 340, 3 * 100 + 2 * 10 = 320 fits and a fourth cell does not; the second row's
    /// top is 200 - 50 - 5 = 145. Two fixed rows give five cells three columns, so index 2 is third
    /// in the first row, while on the vertical axis index 1 already goes below index 0. UpperRight
    /// reverses the order inside the 210 wide block, which itself stays at the left, so cell 0 is
    /// at 110.
    /// </summary>
    [Theory]
    // count, width, constraint, constraintCount, startAxis, corner, index of the cell checked, its top-left corner
    [InlineData(5, 340f, GridConstraint.Flexible, 0, GridAxis.Horizontal, GridCorner.UpperLeft, 3, 0f, 145f)]   // 3 per row: second row
    [InlineData(5, 340f, GridConstraint.Flexible, 0, GridAxis.Horizontal, GridCorner.UpperLeft, 2, 220f, 200f)]
    [InlineData(5, 900f, GridConstraint.FixedColumnCount, 2, GridAxis.Horizontal, GridCorner.UpperLeft, 3, 110f, 145f)]
    [InlineData(5, 900f, GridConstraint.FixedRowCount, 2, GridAxis.Horizontal, GridCorner.UpperLeft, 2, 220f, 200f)]
    [InlineData(5, 900f, GridConstraint.FixedRowCount, 2, GridAxis.Vertical, GridCorner.UpperLeft, 1, 0f, 145f)]
    [InlineData(2, 340f, GridConstraint.Flexible, 0, GridAxis.Horizontal, GridCorner.UpperRight, 0, 110f, 200f)]
    public void Grid_cells_follow_the_constraint_axis_and_corner(int count, float width, GridConstraint constraint,
        int constraintCount, GridAxis axis, GridCorner corner, int index, float x, float top)
    {
        var (_, cells) = Grid(count, width, 200f, g =>
        {
            g.constraint = constraint;
            g.constraintCount = constraintCount;
            g.startAxis = axis;
            g.startCorner = corner;
        });
        Assert.Equal(new Vector2(x, top), Corner(cells[index]));
        Assert.Equal(new Vector2(100f, 50f), cells[index].rect.size);
    }

    [Fact]
    public void Grid_padding_alignment_and_inactive_children()
    {
        var (parent, cells) = Grid(3, 340f, 200f, g =>
        {
            g.padding = new RectPadding(10f, 10f, 20f, 0f);
            g.childAlignment = TextAnchor.UpperCenter;
        });
        // Three cells need 320 of the 320 inner width; padding shifts them.
        Assert.Equal(new Vector2(10f, 180f), Corner(cells[0]));

        // An inactive child takes no cell, so after the next step cell 2 sits right beside cell 0,
        // at 65 + 110 = 175.
        cells[1].sceneObject.SetActive(false);
        _world.Step(0.02f);
        // Two cells (210 wide) centred in the inner 320: 55 of slack on each side.
        Assert.Equal(new Vector2(65f, 180f), Corner(cells[0]));
        Assert.Equal(new Vector2(175f, 180f), Corner(cells[2]));

        var grid = parent.sceneObject.GetComponent<GridLayoutGroup>()!;
        // 210 of cells plus 20 of padding wide, and 50 plus the top padding of 20 high.
        Assert.Equal(new Vector2(230f, 70f), grid.preferredSize);
    }

    [Fact]
    public void A_vertical_group_stacks_children_and_a_fitter_grows_the_content()
    {
        var canvas = UiFixture.MakeCanvas();
        var list = UiFixture.Box("List", canvas, 0f, 0f, 300f, 100f);
        // The pivot at the top keeps that edge at y 700 while the fitter grows the list downwards:
        // 4 * 40 + 3 * 10 = 190, so the bottom lies at 510.
        list.pivot = new Vector2(0f, 1f);
        list.anchoredPosition = new Vector2(0f, 700f);
        var v = list.Add<VerticalLayoutGroup>();
        v.spacing = 10f;
        // Rows take the list's width of 300 instead of their own 50.
        v.childControlWidth = true;
        var fitter = list.Add<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;
        var rows = new RectTransform[4];
        for (var i = 0; i < 4; i++)
        {
            rows[i] = SceneObject.CreateUI("Row" + i, list).rectTransform!;
            rows[i].sizeDelta = new Vector2(50f, 40f);
        }
        _world.Step(0.02f);

        Assert.Equal(190f, list.rect.height, 3);
        Assert.Equal(new Rect(0f, 510f, 300f, 40f), rows[3].GetCanvasRect());
        Assert.Equal(new Rect(0f, 660f, 300f, 40f), rows[0].GetCanvasRect());
    }
}
