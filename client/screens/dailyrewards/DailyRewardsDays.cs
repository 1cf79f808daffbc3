namespace Kelvast.Menu;

/// <summary>The calendar: a week to a row, six medium days and then a large one. It refreshes itself when the day turns.</summary>
public sealed class DailyRewardsDays(float cellHeight) : CommonUIBehaviour
{
    private const float MediumWidth = 176;
    private const float LargeWidth = 276;

    private readonly DailyRewardsCellGroup _mediumCellGroup = new(DailyReward.CellSize.Medium, new Vector2(MediumWidth, cellHeight), columns: 6);
    private readonly DailyRewardsCellGroup _largeCellGroup = new(DailyReward.CellSize.Large, new Vector2(LargeWidth, cellHeight), columns: 1);
    private DailyRewardsCellGroup.InitializeData? _data;

    /// <summary>Shows nothing until <see cref="RefreshLayout"/>.</summary>
    public void Init(DailyRewardsController controller, Action? onClaimClicked) =>
        _data = new(controller, () => RefreshLayout().Forget(), onClaimClicked);

    public async Task RefreshLayout()
    {
        if (_data is not { } data)
            return;

        var current = data.Controller.GetCurrentDayIndex();
        await _mediumCellGroup.RefreshLayout(current, data);
        await _largeCellGroup.RefreshLayout(current, data);
    }

    protected override Node Build() => Row(_mediumCellGroup, _largeCellGroup).Aligned(Anchor.Top);
}
