namespace KelvastShared.Meta;

/// <summary>A played tower battle. It carries no outcome: the rules replay it to find one.</summary>
public class ApplyTowerModeBattleArg(int levelIndex, LevelSimulationData levelSimulationData)
{
    public int levelIndex = levelIndex;
    public LevelSimulationData levelSimulationData = levelSimulationData;
}

/// <summary>The player's floor after a tower battle, and what a win paid.</summary>
public class ApplyTowerModeBattleResult(TowerModeState? towerModeState, Reward[]? rewards)
{
    public TowerModeState? towerModeState = towerModeState;
    public Reward[]? rewards = rewards;
}

/// <summary>Announces a tower battle, won or lost.</summary>
public class TowerModePlayEventData(TowerModeState? towerModeState) : IMetagameEventData
{
    public TowerModeState? TowerModeState { get; } = towerModeState;
}
