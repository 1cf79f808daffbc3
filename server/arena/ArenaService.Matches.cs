/*
 * Runs an arena match from the offer to the verdict. StartMatch stores an open match on the
 * account with a random id, a seed and three opponents; RefreshOpponents swaps the opponents of
 * that match; Judge simulates the battle from the stored seed, settles trophies, history and
 * rewards, and closes the match by storing its verdict. The three share the account's single
 * match, so Judge and RefreshOpponents need a StartMatch before them. Broken rules end in a
 * CallRefusedException.
 */
using Kelvast.LocalServer.Accounts;

namespace Kelvast.LocalServer.Arena;

internal sealed partial class ArenaService
{
    private const int AttackerFrontColumn = -3;
    private const int DefenderFrontColumn = 2;
    private const int HistoryLength = 20;
    private const int IdleSecondsPerWin = 3600;

    public async Task<StartMatchResponse> StartMatch(LivePlayer player)
    {
        var opponents = await ChooseOpponents(player);
        // The seed is drawn here and kept with the match, so Judge fights with a number the server
        // chose beforehand. Storing the new match drops the former one, open or judged, and with
        // it any verdict that could still be repeated.
        var match = new ArenaMatch(context.Random.NextInt64(1, long.MaxValue), context.Random.Next(), opponents);
        player.Account.Match = match;
        return new StartMatchResponse(match.Id, match.Opponents, match.Seed);
    }

    public async Task<RefreshOpponentsResponse> RefreshOpponents(LivePlayer player, RefreshOpponentsReqeuest request)
    {
        // The match is checked before new opponents are drawn, and the copy keeps its id and seed.
        var match = OpenMatch(player, request.MatchId) with { Opponents = await ChooseOpponents(player) };
        player.Account.Match = match;
        return new RefreshOpponentsResponse(match.Id, match.Opponents);
    }

    /// <summary>Fights the battle again, which is what costs a free match or a ticket.</summary>
    public async Task<ApplyArenaBattleResponse> Judge(LivePlayer player, ApplyArenaBattleRequest request)
    {
        // A match judged already, asked again once the line is back: the same verdict, paid and booked once.
        if (player.Account.Match is { Verdict: { } verdict } judged && judged.Id == request.MatchId
            && verdict.OpponentShortId == request.OpponentShortId)
        {
            // Trophies and waiting rewards are read as they stand now, while the outcome and both
            // ranks come from the stored verdict.
            var now = await StateOf(player);
            return new ApplyArenaBattleResponse(
                verdict.IsWin, verdict.TrophyDiff, now.Trophy, verdict.OldRank, verdict.NewRank, now.BattleRewardsState!);
        }

        // From here to the payment come the checks that can refuse the request, so a refused
        // match, opponent or formation costs neither a free match nor a ticket.
        var match = OpenMatch(player, request.MatchId);
        var opponent = Array.Find(match.Opponents, offered => offered.ShortId == request.OpponentShortId)
            ?? throw new CallRefusedException("That opponent is not on offer.");
        if (request.AttackFormation is not { heroes.Length: > 0 } attack)
            throw new CallRefusedException("The attack formation is empty.");
        if (await FaultOf(player, attack) is { } fault)
            throw new CallRefusedException(fault);

        var state = await StateOf(player);
        PayForMatch(state);

        var isWin = await Fight(player.Metagame, match.Seed, attack, opponent.DefenseFormation);
        var oldRank = Ladder.RankOf(state.Trophy);
        // With 1000 trophies against 1200, a win gives 25 + 200 / 20 = 35 and a loss takes 10 -
        // 200 / 40 = 5. Against 800, both come to 15. A loss takes at most what the player owns,
        // so trophies do not fall below zero.
        var trophyDiff = TrophyChange(isWin, state.Trophy, opponent.Trophy);
        var battle = new ArenaUserBattleHistory(isWin, wasAttacker: true, trophyDiff, opponent, context.UtcNow);

        var newRank = Ladder.RankOf(state.Trophy + trophyDiff);
        // The verdict closes the match: OpenMatch refuses it from now on, and a repeat of the
        // request takes the early return at the top.
        player.Account.Match = match with { Verdict = new(opponent.ShortId, isWin, trophyDiff, oldRank, newRank) };
        state.Trophy += trophyDiff;
        state.AttackFormation = attack;
        // Keeps the last 19 battles and appends this one, so the list stays at 20 or fewer, oldest
        // first.
        state.BattleHistory = [.. (state.BattleHistory ?? []).TakeLast(HistoryLength - 1), battle];
        // Rewards for rank go by the rank held before this win.
        if (isWin)
            state.BattleRewardsState!.AddBattleReward(new(match.Id, await WinRewards(player, state, oldRank)));

        return new ApplyArenaBattleResponse(isWin, trophyDiff, state.Trophy, oldRank, newRank, state.BattleRewardsState!);
    }

