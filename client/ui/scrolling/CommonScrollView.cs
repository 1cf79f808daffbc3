/*
 * Shows a column of rows through a masked viewport and lets rows come and go without shifting what
 * is in sight. The content's ScrollLayout holds and orders the rows, while the members here
 * compare row boxes with the viewport's to tell which are visible. AddItem and RemoveItem both go
 * through KeepingStill, which measures a visible row, applies the change and moves the content
 * back by the difference.
 */
namespace Kelvast.UI;

/// <summary>A vertical list whose items can come and go while those in sight stand still. Give it a size, or let it grow.</summary>
/// <param name="isReversed">Indexes grow upwards, as a tower's floors do.</param>
public sealed partial class CommonScrollView(float gap = 0, bool isReversed = false) : CommonBehaviour, IScrollView
{
    private readonly CommonScrollContent _content = new();

    public event Action? OnScrollValueChanged;

    public IScrollLayout ScrollLayout => _content.ScrollLayout;

    public IReadOnlyList<IScrollItemView> Items => ScrollLayout.Items;

    public int FirstItemIndex => Items is [var first, ..] ? first.ItemIndex : -1;

    public int LastItemIndex => Items is [.., var last] ? last.ItemIndex : -1;

    /// <summary>
    /// Stops at the first row in sight, so when no row is in sight this count and the one at the
    /// end both equal the whole list.
    /// </summary>
    public int InvisibleItemCountAtStart => Items.TakeWhile(item => !IsInSight(item)).Count();

    public int InvisibleItemCountAtEnd => Items.Reverse().TakeWhile(item => !IsInSight(item)).Count();

    public Vector2 NormalizedPosition
    {
        get
        {
            // With content 1000 high in a viewport of 400, travel is 300: an offset of 300 reads
            // as 0, 150 as 0.25 and -300 as 1.
            var (offset, travel) = (_content.ContentBox.Position - ViewportBox.Position, Travel);
            return new Vector2(Maths.InverseLerp(travel.X, -travel.X, offset.X), Maths.InverseLerp(travel.Y, -travel.Y, offset.Y));
        }
        set
        {
            // Travel comes from the content's size, so the layout is brought up to date before it
            // is read.
            RecalculateLayout();
            _content.SetWorldPosition(ViewportBox.Position + Travel * (Vector2.One - 2 * Vector2.Clamp(value, default, Vector2.One)));
        }
    }

    private Box ViewportBox => Node.WorldBox;

    /// <summary>How far the content's centre can go from the viewport's, either way.</summary>
    private Vector2 Travel => (_content.ContentBox.Size - ViewportBox.Size) / 2;

    public void RecalculateLayout() => Node.RebuildLayout();

    public bool IsItemVisible(IScrollItemView itemView) => Items.Contains(itemView) && IsInSight(itemView);

    public List<IScrollItemView> GetVisibleItems() => [.. Items.Where(IsInSight)];

    public void AddItem(IScrollItemView item)
    {
        if (item is ScrollItemViewBehaviour)
            KeepingStill(() => ScrollLayout.AddScrollItemView(item));
        else
            Logger.LogError("Failed add Item View: For CommonScrollView, the item view must inherit the type ScrollItemViewBehaviour.");
    }

    public IScrollItemView? RemoveItem(int itemIndex)
    {
        // Looked up before the removal, because the layout no longer holds the view afterwards and
        // the caller still needs it.
        var item = FindItem(itemIndex);
        if (item is null)
            Logger.LogError($"Item view with index : {itemIndex} not found");
        else
            KeepingStill(() => ScrollLayout.RemoveScrollItemView(itemIndex));
        return item;
    }

    public List<IScrollItemView> Clear()
    {
        // Copied first, since Items reads the layout's own list, which the next call empties.
        List<IScrollItemView> removed = [.. Items];
        ScrollLayout.Clear();
        (OnScrollValueChanged, _lastPointerWorldPos, Velocity) = (null, null, default);
        _content.Node.AnchoredPosition = default;
        return removed;
    }

    public void OnScroll() => OnScrollValueChanged?.Invoke();

    protected override void OnAttached()
    {
        var column = Column(gap).Stretching().Named("Content").And(new ScrollLayoutGroup(isReversed)).And(_content);
        Node.And(new HitArea()).And(new RectMask()).Filling().Holding(column.Between(Anchor.Left, Anchor.Right));
    }

    private static Box BoxOf(IScrollItemView item) => ((Component)item).Node.WorldBox;

    private bool IsInSight(IScrollItemView item) => BoxOf(item).OverlapBox(ViewportBox);

    private IScrollItemView? FindItem(int itemIndex) => Items.FirstOrDefault(item => item.ItemIndex == itemIndex);

    private void KeepingStill(Action change)
    {
        RecalculateLayout();
        // Without a row in sight there is nothing to hold still, so the change goes in
        // uncorrected; an empty list is not logged as an error.
        if (Items.FirstOrDefault(IsInSight) is not { } anchor)
        {
            if (Items.Count > 0)
                Logger.LogError("Failed add Item View: No scroll item is visible!!!");
            change();
            return;
        }

        var before = BoxOf(anchor).Position - ViewportBox.Position;
        change();
        // An anchor that stood at 100 from the viewport and now stands at 40 moves the content by
        // 60. This needs the layout to be finished inside change().
        _content.Move(before - (BoxOf(anchor).Position - ViewportBox.Position));
    }
}
