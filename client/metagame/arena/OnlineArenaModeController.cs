using Newtonsoft.Json;

namespace Kelvast.Meta;

/// <summary>Talks to the server's arena, remembers its answers on the device and keeps the stored formations current.</summary>
public sealed class OnlineArenaModeController : SimpleMetagameFeatureController, IArenaModeController
{
    public ArenaUserState? ArenaUserState => arenaModeState.arenaUserState;
    public ArenaRewardsConfig? RewardsConfig => arenaModeState.rewardsConfig;
    public int UserRank => arenaModeState.userRank;

    private static ArenaModeState arenaModeState => DataRepository.Instance.GetArenaModeState() ?? new();

    public override async Task Init(ConnectionMode connectionMode, MetagameController metagameController)
    {
        await base.Init(connectionMode, metagameController);
        Listen(MetagameEvents.HERO_UPGRADE, _ => OnHeroesChanged());
        Listen(MetagameEvents.HERO_REMOVED, _ => OnHeroesChanged());
        Listen(MetagameEvents.ITEM_EQUIPMENT, _ => OnHeroesChanged());
        Task.Run(ReadSampleAnswers).Forget();
    }

    // Read as the hub reads its answers, so that the first real ones are not slow.
    private static void ReadSampleAnswers()
    {
        var settings = new JsonSerializerSettings();
        SharedJson.Configure(settings);
        var reader = JsonSerializer.Create(settings);
        foreach (var answer in ArenaSampleAnswers.Create())
            reader.Deserialize(new JsonTextReader(new StringReader(SharedJson.Serialize(answer))), answer.GetType());
    }

    public async Task<ArenaUserState> FetchArenaModeUserState()
    {
        var answer = await Ask(hub => hub.FetchArenaUserState(new()))
            ?? throw new ApplicationOperationException("Could not fetch arena mode state. Server response is null");
        UpdateArenaModeState(
            state => (state.arenaUserState, state.rewardsConfig) = (answer.arenaUserState, answer.rewardsConfig));
        return answer.arenaUserState;
    }

    public async Task<LeaderBoardData?> FetchLeaderBoardAsync()
    {
        if (await Ask(hub => hub.FetchLeaderBoard(new())) is not { } answer)
            return null;

        UpdateArenaModeState(state => state.userRank = answer.UserRank);
        return new LeaderBoardData(answer.LadderId, answer.Users, answer.SeasonEndTime);
    }

    public async Task<ArenaModeMatchData?> RequestMatch() =>
        await Ask(hub => hub.StartMatch(new())) is { } match ? new(match.MatchId, match.Opponents, match.RandomSeed) : null;

    public async Task<ArenaOpponent[]?> RefreshOpponents(long matchId) =>
        (await Ask(hub => hub.RefreshOpponents(new(matchId))))?.Opponents;

    public Task<bool> SetAttackFormation(ArenaFormation attackFormation) =>
        SendFormations(hub => hub.SetAttackFormation(new(attackFormation)), user => user.AttackFormation = attackFormation);

    public Task<bool> SetDefenseFormation(ArenaFormation defenseFormation) =>
        SendFormations(hub => hub.SetDefenseFormation(new(defenseFormation)), user => user.DefenseFormation = defenseFormation);

    public Task<bool> SetFormations(ArenaFormation? attackFormation, ArenaFormation? defenseFormation) => SendFormations(
        hub => hub.SetArenaFormations(new(attackFormation!, defenseFormation!)),
        user => (user.AttackFormation, user.DefenseFormation) = (attackFormation, defenseFormation));

    public async Task<ArenaModeBattleResultData?> CompleteArenaBattle(ArenaModeBattleTypeData battleTypeData)
    {
        var (matchId, opponentId) = (battleTypeData.MatchId, battleTypeData.Opponent.ShortId);
        var request = new ApplyArenaBattleRequest(matchId, battleTypeData.FinalAttackFormation!, opponentId);
        // The match goes to the server in its turn, which may come only once a login has brought up another metagame.
        var judgedOn = metagame;
        var answer = await AskWithHistory(hub =>
        {
            judgedOn = metagame;
            return hub.ApplyArenaBattle(request);
        });
        if (answer is not { } verdict)
        {
            Logger.LogError("Cannot complete arena battle. response from the server is null");
            return null;
        }

        UpdateArenaUserState(user => user.BattleRewardsState = verdict.BattleRewardsState);
        // Told to the metagame that the match was judged on, which no longer counts it once a reset has dropped it.
        judgedOn.RaiseEvent(MetagameEvents.ARENA_BATTLE_COMPLETED, new ArenaBattleCompleteEventData(verdict.IsWin));
        return new ArenaModeBattleResultData(
            matchId, verdict.TrophyDiff, opponentId, verdict.OldRank, verdict.NewRank, verdict.BattleRewardsState?.Rewards ?? []);
    }