    private static ArenaMatch OpenMatch(LivePlayer player, long matchId) =>
        player.Account.Match is { Verdict: null } match && match.Id == matchId
            ? match
            : throw new CallRefusedException("That match is not open.");

    private void PayForMatch(ArenaUserState state)
    {
        // A free match is used first; a ticket goes only when none is left.
        if (state.FreeMatchState!.TryRequestFreeMatch(context.UtcNow, DailyFreeMatches))
            return;
        if (state.ArenaTicket < 1)
            throw new CallRefusedException("No free match or ticket is left.");
        state.ArenaTicket--;
    }

    private static async Task<bool> Fight(Metagame metagame, int seed, ArenaFormation attack, ArenaFormation defense)
    {
        PlayerInitData[] sides =
        [
            new(attack.ConvertToUnitInitDatas(0, AttackerFrontColumn)),
            new(defense.ConvertToUnitInitDatas(1, DefenderFrontColumn)),
        ];
        // The attacker is side 0, so index 0 as winner means a win. A missing result counts as a
        // loss.
        var result = await metagame.battleSimulator.SimulateKelvast(new(seed, await metagame.GetHeroStatProvider(), sides));
        return result?.winnerPlayerIndex == 0;
    }

    /// <summary>A win over somebody higher up brings more, and a loss to them costs less.</summary>
    private static int TrophyChange(bool isWin, int own, int opponent) =>
        isWin ? Math.Clamp(25 + (opponent - own) / 20, 10, 50) : -Math.Min(own, Math.Clamp(10 - (opponent - own) / 40, 5, 20));

    private async Task<ArenaOpponent[]> ChooseOpponents(LivePlayer player)
    {
        // The stronger of the refreshed attack formation and the deck sets the level, so a weak
        // attack formation beside a strong deck does not bring easier opponents.
        var attack = await Updated(player, (await StateOf(player)).AttackFormation);
        var deck = await player.Metagame.GetArenaDefenseFormationFromDeck();
        return Ladder.ChooseOpponents(Math.Max(attack.PowerRating, deck.PowerRating), context.Random);
    }

    // The client can only claim battle rewards, so the rewards for rank ride on the first win after they fall due.
    private async Task<Reward[]> WinRewards(LivePlayer player, ArenaUserState state, int rank)
    {
        var byRank = context.GameData.ArenaRewards;
        var idle = player.Metagame.idleRewardsComponent;
        List<Reward?> rewards =
        [
            await idle.GetCurrentReward(RewardType.Gold, IdleSecondsPerWin),
            await idle.GetCurrentReward(RewardType.HeroXP, IdleSecondsPerWin),
        ];

        if (state.DailyRewardsState!.TryClaim(context.UtcNow))
            rewards.AddRange(byRank.dailyConfig.GetRewardsByRank(rank));
        // A new player's state has no season data, so the first win pays no season reward and only
        // records the current season.
        if (state.SeasonRewardsState!.SeasonData?.IsFinished(context.UtcNow) == true)
            rewards.AddRange(byRank.seasonConfig.GetRewardsByRank(rank));
        // Recorded after the check above, so a finished season is paid once.
        state.SeasonRewardsState.SeasonData = Season;

        // Drops missing rewards and adds up those of the same type and data: 100 and 50 gold
        // become one reward of 150.
        return
        [
            .. rewards.OfType<Reward>()
                .GroupBy(reward => (reward.rewardType, reward.rewardData))
                .Select(kind => new Reward(kind.Key.rewardType, kind.Sum(reward => reward.amount), kind.Key.rewardData)),
        ];
    }
}
