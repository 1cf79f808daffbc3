namespace Kelvast.UI;

/// <summary>Sizes the cells of a grid so that a number of columns and rows fill it.</summary>
public sealed class GridAutoCellSize(GridLayout container, int column = 5, int row = 3) : Component
{
    protected override void Start()
    {
        container.Node.RebuildLayout();
        container.CellSize = container.Node.Size / new Vector2(column, row);
    }
}
