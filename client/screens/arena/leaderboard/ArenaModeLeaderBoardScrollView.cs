namespace Kelvast.Menu.ArenaMode;

/// <summary>Every row of the leader board at once, from a pool.</summary>
public sealed class ArenaModeLeaderBoardScrollView : CommonBehaviour
{
    private readonly List<LeaderBoardScrollItemView> _items = [];
    private readonly ScrollLayoutGroup _layout = new();

    public IScrollLayout scrollLayout => _layout;

    private IScrollItemViewPool _scrollItemPool => field ??= new CommonScrollItemViewPool(typeof(ArenaModeLeaderBoardUserItemView));

    public Task InitilizeItems(IEnumerable<IScrollItemData> itemDatas, CancellationToken cancellationToken)
    {
        ClearItems();
        List<Task> fills = [];
        foreach (var data in itemDatas)
        {
            if (_scrollItemPool.GetItemView(data) is not LeaderBoardScrollItemView { IsAlive: true } row)
                continue;

            fills.Add(row.InitializeItem(data, cancellationToken));
            _items.Add(row);
        }

        // Each row in turn would lay out the whole list again: a hundred rows took 14 ms.
        _layout.AddScrollItemViews(_items);
        return Task.WhenAll(fills);
    }

    public void ClearItems()
    {
        scrollLayout.Clear();
        foreach (var row in _items.Where(row => row.IsAlive))
            _scrollItemPool.PoolItemView(row);
        _items.Clear();
    }

    protected override Node Build() => Scroll(Column().Stretching().Aligned(Anchor.Top).Named("Rows").And(_layout));
}
