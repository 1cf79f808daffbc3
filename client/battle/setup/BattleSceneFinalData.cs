namespace Kelvast.Battles;

/// <summary>How a battle ended, and where the player goes next.</summary>
public sealed class BattleSceneFinalData(
    Deck deck, LevelSimulationData levelSimulationData, BattleResult battleResult, float battleTotalTimeSeconds,
    Reward[]? battleRewards, Type? menuSectionAfterLoad, BattleTypeData? battleTypeData)
{
    public Deck deck = deck;
    public LevelSimulationData levelSimulationData = levelSimulationData;
    public BattleResult battleResult = battleResult;
    public Reward[]? battleRewards = battleRewards;
    public Type? menuSectionAfterLoad = menuSectionAfterLoad;
    public BattleTypeData? battleTypeData = battleTypeData;
    public float battleTotalTimeSeconds = battleTotalTimeSeconds;

    public bool IsWin => battleResult.winnerPlayerIndex == levelSimulationData.ourPlayerIndex;
}
