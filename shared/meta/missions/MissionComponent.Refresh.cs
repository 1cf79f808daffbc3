/*
 * Replaces missions on the board, free once the refresh time has come or early for a price.
 * RefreshMissions asks CanRefreshMissions, keeps some missions, fills up through DrawMission, and
 * then charges, counts and saves the generator's state. The draws share the one generator that
 * Init restores, so adding, dropping or reordering a draw shifts the later ones.
 */
namespace KelvastShared.Meta;

// Redrawing the board.
public partial class MissionComponent
{
    // Never reseeded, and only some of its draws are saved: client and server must build their metagames at the same points.
    private RandomGenerator _randomGenerator = null!;

    /// <summary>A forced refresh replaces only the missions that nobody has been sent on.</summary>
    public bool CanForceRefresh() => state.missions.Any(mission => !mission.deployed);

    /// <summary>
    /// Tries beyond the list pay its last price: with three prices, a count of 5 uses index 2.
    /// Without prices the result is null, which bars forced refreshes.
    /// </summary>
    public async Task<Cost?> GetForceRefreshCost(int refreshTries) =>
        (await metagame.GetConfig<MissionsConfig>())?.refreshCosts is { Length: > 0 } costs
            ? costs[Math.Min(refreshTries, costs.Length - 1)]
            : null;

    public async Task<bool> CanRefreshMissions(bool forced, DateTime utcNow)
    {
        if (!await metagame.IsFeatureUnlocked(FeatureUnlockConfig.MISSION_FEATURE_NAME))
            return false;

        return forced
            ? await GetForceRefreshCost(state.forcedRefreshTryCount) is { } cost && CanPay(cost)
            : utcNow >= state.nextRefreshTime;
    }

    public async Task<MetagameOperationResult<MissionOperationResult>> RefreshMissions(RefreshMissionsOperationArg arg)
    {
        if (!await CanRefreshMissions(arg.forced, arg.utcNow)
            || await metagame.GetConfig<MissionsConfig>() is not { } config
            || await metagame.GetBaseUnitDataCollection() is not { } units
            || await GetBoard(state.assignmentBoardLevel) is not { } board)
        {
            return Refused();
        }

        // A forced refresh keeps the deployed missions, claimed ones included; a free one keeps
        // whatever is unclaimed, deployed or not.
        var missions = state.missions.Where(mission => arg.forced ? mission.deployed : !mission.claimed).ToList();
        // With a missionCount of 5, a free refresh that keeps 3 missions fills the board to 8, and
        // one that keeps 7 stops at 10.
        var boardSize = arg.forced
            ? Math.Max(state.missions.Length, board.missionCount)
            : Math.Min(missions.Count + board.missionCount, 2 * board.missionCount);
        while (missions.Count < boardSize)
        {
            if (DrawMission(config, board, units) is not { } mission)
                return Refused();
            missions.Add(mission);
        }

        state.missions = [.. missions];
        // The price is looked up before the counter rises, so it is the one that
        // CanRefreshMissions checked.
        if (arg.forced && await GetForceRefreshCost(state.forcedRefreshTryCount) is { } cost)
            profile.ConsumeResource(cost.resourceType, cost.amount);
        state.forcedRefreshTryCount = arg.forced ? state.forcedRefreshTryCount + 1 : 0;
        state.nextRefreshTime = Utils.RoundToDay(arg.utcNow).AddDays(1);
        state.randomGeneratorState = _randomGenerator.GetState();
        return Accepted();
    }

    // Rank, template, captain class: the server draws in this order too.
    private Mission? DrawMission(MissionsConfig config, BoardCatalog board, UnitDataCollection units)
    {
        var rank = GetRandomWeightedElement([.. board.ranks.Select(entry => entry.weight)], board.ranks).rank;
        MissionCatalog[] candidates = [.. config.catalogs.Where(catalog => catalog.rank == rank)];
        if (candidates.Length == 0)
            return null;

        var catalog = GetRandomWeightedElement([.. candidates.Select(candidate => candidate.weight)], candidates);
        // The running number keeps indexes unique, which GetMission relies on.
        return new Mission(state.nextMissionIndex++, catalog, units.GetRandomClass(_randomGenerator));
    }

    /// <summary>
    /// The drawn position is used on elements, so both arrays must be in the same order.
    /// </summary>
    private T GetRandomWeightedElement<T>(Fix[] weights, T[] elements) => elements[_randomGenerator.WeightedChance(weights)];
}
