/*
 * Handles the operations on the profile's mission board. RefreshMissions draws a mission,
 * DeployMission gives it heroes and a completion time, and ClaimMissionReward pays it out once
 * that time has come, which also frees the heroes. UpgradeMissionBoard raises the level that
 * decides how many missions later refreshes draw and of which ranks. Deploying, claiming and
 * upgrading run their checks before they change anything. Init must come first, because it
 * supplies the state and the random generator.
 */
using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Runs the mission board: draws missions, sends heroes on them, pays for them and raises the board's level.</summary>
public partial class MissionComponent : MetagameComponent
{
    public MissionState state => profile.missionState;

    public override async Task Init(Metagame metagame)
    {
        await base.Init(metagame);
        profile.missionState ??= new MissionState();
        // The mission state must exist by now, since a new generator state is stored in it.
        _randomGenerator = RandomGenerator.FromState(state.randomGeneratorState ??= RandomGeneratorState.NewState);
    }

    public async Task<MetagameOperationResult<MissionOperationResult>> DeployMission(DeployMissionOperationArg arg)
    {
        if (state.GetMission(arg.missionIndex) is not { deployed: false } mission
            || arg.heroIndices == null
            || !AreFreeHeroes(arg.heroIndices)
            || !MeetsCountRequirement(mission.index, arg.heroIndices)
            || !await MeetsRatingRequirement(mission.index, arg.heroIndices))
        {
            return Refused();
        }

        mission.Deploy(arg.heroIndices, arg.utcNow);
        metagame.RaiseEvent(MetagameEvents.MISSION_DEPLOY);
        return Accepted();
    }

    public async Task<MetagameOperationResult<MissionOperationResult>> ClaimMissionReward(ClaimMissionRewardOperationArg arg)
    {
        // A mission that was never deployed is refused here as well, since IsCompleted needs a
        // completion time.
        if (state.GetMission(arg.missionIndex) is not { claimed: false } mission || !mission.IsCompleted(arg.utcNow))
            return Refused();

        await metagame.rewardComponent.ApplyRewards(mission.catalog.rewards.OfType<Reward>());
        mission.claimed = true;
        return Accepted();
    }

    public async Task<MetagameOperationResult<MissionOperationResult>> UpgradeMissionBoard(UpgradeMissionBoardOperationArg arg)
    {
        var level = arg.nextBoardLevel;
        // Only the next level is accepted: at level 2 that is 3, so the same request sent again
        // after a success is refused. A level with an empty cost list passes
        // EnoughResourceForBoardUpgrade and is stopped by the last check.
        if (level != state.assignmentBoardLevel + 1
            || !await ReachedRequiredProgressForBoardUpgrade(level)
            || !await EnoughResourceForBoardUpgrade(level)
            || await GetBoardUpgradeCost(level) is not { Length: > 0 } costs)
        {
            return Refused();
        }

        foreach (var cost in costs)
            profile.ConsumeResource(cost.resourceType, cost.amount);
        state.assignmentBoardLevel = level;
        return Accepted();
    }

    /// <summary>
    /// Null for a level that the config lacks; SingleOrDefault throws if two boards share one.
    /// </summary>
    public async Task<BoardCatalog?> GetBoard(int boardLevel) =>
        (await metagame.GetConfig<MissionsConfig>())?.boards.SingleOrDefault(board => board.level == boardLevel);

    public async Task<Cost[]?> GetBoardUpgradeCost(int nextBoardLevel) => (await GetBoard(nextBoardLevel))?.upgradeCosts;

    public async Task<bool> EnoughResourceForBoardUpgrade(int nextBoardLevel) =>
        await GetBoardUpgradeCost(nextBoardLevel) is { } costs && costs.All(CanPay);

    /// <summary>
    /// A board without a requirement counts as not reached.
    /// </summary>
    public async Task<bool> ReachedRequiredProgressForBoardUpgrade(int nextBoardLevel) =>
        (await GetBoard(nextBoardLevel))?.requirement is { } required && profile.sagaMapProgress.IsPassedThisProgress(required);

    private static MetagameOperationResult<MissionOperationResult> Accepted() => CreateResult(new MissionOperationResult(true));

    private static MetagameOperationResult<MissionOperationResult> Refused() => FailResult<MissionOperationResult>();

    private bool CanPay(Cost cost) => profile.HasEnoughResource(cost.resourceType, cost.amount);
}
