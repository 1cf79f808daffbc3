/*
 * Checks and applies campaign battles and the claims of final province rewards, with the player's
 * position kept in profile.sagaMapProgress. A battle counts only in the current province; it is
 * simulated, and a win pays the level and moves progress to the next level, the next province or
 * the finished state. Finishing a province merely records its index as claimable, and a separate
 * claim pays it out and strikes the index off. Init can move a finished player on, so it has to
 * run before either operation.
 */
using KelvastShared.Meta.ProvinceFinalReward;
using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Moves the player through the campaign, one replayed win at a time, and pays for finished provinces.</summary>
public class SagaMapComponent : MetagameComponent
{
    /// <summary>The level index of a player who has finished the last province there is.</summary>
    public const int CAMPAIGN_COMPLETE = -1;

    public override async Task Init(Metagame metagame)
    {
        await base.Init(metagame);
        if (profile?.sagaMapProgress is not { levelIndex: CAMPAIGN_COMPLETE } progress)
            return;

        // The game data may have gained a province since the player finished.
        var config = await metagame.GetConfig<SagaMapConfig>();
        // With provinces 0 to 4 finished, progress stands at province 4, level -1; once the config
        // holds a province with index 5, it becomes province 5, level 0. Without one, nothing
        // changes.
        if (config?.GetProvince(progress.provinceIndex + 1) is { } next)
            SetProgress(next.index, 0);
    }

    public async Task<MetagameOperationResult<ApplySagaMapBattleResult>> ApplySagaMapBattle(ApplySagaMapBattleArg arg)
    {
        var fail = FailResult<ApplySagaMapBattleResult>();
        var progress = profile?.sagaMapProgress;
        var config = await metagame.GetConfig<SagaMapConfig>();
        if (config == null || progress == null || arg.provinceIndex != progress.provinceIndex)
            return fail;

        var province = config.GetProvince(progress.provinceIndex);
        // The level comes from the profile, not from the argument. A finished player's level index
        // of -1 matches no ordinary level, so the battle is refused below.
        var level = province?.GetLevelNode(progress.levelIndex);
        if (province == null || level == null)
            return fail;

        var battle = await metagame.battleDataComponent.SimulateLevelWithCurrentDeck(level.levelID, arg.levelSimulationData);
        if (battle is null)
            return fail;

        var isWin = battle.winnerPlayerIndex == BattleDataComponent.PLAYER_INDEX;
        if (isWin)
        {
            await metagame.rewardComponent.ApplyRewards(level.rewards ?? []);
            AdvancePast(level, province, config);
        }

        // AdvancePast changes this same progress object in place, so after a win the event and the
        // result both carry the new position. A loss also returns a success, with progress unmoved
        // and null rewards.
        metagame.RaiseEvent(MetagameEvents.SAGAMAP_PLAY, new SagaMapPlayEventData(progress, isWin));
        return CreateResult(new ApplySagaMapBattleResult(progress, isWin ? level.rewards : null));
    }

    public async Task<MetagameOperationResult<ClaimProvinceFinalRewardsResult>> ClaimProvinceFinalRewards(
        ClaimProvinceFinalRewardsArg arg)
    {
        var config = await metagame.GetConfig<SagaMapConfig>();
        var province = arg == null ? null : config?.GetProvince(arg.provinceIndex);
        var available = profile.sagaMapProgress.availableFinalRewardsIndexes ?? [];
        if (province == null || !available.Contains(province.index))
            return FailResult<ClaimProvinceFinalRewardsResult>();

        var effects = await metagame.rewardComponent.ApplyRewards(province.finalRewards);
        // Striking the index off is what makes a second claim of the same province fail the check
        // above.
        profile.sagaMapProgress.availableFinalRewardsIndexes = [.. available.Where(index => index != province.index)];
        return CreateResult(new ClaimProvinceFinalRewardsResult(effects));
    }

    private void AdvancePast(SagaMapLevelNode level, SagaMapProvince province, SagaMapConfig config)
    {
        if (province.GetNextLevelNode(level) is { } nextLevel)
        {
            SetProgress(province.index, nextLevel.index);
            return;
        }

        AddProvinceFinalReward(province.index);
        if (config.GetProvince(province.index + 1) is { } nextProvince)
        {
            // Relies on the next province having at least one level.
            SetProgress(nextProvince.index, nextProvince.levels[0].index);
            metagame.profileChangeObserverComponent.OnProvinceChanged();
        }
        else
        {
            // The province index stays at the last one, because Init looks for the province after
            // it.
            SetProgress(province.index, CAMPAIGN_COMPLETE);
        }
    }

    private void SetProgress(int provinceIndex, int levelIndex)
    {
        profile.sagaMapProgress.provinceIndex = provinceIndex;
        profile.sagaMapProgress.levelIndex = levelIndex;
    }

    private void AddProvinceFinalReward(int provinceIndex)
    {
        var progress = profile.sagaMapProgress;
        progress.availableFinalRewardsIndexes = [.. progress.availableFinalRewardsIndexes ?? [], provinceIndex];
    }
}
