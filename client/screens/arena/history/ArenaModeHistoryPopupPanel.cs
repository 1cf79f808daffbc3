/*
 * Lists past battles in a scrolling column, with the next match below it. InitializeHistories
 * removes the old rows, sorts the battles, adds a row for each and lays the column out once.
 * ClearHistories destroys just the rows it finds in _historyItems, so a row must be in that list
 * as well as in the layout.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>The window of the history popup, newest battle first.</summary>
public sealed class ArenaModeHistoryPopupPanel : CommonBehaviour
{
    private const float ListHeight = 528;

    private readonly List<ArenaModeHistoryPopupItem> _historyItems = [];
    private readonly Node _historyLayoutRoot = Column().Stretching().Aligned(Anchor.Top);
    private Action? _onCloseCallback;

    public ArenaModeHistoryButton NextMatch { get; } = new();

    /// <summary>
    /// Comparing b with a turns the order round: with a from Monday and b from Tuesday the result
    /// is positive, so Tuesday comes first.
    /// </summary>
    public static int HistoryComparer(ArenaUserBattleHistory a, ArenaUserBattleHistory b) => b.BattledAt.CompareTo(a.BattledAt);

    public Task InitializeHistories(IEnumerable<ArenaUserBattleHistory> histories, Action onClose, CancellationToken cancellationToken)
    {
        _onCloseCallback = onClose;
        ClearHistories();
        // Sort works in place, so it gets a copy and the caller's order stays. Battles of the same
        // moment may come out in either order.
        var sorted = histories.ToList();
        sorted.Sort(HistoryComparer);
        var fills = sorted.ConvertAll(history => CreateAndInitHistoryItem(history, cancellationToken));
        _historyLayoutRoot.RebuildLayout();
        return Task.WhenAll(fills);
    }

    public async Task<ArenaModeHistoryPopupItem> CreateAndInitHistoryItem(ArenaUserBattleHistory history, CancellationToken cancellationToken)
    {
        var item = CreateHistoryItem();
        _historyItems.Add(item);
        _historyLayoutRoot.AddChild(item);
        await item.InitializeItem(history, cancellationToken);
        return item;
    }

    public ArenaModeHistoryPopupItem CreateHistoryItem() => new ArenaModeHistoryPopupItem().Named($"Battle_{_historyItems.Count}");

    public void ClearHistories()
    {
        _historyItems.ForEach(item => item.Node.Destroy());
        _historyItems.Clear();
    }

    public void Close() => _onCloseCallback?.Invoke();

    protected override Node Build() =>
        Popup("ArenaMode_HistoryPopup_Title", Close,
            Column(Theme.Gap,
                Row(Theme.Gap, Emblem(Icon("Icon_Swords"), Theme.Gold), Well(Scroll(_historyLayoutRoot).High(ListHeight)).Growing()).Filling(),
                Row(Theme.Gap, Caption("ArenaMode_NextMatch"), NextMatch)).Wide(Theme.WidePopupWidth));
}
