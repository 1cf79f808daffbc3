namespace Kelvast.Meta;

/// <summary>Hands a finished campaign battle to the rules, which replay it.</summary>
public sealed class SagaMapController : SimpleMetagameFeatureController
{
    public async Task<ApplySagaMapBattleResult?> ApplySagaMapBattle(BattleSceneFinalData battleSceneFinalData)
    {
        var (province, level) = (profile.sagaMapProgress.provinceIndex, profile.sagaMapProgress.levelIndex);
        if (battleSceneFinalData.battleTypeData is not SagaMapBattleTypeData played
            || (played.provinceIndex, played.levelIndex) != (province, level))
        {
            return Refuse("Not current level");
        }

        var config = await metagame.GetConfig<SagaMapConfig>();
        if (config?.GetProvince(province)?.GetLevelNode(level) == null)
            return Refuse("No Level Node");

        var asked = metagame;
        var arg = new ApplySagaMapBattleArg(province, level, battleSceneFinalData.levelSimulationData);
        if (await Apply<ApplySagaMapBattleResult>(MetagameOperationCode.ApplySagaMapBattle, arg) is { } result)
            return result;

        // Dropped, not refused, when the game was reset or gave its profile up while the battle waited its turn.
        return ReferenceEquals(asked, metagame) && MetagameController.TakesOperations ? Refuse("Unsuccessful operation") : null;
    }

    private static ApplySagaMapBattleResult? Refuse(string reason)
    {
        Logger.LogError($"Apply SagaMap Battle Failed : {reason}");
        return null;
    }
}
