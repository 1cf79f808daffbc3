namespace Kelvast.Menu;

public enum TowerModeStageState { Completed = 0, Current = 1, Future = 2, Next = 3 }

/// <summary>What a panel shows of one floor.</summary>
public sealed record TowerModeStageInfo(int stageIndex, Level level, int powerRating, Reward[] rewards)
{
    public TowerModeStageState state { get; set; }

    public bool IsCurrentStage => state == TowerModeStageState.Current;

    public bool IsNextStage => state == TowerModeStageState.Next;
}

/// <summary>A floor as a row of the tower's list.</summary>
public sealed record TowerModeStagePanelItemConfiguration(int ItemIndex, TowerModeStageInfo stageInfo, Func<int, Task> startBattleCallback)
    : IScrollItemData
{
    public Type ItemType => typeof(TowerModeStagePanel);
}
