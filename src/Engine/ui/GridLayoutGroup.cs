/*
 * Places active children in a grid of equal cells, ignoring their own sizes. CellCounts turns a
 * child count and a rectangle into columns and rows; preferredSize and Apply both start from it,
 * so measuring and placing follow the same rule. Apply then trims the counts to the cells really
 * used, aligns that block inside the rectangle and hands each child its position.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>Lays out the active children as equal cells in rows and columns.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridCorner startCorner = GridCorner.UpperLeft;
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    /// <summary>Columns and rows for a child count in a rectangle of the given size.</summary>
    public (int columns, int rows) CellCounts(int childCount, Vector2 size)
    {
        int x, y;
        var n = Math.Max(1, childCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                x = Math.Max(1, constraintCount);
                // Division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                y = (n + x - 1) / x;
                break;
            case GridConstraint.FixedRowCount:
                y = Math.Max(1, constraintCount);
                x = (n + y - 1) / y;
                break;
            default:
                x = Fit(size.X - padding.horizontal, cellSize.X, spacing.X);
                y = Fit(size.Y - padding.vertical, cellSize.Y, spacing.Y);
                // Only the start axis keeps its fitted count; the other grows with the children,
                // even past the rectangle.
                if (startAxis == GridAxis.Horizontal) y = (n + x - 1) / x;
                else x = (n + y - 1) / y;
                break;
        }
        return (x, y);
    }

    /// <summary>
    /// The last cell has no gap after it, so one gap is added first: 320 units with cells of 100
    /// and gaps of 10 give 330 / 110 = 3. The small extra absorbs rounding. Halving the maximum
    /// leaves room for the child count added in CellCounts.
    /// </summary>
    private static int Fit(float available, float cell, float gap) =>
        cell + gap <= 0f ? int.MaxValue / 2 : Math.Max(1, (int)MathF.Floor((available + gap + 0.001f) / (cell + gap)));

    public override Vector2 preferredSize
    {
        get
        {
            var n = ActiveChildren().Count;
            var size = transform is RectTransform rt ? rt.ComputeSize() : Vector2.Zero;
            var (cx, cy) = CellCounts(n, size);
            // Without children only the padding remains.
            if (n == 0) cx = cy = 0;
            else if (startAxis == GridAxis.Horizontal) cx = Math.Min(cx, n);
            else cy = Math.Min(cy, n);
            return new Vector2(
                padding.horizontal + cx * cellSize.X + Math.Max(0, cx - 1) * spacing.X,
                padding.vertical + cy * cellSize.Y + Math.Max(0, cy - 1) * spacing.Y);
        }
    }

    internal override void Apply(Vector2 size)
    {
        var kids = ActiveChildren();
        var n = kids.Count;
        // The clamps below need n to be at least 1, or their maximum falls under their minimum.
        if (n == 0) return;
        var (cellsX, cellsY) = CellCounts(n, size);
        int perMain, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            perMain = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (n + perMain - 1) / perMain);
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            // With 4 children, 3 fixed columns and a vertical start axis, 2 rows fill only 2
            // columns, so alignment ignores the third.
            actualX = Math.Clamp(cellsX, 1, (n + perMain - 1) / perMain);
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(StartOffset(0, size, required.X), StartOffset(1, size, required.Y));
        var flipX = ((int)startCorner & 1) == 1;
        var flipY = ((int)startCorner & 2) == 2;
        for (var i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == GridAxis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors within the used columns: of 3, index 0 becomes 2.
            if (flipX) px = actualX - 1 - px;
            if (flipY) py = actualY - 1 - py;
            Place(kids[i], start + new Vector2(px * (cellSize.X + spacing.X), py * (cellSize.Y + spacing.Y)), cellSize);
        }
    }
}
