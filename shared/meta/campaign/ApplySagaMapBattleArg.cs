namespace KelvastShared.Meta;

/// <summary>A played campaign battle. It carries no outcome: the rules replay it to find one.</summary>
public class ApplySagaMapBattleArg(int provinceIndex, int levelIndex, LevelSimulationData levelSimulationData)
{
    public int provinceIndex = provinceIndex;
    public int levelIndex = levelIndex;
    public LevelSimulationData levelSimulationData = levelSimulationData;
}

/// <summary>Where the player stands after a campaign battle, and what a win paid.</summary>
public class ApplySagaMapBattleResult(SagaMapProgress sagaMapProgress, Reward[]? rewards)
{
    public SagaMapProgress sagaMapProgress = sagaMapProgress;
    public Reward[]? rewards = rewards;
}

/// <summary>Announces a campaign battle; after a win the position has already moved.</summary>
public class SagaMapPlayEventData(SagaMapProgress progress, bool isWin) : IMetagameEventData
{
    public SagaMapProgress progress { get; } = progress;
    public bool isWin { get; } = isWin;
}
