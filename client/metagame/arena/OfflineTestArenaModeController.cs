/*
 * Answers each arena request from one state held in memory, which Init has MadeUpArena create and
 * which the formation and ticket methods then change in place. Init must have completed before
 * anything else is used, since the state and its maker are null until then. Matches, opponents and
 * leader boards are invented anew at each request and not kept. Claims and ticket transfers also
 * change the profile, so they end by refreshing the resource bar.
 */
namespace Kelvast.Meta;

/// <summary>An arena without a server, so that its screens can be tried: everything is made up and every battle is won.</summary>
public sealed class OfflineTestArenaModeController : SimpleMetagameFeatureController, IArenaModeController
{
    private const long MatchId = 123;
    private const int OpponentsPerMatch = 3;

    private MadeUpArena _arena = null!;
    private ArenaModeState _state = null!;

    /// <summary>
    /// Never null once Init is done, because CreateState always fills in a user; hence the narrower
    /// type than the interface's.
    /// </summary>
    public ArenaUserState ArenaUserState => _state.arenaUserState!;
    public ArenaRewardsConfig? RewardsConfig => _state.rewardsConfig;
    public int UserRank => _state.userRank;

    public override async Task Init(ConnectionMode connectionMode, MetagameController metagameController)
    {
        // Has to come first: metagame and utcNow below are read through the controller that the
        // base stores.
        await base.Init(connectionMode, metagameController);
        metagame.AddEventListener(MetagameEvents.HERO_UPGRADE, OnHeroesChanged);
        metagame.AddEventListener(MetagameEvents.HERO_REMOVED, OnHeroesChanged);
        metagame.AddEventListener(MetagameEvents.ITEM_EQUIPMENT, OnHeroesChanged);
        _arena = new MadeUpArena(Game.Current.Random, await metagame.GetBaseUnitDataCollection());
        _state = _arena.CreateState(utcNow);
    }

    public Task<ArenaUserState> FetchArenaModeUserState() => Task.FromResult(ArenaUserState);

    public Task<LeaderBoardData?> FetchLeaderBoardAsync() => Task.FromResult<LeaderBoardData?>(_arena.CreateLeaderBoard(utcNow));

    public Task<ArenaModeMatchData?> RequestMatch() =>
        Task.FromResult<ArenaModeMatchData?>(new(MatchId, _arena.CreateOpponents(OpponentsPerMatch), _arena.CreateSeed()));

    /// <summary>
    /// The match ID is ignored, as no match is remembered; three new opponents come back whatever
    /// it is.
    /// </summary>
    public Task<ArenaOpponent[]?> RefreshOpponents(long matchId) =>
        Task.FromResult<ArenaOpponent[]?>(_arena.CreateOpponents(OpponentsPerMatch));

    /// <summary>
    /// SetFormations overwrites both formations, so the stored defense is passed along to keep it.
    /// </summary>
    public Task<bool> SetAttackFormation(ArenaFormation attackFormation) =>
        SetFormations(attackFormation, ArenaUserState.DefenseFormation);

    public Task<bool> SetDefenseFormation(ArenaFormation defenseFormation) =>
        SetFormations(ArenaUserState.AttackFormation, defenseFormation);

    /// <summary>
    /// A null is stored as it is and clears that formation, rather than leaving the old one in
    /// place.
    /// </summary>
    public Task<bool> SetFormations(ArenaFormation? attackFormation, ArenaFormation? defenseFormation)
    {
        ArenaUserState.AttackFormation = attackFormation;
        ArenaUserState.DefenseFormation = defenseFormation;
        return Task.FromResult(true);
    }

    /// <summary>
    /// The verdict is the same whatever the battle data says, and its reward is only reported:
    /// nothing here adds it to the rewards waiting in the state.
    /// </summary>
    public Task<ArenaModeBattleResultData?> CompleteArenaBattle(ArenaModeBattleTypeData battleTypeData)
    {
        Logger.Log($"Complete battle : {SharedJson.Serialize(battleTypeData)}", SharedLogLevel.Debug);
        metagame.RaiseEvent(MetagameEvents.ARENA_BATTLE_COMPLETED, new ArenaBattleCompleteEventData(isWin: true));
        return Task.FromResult<ArenaModeBattleResultData?>(
            new(matchId: 1234, trophyDiff: 100, opponentShortId: 1023122, oldRank: 20, newRank: 17, [new(RewardType.Gem, 100)]));
    }

    public async Task<Reward[]?> ClaimBattleRewards()
    {
        // A missing state, missing rewards and an empty array all end here with an empty answer,
        // as null would mean a failed claim.
        if (ArenaUserState.BattleRewardsState is not { Rewards.Length: > 0 } waiting)
            return [];

        // Flattens the rewards of each battle into one array: two battles with one and two rewards
        // give three.
        Reward[] rewards = [.. waiting.TryClaimRewards().SelectMany(battle => battle.rewards)];
        // With no server to work out the result, a finished one is applied under the profile's
        // next operation index.
        await metagame.ApplyOperationResult(
            new MetagameOperation(MetagameOperationCode.ClaimArenaBattleReward, profile.nextMetagameOperationIndex, null),
            MetagameOperationResult.CreateResult(new ArenaModeClaimRewardEvaluation(rewards)));
        await MetagameFeedback.RefreshResourceBar(profile);
        return rewards;
    }

    public async Task<long> TransferArenaTickets()
    {
        var tickets = metagame.arenaModeComponent.ArenaTicket;
        if (tickets <= 0)
            return 0;

        // The amount was read before the profile is charged, so the same number leaves one side
        // and enters the other: 3 tickets added to the initial 5 answer 8.
        profile.ConsumeArenaTicket(tickets);
        ArenaUserState.ArenaTicket += tickets;
        await MetagameFeedback.RefreshResourceBar(profile);
        return ArenaUserState.ArenaTicket;
    }

    /// <summary>
    /// Only logs the event; the formations keep the hero stats they were set with.
    /// </summary>
    private static void OnHeroesChanged(string eventName, Metagame metagame, IMetagameEventData? eventData) => Logger.Log(
        $"OfflineTestArenaModeController: On Hero Stat Changed event : {eventName} - Here we update the formations in online mode"
        + $" - event data : {SharedJson.Serialize(eventData)}",
        SharedLogLevel.Debug);
}
