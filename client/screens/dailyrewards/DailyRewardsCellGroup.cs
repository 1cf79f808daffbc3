/*
 * Shows the days that match this group's size, giving each cell a type worked out from the last
 * claimed day and the controller's answers. RefreshLayout can be called repeatedly, and the cells
 * are kept between calls.
 */
using CellType = Kelvast.Menu.DailyRewardCell.DailyCellType;

namespace Kelvast.Menu;

/// <summary>The calendar's days of one size. Its cells are made once and refilled in place.</summary>
public sealed class DailyRewardsCellGroup(DailyReward.CellSize groupCellSize, Vector2 cellSize, int columns) : CommonBehaviour
{
    private readonly Node _grid = Grid(columns, Theme.TightGap);
    private readonly List<DailyRewardCell> _cells = [];

    /// <param name="current">The last claimed day.</param>
    public async Task RefreshLayout(int current, InitializeData data)
    {
        var days = Array.FindAll(await data.Controller.GetAllDays(), day => day.Size == groupCellSize);
        var next = await data.Controller.CanClaimToday() ? CellType.Claimable : CellType.Cooldown;
        var timer = await data.Controller.GetRemainingTimeToRefresh() ?? TimeSpan.Zero;
        // The component may have been destroyed during the awaits above.
        if (!IsAlive)
            return;

        // Existing cells must be reused: each remembers its previous type, and a new one would not
        // play the claiming animation for a day just claimed.
        while (_cells.Count < days.Length)
            _cells.Add(_grid.AddChild(new DailyRewardCell(cellSize)));

        foreach (var (cell, day) in _cells.Zip(days))
        {
            // With current at 4, days 0 to 4 are Claimed, day 5 is Claimable or Cooldown, and
            // later days are Locked.
            var isNext = day.Index == current + 1;
            var type = isNext ? next : day.Index <= current ? CellType.Claimed : CellType.Locked;
            cell.Init(new(day.Index, day.Rewards, type, timer, data.OnTimerFinished, isNext ? data.OnClaimClicked : null)).Forget();
        }
    }

    protected override Node Build() => _grid;

    public sealed record InitializeData(DailyRewardsController Controller, Action OnTimerFinished, Action? OnClaimClicked);
}
