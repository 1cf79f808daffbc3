namespace Kelvast.Meta;

/// <summary>Hands a finished tower battle to the rules, which replay it.</summary>
public sealed class TowerModeController : SimpleMetagameFeatureController
{
    public async Task<ApplyTowerModeBattleResult?> ApplyTowerModeBattle(BattleSceneFinalData battleSceneFinalData)
    {
        if (battleSceneFinalData.battleTypeData is not TowerModeBattleData played)
            return Refuse("Aply Tower Mode Battle Failed : No proper tower mode battle data");
        if (played.levelIndex != metagame.towerModeComponent.CurrentLevelIndex)
            return Refuse("Aply Tower Mode Battle Failed : Inconsistent level index");

        var arg = new ApplyTowerModeBattleArg(played.levelIndex, battleSceneFinalData.levelSimulationData);
        return await Apply<ApplyTowerModeBattleResult>(MetagameOperationCode.ApplyTowerModeBattle, arg)
            ?? Refuse("Apply Tower Mode Battle Failed : Unsuccessful operation");
    }

    private static ApplyTowerModeBattleResult? Refuse(string message)
    {
        Logger.LogError(message);
        return null;
    }
}
