namespace Kelvast.Engine.UI;

/// <summary>Children in equal cells, row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Left at zero, a cell is as large as the largest child.</summary>
    public Vector2 CellSize { get; set => field = Invalidate(value); }

    /// <summary>The most cells in a row; zero for as many as fit.</summary>
    public int Columns { get; set => field = Invalidate(value); }

    /// <summary>Aligns a last, shorter row by itself instead of starting it under the first column.</summary>
    public bool AlignsLastRow { get; set => field = Invalidate(value); }

    protected override Vector2 MeasureMembers(float maxWidth)
    {
        var cell = Cell();
        var columns = ColumnsIn(maxWidth, cell);
        return Extent(cell, Math.Min(columns, Members.Count), RowsOf(columns));
    }

    protected override void ArrangeMembers(Box area)
    {
        var cell = Cell();
        var columns = ColumnsIn(area.Width, cell);
        var top = Align(Extent(cell, columns, RowsOf(columns)), area).Y;
        for (var i = 0; i < Members.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var inRow = AlignsLastRow ? Math.Min(columns, Members.Count - row * columns) : columns;
            var left = Align(Extent(cell, inRow, 1), area).X;
            Place(Members[i], new Vector2(left + column * (cell.X + Gap), top - row * (cell.Y + Gap)), cell);
        }
    }

    private Vector2 Cell()
    {
        var cell = CellSize;
        for (var i = 0; i < Members.Count && CellSize == default; i++)
            cell = Vector2.Max(cell, Members[i].Measure(float.PositiveInfinity));
        return cell;
    }

    private int ColumnsIn(float width, Vector2 cell)
    {
        var fitting = Math.Max(1, (int)MathF.Min(1000, (width + Gap + 0.5f) / MathF.Max(1, cell.X + Gap)));
        return Columns > 0 ? Math.Min(Columns, fitting) : fitting;
    }

    private int RowsOf(int columns) => (Members.Count + columns - 1) / columns;

    private Vector2 Extent(Vector2 cell, int columns, int rows) =>
        Vector2.Max(default, new Vector2(columns, rows) * (cell + new Vector2(Gap)) - new Vector2(Gap));
}
