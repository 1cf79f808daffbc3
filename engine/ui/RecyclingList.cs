/*
 * Keeps nodes only for the cells near the window and reuses them as the position changes. Refill
 * and Refresh put the shown cells in _spare, take over TotalCount, rebuild the layout and scroll;
 * ShowVisible then works out the index range, and Show moves cells between _spare and _shown.
 * LateUpdate runs ShowVisible again, which goes on to Show only if the range or geometry differs
 * from _placed.
 */
namespace Kelvast.Engine.UI;

/// <summary>A scrolling list or grid of equal cells that holds only those in sight, and binds them anew as it moves.</summary>
public sealed class RecyclingList : ScrollArea
{
    private readonly SortedDictionary<int, Node> _shown = [];
    private readonly Stack<Node> _spare = new();
    private (int First, int End, int Lanes, Vector2 Size, Vector2 Forward) _placed;

    public required Func<Node> CreateCell { get; set; }

    /// <summary>Fills an active cell for an index.</summary>
    public required Action<Node, int> BindCell { get; set; }

    /// <summary>Zero across the axis makes one lane of cells as wide as the list.</summary>
    public required Vector2 CellSize { get; init; }

    public float Gap { get; init; }

    public float Padding { get; init; }

    /// <summary>Takes effect with the next <see cref="Refill"/> or <see cref="Refresh"/>.</summary>
    public int TotalCount { get; set; }

    /// <summary>The cells in sight, by index.</summary>
    public IReadOnlyDictionary<int, Node> Cells => _shown;

    /// <summary>
    /// The count in force, copied from TotalCount in ReleaseAll, so that a new total binds nothing
    /// before the content is measured for it.
    /// </summary>
    private int Count { get; set; }

    private float Pitch => Along(CellSize) + Gap;

    /// <summary>Starts over at an index.</summary>
    public void Refill(int firstIndex = 0)
    {
        ReleaseAll();
        ScrollTo(firstIndex / LanesIn(Across(Node.Size)) * Pitch);
        ShowVisible();
    }

    /// <summary>Binds the cells again where they are.</summary>
    public void Refresh()
    {
        ReleaseAll();
        ScrollTo(Position);
        ShowVisible();
    }

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        TotalCount = 0;
        Refill();
    }

    protected override Vector2 MeasureContent(float width)
    {
        var lanes = LanesIn(Axis == Axis.Vertical ? width : Node.Height);
        // Lines are rounded up, so 7 cells in 3 lanes take 3; the last has no gap after it.
        var length = MathF.Max(0, (Count + lanes - 1) / lanes * Pitch - Gap) + 2 * Padding;
        return Axis == Axis.Vertical ? new Vector2(CellSize.X + 2 * Padding, length) : new Vector2(length, CellSize.Y + 2 * Padding);
    }

    protected override void LateUpdate() => ShowVisible();

    private float Across(Vector2 size) => Axis == Axis.Vertical ? size.X : size.Y;

    /// <summary>
    /// Room 310 with padding 10, gap 10 and cells of 90 gives 300.5 / 100, so 3 lanes; the half
    /// unit saves a lane that rounding would lose.
    /// </summary>
    private int LanesIn(float room) => Across(CellSize) == 0 || float.IsInfinity(room)
        ? 1
        : Math.Max(1, (int)((room - 2 * Padding + Gap + 0.5f) / (Across(CellSize) + Gap)));

    // Latest first, so that a refresh gives each index the cell it had.
    private void ReleaseAll()
    {
        foreach (var cell in _shown.Values.Reverse())
            _spare.Push(cell);
        _shown.Clear();
        (Count, _placed) = (TotalCount, default);
        Content.InvalidateLayout();
        Node.RebuildLayout();
    }

    private void ShowVisible()
    {
        Node.RebuildLayout();
        var lanes = LanesIn(Across(Node.Size));
        var first = Math.Max(0, (int)((Position - Padding) / Pitch)) * lanes;
        // An inactive list ends at 0, which sends its cells to _spare.
        var end = Node.ActiveInHierarchy ? Math.Min(Count, ((int)((Position + Along(Node.Size)) / Pitch) + 1) * lanes) : 0;
        var range = (first, end, lanes, Content.Size, Forward);
        // ReleaseAll leaves _placed with zero lanes, which no range has, so the cells are shown
        // again.
        if (range != _placed)
        {
            _placed = range;
            Show(first, end, lanes);
        }
    }

    private void Show(int first, int end, int lanes)
    {
        // Cells out of range go first, so that the loop below can reuse them.
        foreach (var (index, cell) in _shown.Where(entry => entry.Key < first || entry.Key >= end).ToArray())
        {
            _shown.Remove(index);
            _spare.Push(cell);
        }

        for (var index = first; index < end; index++)
        {
            var isNew = !_shown.TryGetValue(index, out var cell);
            cell = _shown[index] = cell ?? TakeCell();
            var box = BoxOf(index, lanes);
            cell.Size = box.Size;
            cell.Place(box);
            cell.SetAsLastSibling();
            if (isNew)
                BindCell(cell, index);
        }

        // Done last, so that a cell reused at once is not switched off and on.
        foreach (var cell in _spare)
            cell.SetActive(false);
    }

    private Node TakeCell()
    {
        var cell = _spare.TryPop(out var spare) ? spare : CreateCell();
        cell.IgnoresLayout = true;
        cell.SetParent(Content);
        cell.SetActive(true);
        return cell;
    }

    private Box BoxOf(int index, int lanes)
    {
        var (line, lane) = Math.DivRem(index, lanes);
        var breadth = Across(CellSize) > 0 ? Across(CellSize) : Across(Content.Size) - 2 * Padding;
        var along = Along(Content.Size) / 2 - Padding - line * Pitch - Along(CellSize) / 2;
        var across = (lane - (lanes - 1) / 2f) * (breadth + Gap);
        return Axis == Axis.Vertical
            ? new Box(new Vector2(Game.RightToLeft ? -across : across, along), CellSize with { X = breadth })
            : new Box(new Vector2(Forward.X * along, -across), CellSize with { Y = breadth });
    }
}
