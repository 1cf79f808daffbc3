/*
 * Fills the challenge window with a card for each opponent and passes its clicks on to the
 * callbacks it was given. InitializeOpponents stores those callbacks, removes the old cards and
 * starts the new ones; a card's click comes back through OnStartBattleClick. Cards enter the list
 * and the layout together and leave together, so the two stay in step.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>The window of the challenge popup: a card for each opponent, and a button that asks for others.</summary>
public sealed class ArenaModeChallengePopupPanel : CommonBehaviour
{
    private readonly List<ArenaModeChallengePopupOpponentItem> _opponentItems = [];
    /// <summary>
    /// The least height is that of one card, so the window keeps its shape while there are no cards
    /// and the waiting note has room.
    /// </summary>
    private readonly Node _opponentsLayoutRoot = Row(Theme.Gap).AtLeast(0, ArenaModeChallengePopupOpponentItem.Height);
    private Action<ArenaOpponent>? _onBattleRequestedCallback;
    private Action? _onRefreshOpponentsRequestedCallback;
    private Action? _onCloseCallback;

    /// <summary>The note of other opponents being asked for, which stands where they will show.</summary>
    public WaitNote Refreshing { get; } = new("ArenaMode_Challenging");

    public Task InitializeOpponents(
        ArenaOpponent[] opponents, Action<ArenaOpponent> onBattle, Action onClose, Action onRefresh, CancellationToken cancellationToken)
    {
        (_onBattleRequestedCallback, _onCloseCallback, _onRefreshOpponentsRequestedCallback) = (onBattle, onClose, onRefresh);
        ClearOpponents();
        // Each call runs up to its first unfinished await, so every card is in the layout, in
        // array order, before the single rebuild below.
        var fills = Array.ConvertAll(opponents, opponent => CreateAndInitOpponentItem(opponent, cancellationToken));
        _opponentsLayoutRoot.RebuildLayout();
        return Task.WhenAll(fills);
    }

    public async Task<ArenaModeChallengePopupOpponentItem> CreateAndInitOpponentItem(ArenaOpponent opponent, CancellationToken cancellationToken)
    {
        var item = CreateOpponentItem();
        _opponentItems.Add(item);
        _opponentsLayoutRoot.AddChild(item);
        await item.InitializeItem(opponent, OnStartBattleClick, cancellationToken);
        return item;
    }

    /// <summary>
    /// The count is read before the card joins the list, so the first is Opponent_0.
    /// </summary>
    public ArenaModeChallengePopupOpponentItem CreateOpponentItem() =>
        new ArenaModeChallengePopupOpponentItem().Named($"Opponent_{_opponentItems.Count}");

    public void ClearOpponents()
    {
        _opponentItems.ForEach(item => item.Node.Destroy());
        _opponentItems.Clear();
    }

    public void OnStartBattleClick(ArenaOpponent opponent) => _onBattleRequestedCallback?.Invoke(opponent);

    public void OnRefreshOpponentsClick() => _onRefreshOpponentsRequestedCallback?.Invoke();

    public void Close() => _onCloseCallback?.Invoke();

    protected override Node Build() =>
        Popup("ArenaMode_ChallengePopup_Title", Close,
            Column(Theme.Gap,
                Stack(_opponentsLayoutRoot, Refreshing.Hidden().At(Anchor.Center)),
                Button.Styled(Theme.SecondaryButton, OnRefreshOpponentsClick,
                    Icon("Icon_Refresh", Theme.SmallIcon), Heading("ArenaMode_RefreshOpponents")).Named("RefreshButton")).Wide(Theme.WidePopupWidth));
}
