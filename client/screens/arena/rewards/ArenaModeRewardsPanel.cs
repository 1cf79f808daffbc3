/*
 * Builds the rewards table anew from the daily and season configs. UpdateContent removes the old
 * columns and adds one for each daily range; the titles are not in _columns, so ClearContent
 * leaves them standing.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>The table of rewards: the row titles, then a column for each range of ranks, from the lowest up.</summary>
public sealed class ArenaModeRewardsPanel : CommonBehaviour
{
    private readonly List<ArenaModeRewardsPopupColumn> _columns = [];

    public Node dynamicContentLayout { get; } = Row(ArenaModeRewardsPopupColumn.Titles());

    public void UpdateContent(int rank, ArenaDailyRewardsConfig daily, ArenaSeasonRewardsConfig season)
    {
        ClearContent();
        var last = daily.intervalRewards.Length - 1;
        // Runs backwards: three ranges are added as 2, 1, 0, with 2 as the start and 0 as the end.
        // A single range is both.
        for (var position = last; position >= 0; position--)
        {
            var range = daily.intervalRewards[position];
            var column = new ArenaModeRewardsPopupColumn().Named($"Ranks_{position}");
            dynamicContentLayout.AddChild(column);
            // Season rewards are matched by position, so both configs must list their ranges in
            // the same order; a missing one leaves its cell empty.
            column.Init(new ArenaModeRewardsPopupColumn.State(
                range.interval,
                range.rewards,
                season.intervalRewards.ElementAtOrDefault(position)?.rewards,
                isClaimable: range.interval.ContainsRank(rank),
                isStartCell: position == last,
                isLastCell: position == 0));
            _columns.Add(column);
        }
    }

    public void ClearContent()
    {
        _columns.ForEach(column => column.Node.Destroy());
        _columns.Clear();
    }

    protected override Node Build() => dynamicContentLayout;
}
