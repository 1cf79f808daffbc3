using Kelvast.LocalServer.Accounts;

namespace Kelvast.LocalServer.Arena;

/// <summary>The arena: a player's standing, formations and matches, and the two operations that reach the profile.</summary>
internal sealed partial class ArenaService(ServerContext context)
{
    private const int DailyFreeMatches = 3;
    private static readonly TimeSpan SeasonLength = TimeSpan.FromDays(14);

    /// <summary>
    /// The ladder and the rewards are made on a worker as the server starts, so the first look at the arena does not wait
    /// for a hundred players to be built and a config to be read. The ladder is seeded, so when it is built changes nothing.
    /// </summary>
    private readonly Task<ArenaLadder> _ladder = Task.Run(() => new ArenaLadder(context.GameData));

    /// <summary>Reads the rewards config, and writes a sample of each arena answer, so that the first real ones are not slow.</summary>
    private readonly Task _answersWritten = Task.Run(() =>
        Array.ForEach(ArenaSampleAnswers.Create(context.GameData.ArenaRewards), answer => SharedJson.Serialize(answer)));

    private ArenaLadder Ladder => _ladder.GetAwaiter().GetResult();

    private ArenaLadderSeasonData Season
    {
        get
        {
            var start = new DateTime(context.UtcNow.Ticks / SeasonLength.Ticks * SeasonLength.Ticks, DateTimeKind.Utc);
            return new ArenaLadderSeasonData(start, start + SeasonLength);
        }
    }

    public async Task<FetchArenaUserStateResponse> FetchState(LivePlayer player)
    {
        var state = await StateOf(player);
        state.AttackFormation = await Updated(player, state.AttackFormation);
        state.DefenseFormation = await Updated(player, state.DefenseFormation);
        state.BattleVersion = await player.Metagame.GetArenaBattleVersion();
        return new FetchArenaUserStateResponse(state, context.GameData.ArenaRewards);
    }

    public async Task<FetchLeaderBoardResponse> FetchLeaderBoard(LivePlayer player)
    {
        var state = await StateOf(player);
        var rows = Ladder.Players
            .OrderByDescending(rival => rival.Trophy)
            .Select(rival => new LeaderBoardUser(
                rival.ShortId, rival.UserName, rival.AvatarCode, rival.Trophy, rival.PowerRating))
            .ToList();

        var info = player.Profile.profileInfo;
        var rank = Ladder.RankOf(state.Trophy);
        var power = state.DefenseFormation?.PowerRating ?? 0;
        rows.Insert(rank, new LeaderBoardUser(state.ShortId, info?.displayName, info?.avatarCode, state.Trophy, power));
        return new FetchLeaderBoardResponse(ArenaLadder.Id, rows, rank, Season.EndTimeUTC);
    }

    /// <summary>A formation that is not given stays as it is.</summary>
    public async Task<SetFormationResponse> SetFormations(LivePlayer player, ArenaFormation? attack, ArenaFormation? defense)
    {
        foreach (var formation in new[] { attack, defense }.OfType<ArenaFormation>())
        {
            if (await FaultOf(player, formation) is { } fault)
            {
                context.Options.Log($"A formation was refused: {fault}");
                return new SetFormationResponse();
            }
        }

        var state = await StateOf(player);
        state.AttackFormation = attack ?? state.AttackFormation;
        state.DefenseFormation = defense ?? state.DefenseFormation;
        return new SetFormationResponse { Success = true };
    }

    public async Task<MetagameOperationResponse?> ClaimRewards(LivePlayer player)
    {
        if (player.Account.Arena?.BattleRewardsState is not { Rewards: { Length: > 0 } rewards } waiting)
            return null;

        var evaluation = new ArenaModeClaimRewardEvaluation(rewards);
        var response = await player.Game.ApplyEvaluation(MetagameOperationCode.ClaimArenaBattleReward, evaluation);
        response.responseData = new ArenaModeClaimBattleRewardsResponseData(waiting.TryClaimRewards(), waiting);
        return response;
    }

    public async Task<MetagameOperationResponse?> TransferTickets(LivePlayer player)
    {
        var state = await StateOf(player);
        var tickets = Math.Max(0, player.Metagame.arenaModeComponent.ArenaTicket);
        var evaluation = new TransferArenaTicketsEvaluation(tickets);
        var response = await player.Game.ApplyEvaluation(MetagameOperationCode.TransferArenaTickets, evaluation);
        state.ArenaTicket += tickets;
        response.responseData = new TransferArenaTicketsResponseData(tickets, state.ArenaTicket);
        return response;
    }

    /// <summary>
    /// Why the formation is not one that the rules would build from the stored profile, or null when it is: every hero the
    /// player's own as the server has it, in a place of its own, with the stats and rating that the rules give it.
    /// </summary>
    private async Task<string?> FaultOf(LivePlayer player, ArenaFormation formation)
    {
        if (formation.heroes is not { } members || members.Any(member => member is not { hero: not null, unitStat: not null }))
            return "The formation is incomplete.";
        if (members.Any(member => member.columnIndex is < 0 or >= Deck.COLUMN_COUNT)
            || members.Any(member => member.indexInColumn is < 0 or >= DeckColumn.CAPACITY)
            || members.DistinctBy(member => member.hero.heroIndex).Count() != members.Length
            || !ArenaFormation.Validate(formation))
            return "The heroes of the formation do not each have a place of their own.";

        var stats = await player.Metagame.GetHeroStatProvider();
        foreach (var member in members)
        {
            var index = member.hero.heroIndex;
            if (player.Profile.GetHero(index) is not { } own || SharedJson.Serialize(own) != SharedJson.Serialize(member.hero))
                return $"Hero {index} of the formation is not one of the player's heroes as they are.";
            if (SharedJson.Serialize(stats.GetHeroOverallStat(own)) != SharedJson.Serialize(member.unitStat))
                return $"Hero {index} of the formation does not have the stats that the rules give it.";
        }

        return PowerRating.GetTeamRating(members.Select(member => (member.unitID, member.unitStat))) == formation.PowerRating
            ? null
            : "The power rating of the formation is not that of its heroes.";
    }

    /// <summary>
    /// The formation with its heroes as they are now; the deck stands in for one that is missing or empty. A refresh closes up
    /// the formation that it is given, so it gets a copy: a stored formation closed up at each look for opponents would soon
    /// hold two heroes in one place.
    /// </summary>
    private static async Task<ArenaFormation> Updated(LivePlayer player, ArenaFormation? formation)
    {
        var copy = formation == null ? null : SharedJson.Clone(formation);
        var updated = copy?.GetUpdatedFormations(await player.Metagame.GetHeroStatProvider(), player.Profile.heroes);
        return updated is { heroes.Length: > 0 } ? updated : await player.Metagame.GetArenaDefenseFormationFromDeck();
    }

    private async Task<ArenaUserState> StateOf(LivePlayer player)
    {
        var account = player.Account;
        account.Arena ??= new ArenaUserState(
            account.Uid, account.ShortId, ArenaLadder.Id, ArenaLadder.StartingTrophies, arenaTicket: 0,
            ArenaUserFreeMatchState.CreateNewState(context.UtcNow, DailyFreeMatches),
            await Updated(player, null), await Updated(player, null), await player.Metagame.GetArenaBattleVersion(),
            new ArenaUserDailyRewardsState(), new ArenaUserSeasonRewardsState(null, null), new ArenaUserBattleRewardsState(), []);

        account.Arena.FreeMatchState!.Reset(context.UtcNow, DailyFreeMatches);
        return account.Arena;
    }
}
