/*
 * Joins the scrolling list of ranked players and the player's own fixed row on one sheet.
 * Initialize starts both fills together, and its task ends when both have ended. The entrance
 * animation goes to the own row, while Clear empties the list and leaves that row as it is.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>The ranked players, with the player's own row beneath them.</summary>
public sealed class ArenaModeLeaderBoardView : CommonBehaviour
{
    private readonly ArenaModeCurrentUserLeaderBoardItemView _userLeaderBoardItem = new();

    public ArenaModeLeaderBoardScrollView leaderBoardScrollView { get; } = new();

    public Task Initialize(
        IEnumerable<ArenaModeLeaderBoardUserItemView.ItemConfiguration> rows,
        ArenaModeLeaderBoardUserItemView.ItemConfiguration ownRow,
        CancellationToken cancellationToken) =>
        Task.WhenAll(_userLeaderBoardItem.InitializeItem(ownRow, cancellationToken), leaderBoardScrollView.InitilizeItems(rows, cancellationToken));

    public void PlayEntranceAnimation(ArenaModeMenuEntranceType entranceType) => _userLeaderBoardItem.PlayEntranceAnimation(entranceType);

    public void Clear() => leaderBoardScrollView.ClearItems();

    protected override Node Build() => Sheet(leaderBoardScrollView.Growing(), _userLeaderBoardItem.Named("OwnRow"));
}
