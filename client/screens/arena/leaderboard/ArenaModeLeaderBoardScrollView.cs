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
            scrollLayout.AddScrollItemView(row);
            _items.Add(row);
        }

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
