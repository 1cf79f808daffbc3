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

        var asked = metagame;
        var arg = new ApplyTowerModeBattleArg(played.levelIndex, battleSceneFinalData.levelSimulationData);
        if (await Apply<ApplyTowerModeBattleResult>(MetagameOperationCode.ApplyTowerModeBattle, arg) is { } result)
            return result;

        // The rules refusing the battle is an error only while the game that was asked still plays. One reset, or giving its
        // profile up to the server's, while the battle waited its turn (behind an online operation, say) dropped it: the floor
        // stays unclimbed in the profile that the next login brings, and the battle can be fought again.
        return ReferenceEquals(asked, metagame) && MetagameController.TakesOperations
            ? Refuse("Apply Tower Mode Battle Failed : Unsuccessful operation")
            : null;
    }

    private static ApplyTowerModeBattleResult? Refuse(string message)
    {
        Logger.LogError(message);
        return null;
    }
}
