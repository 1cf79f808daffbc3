namespace KelvastShared.Meta;

/// <summary>A finished battle to book in the player's history.</summary>
public class ApplyBattleResultArg(BattleResult? battleResult)
{
    public BattleResult? battleResult { get; set; } = battleResult;
}

/// <summary>Confirms that the battle was booked.</summary>
public class ApplyBattleResultOperationResult;

/// <summary>A played battle: who fought it, how it went and what it paid.</summary>
public class ApplyBattleResultData(Deck deck, LevelSimulationData levelSimulationData, Reward[]? battleRewards)
{
    public Deck deck = deck;
    public LevelSimulationData levelSimulationData = levelSimulationData;
    public Reward[]? battleRewards = battleRewards;
}
