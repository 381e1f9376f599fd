/*
 * Turns a child count into columns and rows, and uses that one shape both to report a preferred
 * size and to place the children. Arrange aligns the whole block of cells, then steps from its
 * start by cell size plus spacing. A flexible shape depends on the current width, so set the width
 * before asking for a height.
 */
using System.Numerics;

namespace Mirevel.Engine.UI;

/// <summary>Places active children in cells of one size, row by row or column by column.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    /// <summary>Horizontal fills a row before the next; vertical a column.</summary>
    public Axis startAxis = Axis.Horizontal;

    public override float GetPreferredSize(Axis axis)
    {
        var (columns, rows) = Shape(CollectChildren().Count);
        var block = Block(columns, rows);
        return (axis == Axis.Horizontal ? block.X : block.Y) + padding.Along(axis);
    }

    public override void Arrange()
    {
        var children = CollectChildren();
        var (columns, rows) = Shape(children.Count);
        var start = AlignedStart(Block(columns, rows), InnerSize);
        var step = cellSize + spacing;
        for (var i = 0; i < children.Count; i++)
        {
            // With 3 columns, child 4 lands in column 1, row 1; filling by column with 2 rows, in
            // column 2, row 0.
            var column = startAxis == Axis.Horizontal ? i % columns : i / rows;
            var row = startAxis == Axis.Horizontal ? i / columns : i % rows;
            Place(children[i], start + new Vector2(column * step.X, row * step.Y), cellSize, padding);
        }
    }

    private (int Columns, int Rows) Shape(int count)
    {
        // Zero counts as one, so an empty grid still measures at least one cell.
        var safe = Math.Max(1, count);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                var columns = Math.Max(1, constraintCount);
                return (columns, (safe + columns - 1) / columns);
            case GridConstraint.FixedRowCount:
                var rows = Math.Max(1, constraintCount);
                return ((safe + rows - 1) / rows, rows);
            default:
                // A row has one gap fewer than columns, so a gap is added to the width: 320 with
                // cells of 100 and gaps of 10 gives 330 / 110 = 3.
                var fit = (int)MathF.Floor((InnerSize.X + spacing.X) / MathF.Max(1f, cellSize.X + spacing.X));
                var flexibleColumns = Math.Clamp(fit, 1, safe);
                return (flexibleColumns, (safe + flexibleColumns - 1) / flexibleColumns);
        }
    }

    private Vector2 Block(int columns, int rows) =>
        new((columns * cellSize.X) + ((columns - 1) * spacing.X), (rows * cellSize.Y) + ((rows - 1) * spacing.Y));
}
