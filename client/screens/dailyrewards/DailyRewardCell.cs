namespace Kelvast.Menu;

// PENDING: the cell, which holds one DailyRewardCellSection for each type
public sealed class DailyRewardCell : CommonBehaviour
{
    public enum DailyCellType { Locked, Cooldown, Claimable, Claimed }
}