    public async Task<Reward[]?> ClaimBattleRewards()
    {
        if (ArenaUserState?.BattleRewardsState?.Rewards is not { Length: > 0 })
            return [];

        var claim = await ApplyOnline<ArenaModeClaimRewardFinalResult, ArenaModeClaimBattleRewardsResponseData>(
            MetagameOperationCode.ClaimArenaBattleReward);
        UpdateArenaUserState(user => user.BattleRewardsState = claim?.battleRewardsState);
        return claim?.claimedBattleRewards.SelectMany(battle => battle.rewards).ToArray();
    }

    public async Task<long> TransferArenaTickets()
    {
        var transfer = await ApplyOnline<TransferArenaTicketsFinalResult, TransferArenaTicketsResponseData>(
            MetagameOperationCode.TransferArenaTickets);
        if (transfer == null)
            return this.GetArenaTicket();

        // The operation showed the profile without its tickets before the arena had them: the bar counts them again here.
        UpdateArenaUserState(user => user.ArenaTicket = transfer.totalTickets);
        await MetagameFeedback.RefreshResourceBar(profile);
        return transfer.totalTickets;
    }

    private static void UpdateArenaModeState(Action<ArenaModeState> update)
    {
        var state = arenaModeState;
        update(state);
        DataRepository.Instance.SaveArenaModeState(state);
    }

    private static void UpdateArenaUserState(Action<ArenaUserState> update)
    {
        if (arenaModeState.arenaUserState is { } user)
            UpdateArenaModeState(_ => update(user));
    }

    // Refreshing closes the gaps in the formation that it is given. A merge asks once for each material before the server
    // has answered, so the cached formation would be closed up again and again, until two heroes shared a place.
    private static ArenaFormation? RefreshCopy(ArenaFormation? formation, IHeroStatProvider stats, Hero[] heroes) =>
        SharedJson.Deserialize<ArenaFormation>(SharedJson.Serialize(formation))?.GetUpdatedFormations(stats, heroes);

    private async Task<TAnswer?> Ask<TAnswer>(Func<IArenaModeHub, Task<TAnswer?>> call) where TAnswer : class =>
        GetHub<IArenaModeHub>() is { } hub ? await call(hub) : null;

    /// <summary>
    /// The server takes a formation only as its own copy of the profile makes it, so that copy must first have seen every local
    /// operation: an upgrade a moment ago would otherwise count as a forgery. Null when the history could not be confirmed.
    /// </summary>
    private async Task<TAnswer?> AskWithHistory<TAnswer>(Func<IArenaModeHub, Task<TAnswer?>> call) where TAnswer : class
    {
        using var turn = await MetagameController.Operations.WaitForTurn();
        if (MetagameController.operationHistoryManager is not { } history || !await history.ForceSyncWithServerAsync())
            return null;
        return await Ask(call);
    }

    /// <summary>The server's data, or null unless the operation succeeded: a refusal may carry data too.</summary>
    private async Task<TData?> ApplyOnline<TResult, TData>(MetagameOperationCode opcode) where TResult : class where TData : class
    {
        var (response, data) = await operationController.ApplyOnlineOperation<object, TResult, TData>(opcode, new object());
        return response is { IsSuccessful: true } ? data : null;
    }

    private async Task<bool> SendFormations(Func<IArenaModeHub, Task<SetFormationResponse?>> call, Action<ArenaUserState> store)
    {
        if (await AskWithHistory(call) is not { Success: true })
            return false;

        UpdateArenaUserState(store);
        return true;
    }

    private async Task OnHeroesChanged()
    {
        if (ArenaUserState is not { } user)
            return;

        var stats = await metagame.GetHeroStatProvider();
        await SetFormations(
            RefreshCopy(user.AttackFormation, stats, profile.heroes), RefreshCopy(user.DefenseFormation, stats, profile.heroes));
    }
}
