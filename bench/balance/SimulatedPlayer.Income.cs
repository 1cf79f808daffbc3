/*
 * Turns what the player is owed into operations: CollectIncome opens a visit, ClaimRewards runs
 * before each fight, and SendMissions closes the visit. Operations sent through Do must be
 * accepted or the run stops, while those sent through Try may be refused, which lets the code
 * offer every quest, chest or mission without first checking that it is due. AdvanceQuests follows
 * the actions that count towards a quest.
 */
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using KelvastShared.Meta.InstantRewards;
using KelvastShared.Meta.ProvinceFinalReward;
using Code = KelvastShared.Meta.MetagameOperationCode;

namespace Kelvast.Bench;

// What the player collects.
internal sealed partial class SimulatedPlayer
{
    /// <summary>What builds up between visits, and one instant reward for a video.</summary>
    public async Task CollectIncome()
    {
        // Comes first, so that the AdvanceQuests calls below choose from refreshed quests.
        await Do(Code.RefreshQuest, new RefreshQuestsOperationArg(CurrentUTCTime));
        var idle = await Metagame.idleRewardsComponent.GetCurrentIdleTime();
        // The idle time is cut to whole seconds, so six hours are claimed as 21,600.
        await Do(Code.ClaimIdleRewards, new ClaimIdleRewardsArg(CurrentUTCTime, (int)idle.TotalSeconds));
        await AdvanceQuests(QuestID.CollectIdleReward);

        await Do(Code.ClaimInstantRewards, new ClaimInstantRewardsArg(null, CurrentUTCTime));
        await AdvanceQuests(QuestID.CollectInstantReward);
        await AdvanceQuests(QuestID.WatchAd);

        // A mission that cannot be claimed yet is refused, and the loop simply goes on.
        foreach (var mission in Profile.missionState.missions)
            await Try(Code.ClaimMissionReward, new ClaimMissionRewardOperationArg { missionIndex = mission.index, utcNow = CurrentUTCTime });
    }

    /// <summary>Whatever a badge would point at.</summary>
    public async Task ClaimRewards()
    {
        await Do(Code.RefreshQuest, new RefreshQuestsOperationArg(CurrentUTCTime));
        foreach (var quest in Profile.questState.quests)
            await Try(Code.ClaimQuest, new ClaimQuestOperationArg(quest.questIndex));
        foreach (var chest in Profile.questState.chests)
            await Try(Code.ClaimChest, new ChestOperationArg(chest.chestIndex));
        // These provinces are listed as available, so a refusal here is an error; a null list
        // counts as empty.
        foreach (var province in Profile.sagaMapProgress.availableFinalRewardsIndexes ?? [])
            await Do(Code.ClaimProvinceFinalRewards, new ClaimProvinceFinalRewardsArg(province));
        foreach (var unit in Profile.history.units!)
            await Try(Code.ClaimUnitReward, new ClaimUnitRewardArg(unit));

        var levels = (Profile.playerXp.availableLevelUpRewards ?? []).Select(reward => reward.level);
        // Sent even when no level is waiting, so the rules have to accept an empty list.
        await Do(Code.ClaimLevelUpReward, new ClaimLevelUpRewardsArg([.. levels]));

        // The addition binds before the fallback: a last index of 4 gives 5, and a missing state
        // gives 0.
        var day = Profile.dailyRewardState?.LastClaimedIndex + 1 ?? 0;
        if (IsOpen(FeatureUnlockConfig.DAILY_REWARDS_FEATURE_NAME))
            await Try(Code.ClaimDailyReward, new ClaimDailyRewardArg { dayIndex = day, claimTimeUTC = CurrentUTCTime });
    }

    public async Task SendMissions()
    {
        await Try(Code.RefreshMissions, new RefreshMissionsOperationArg { utcNow = CurrentUTCTime });
        foreach (var mission in Profile.missionState.missions.Where(mission => !mission.deployed))
        {
            // No suggestion becomes an empty crew, which is still offered; the quest advances only
            // if the deployment is accepted.
            var crew = (await Metagame.MissionComponent.QuickSelectAssignees(mission.index) ?? []).Select(hero => hero.heroIndex);
            if (await Try(Code.DeployMission, new DeployMissionOperationArg(mission.index, [.. crew], CurrentUTCTime)))
                await AdvanceQuests(QuestID.StartMission);
        }
    }

    // In the game this is the client's quest controller, listening to the rules' events.
    private async Task AdvanceQuests(QuestID id, int steps = 1)
    {
        // Only unperformed quests of this kind move on. There may be none, and the operation is
        // sent all the same.
        var open = Profile.questState.quests.Where(quest => quest.questID == id && !quest.performed);
        await Do(Code.PerformQuest, new PerformQuestsOperationArg([.. open.Select(quest => quest.questIndex)], steps));
    }
}
