/*
 * Shows one range of ranks as three stacked cells. Init starts the three fills without waiting for
 * them, then sets the background and the edge shadows at once. A claimable range gets both the
 * default reward state and the lit card.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>One range of ranks with its daily and its season reward. The player's own is lit.</summary>
public sealed class ArenaModeRewardsPopupColumn : CommonBehaviour
{
    public const string RANK = "ArenaMode_RewardsPopup_TableTitle_Rank";
    public const string DAILY_REWARD = "ArenaMode_RewardsPopup_TableTitle_DailyReward";
    public const string SEASONAL_REWARD = "ArenaMode_RewardsPopup_TableTitle_SeasonalReward";

    private const float Width = 216;
    /// <summary>
    /// Both row heights serve Titles and Build alike, which keeps the headings level with their
    /// cells.
    /// </summary>
    private const float RankHeight = Theme.ControlHeight;
    private const float RewardHeight = RewardUI.Side + Theme.WideGap;

    private readonly ArenaModeRewardsPopupCell[] _cells = [new(), new(), new()];
    private readonly Node _leftShadow = Shadow(Anchor.BottomLeft, Anchor.TopLeft, -Theme.TightGap);
    private readonly Node _rightShadow = Shadow(Anchor.BottomRight, Anchor.TopRight, Theme.TightGap);
    /// <summary>
    /// Assigned in Build, so the column must be built before Init sets its style.
    /// </summary>
    private Panel _surface = null!;

    /// <summary>The column that names the three rows.</summary>
    public static Node Titles() =>
        Column(0,
            Figure(RANK).High(RankHeight),
            Figure(DAILY_REWARD).Wrapping().High(RewardHeight),
            Figure(SEASONAL_REWARD).Wrapping().High(RewardHeight)).Stretching().Padded(Theme.Gap, Theme.TightGap).Wide(Width + Theme.WideGap);

    public void Init(State state)
    {
        // The interval counts from zero and the table from one: 0 to 0 shows "1", and 3 to 9 shows
        // "4 - 10".
        var (first, last) = (state.interval.startRank + 1, state.interval.endRank + 1);
        var look = state.isClaimable ? RewardUI.State.Default : RewardUI.State.NotReady;
        _cells[0].Init(first == last ? $"{last}" : $"{first} - {last}", look).Forget();
        // A cell holds one reward, so the first of the range is taken. A null or empty array gives
        // null, which clears the cell.
        _cells[1].Init(state.dailyRewards?.FirstOrDefault(), look).Forget();
        _cells[2].Init(state.seasonalRewards?.FirstOrDefault(), look).Forget();

        _surface.Style = state.isClaimable ? Theme.LitCard : Theme.Card;
        // The start column is at the left edge, or at the right in a right-to-left language, so
        // the two flags swap sides. Columns in between get no shadow.
        _leftShadow.SetActive(LocalizationManager.IsRTL ? state.isLastCell : state.isStartCell);
        _rightShadow.SetActive(LocalizationManager.IsRTL ? state.isStartCell : state.isLastCell);
    }

    protected override Node Build() =>
        Column(0, _leftShadow, _rightShadow, _cells[0].High(RankHeight), _cells[1].High(RewardHeight), _cells[2].High(RewardHeight))
            .Stretching().Padded(Theme.TightGap).Wide(Width).On(Theme.Card, out _surface);

    private static Node Shadow(Vector2 from, Vector2 to, float offset) =>
        Surface(Theme.Well).Wide(Theme.Line).Between(from, to).Node.With(shadow => shadow.Offset = new Vector2(offset, 0));

    public sealed record State(
        RankingInterval interval, Reward[]? dailyRewards, Reward[]? seasonalRewards, bool isClaimable, bool isStartCell, bool isLastCell);
}
