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

        var arg = new ApplySagaMapBattleArg(province, level, battleSceneFinalData.levelSimulationData);
        return await Apply<ApplySagaMapBattleResult>(MetagameOperationCode.ApplySagaMapBattle, arg)
            ?? Refuse("Unsuccessful operation");
    }

    private static ApplySagaMapBattleResult? Refuse(string reason)
    {
        Logger.LogError($"Apply SagaMap Battle Failed : {reason}");
        return null;
    }
}
