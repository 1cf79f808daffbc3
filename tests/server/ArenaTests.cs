/*
 * Plays the arena from the client's side: fetch opponents with StartMatch, send a formation to be
 * judged, then claim the rewards. Prepare changes the starting profile and so comes before Join.
 * Tickets in the profile pay for matches once TransferArenaTickets has moved them to the arena.
 * Several tests serialize the arena state before and after a refused call to show that nothing was
 * booked, and Forge and Unbeatable supply the altered formations and the certain wins.
 */
namespace Kelvast.LocalServer.Tests;

public class ArenaTests : ServerTest
{
    [Theory]
    [InlineData(5), InlineData(20), InlineData(60)]
    public async Task Opponents_are_near_the_players_strength_and_the_board_holds_everyone(int level)
    {
        // All heroes get the same level, so the cases cover a weak, a middling and a strong
        // player.
        Prepare(profile => Array.ForEach(profile.heroes, hero => hero.level = level));
        var client = await Join();
        var state = await client.Arena();

        var opponents = (await client.Call<StartMatchResponse>("StartMatch")).Opponents;
        var board = await client.Call<FetchLeaderBoardResponse>("FetchLeaderBoard");

        Assert.Equal(3, opponents.DistinctBy(opponent => opponent.ShortId).Count());
        var power = state.AttackFormation!.PowerRating;
        // The bounds are half and one and a half times the attack rating: a rating of 1000 allows
        // 500 to 1500.
        Assert.All(opponents, opponent => Assert.InRange(opponent.PowerRating, power / 2, power * 3 / 2));
        Assert.Equal(101, board.Users.DistinctBy(user => user.UserName).Count());
        // UserRank is used as an index into the list, so it counts from 0.
        Assert.Equal(state.ShortId, board.Users[board.UserRank].ShortId);
        // OrderByDescending is stable, so players with equal trophies do not upset this
        // comparison; a list that is out of order does.
        Assert.Equal(board.Users.OrderByDescending(user => user.Trophy), board.Users);
    }

    [Fact]
    public async Task The_verdict_is_that_of_the_same_battle_on_the_client()
    {
        Prepare(profile => profile.AddArenaTicket(20));
        Prepare(profile => Array.ForEach(profile.heroes, hero => hero.level = 20));
        var client = await Join();
        // The 20 tickets must be moved before the loop, because together with the free matches
        // they have to cover 21 judged battles.
        await client.Online<TransferArenaTicketsResponseData>(Code.TransferArenaTickets);
        var attack = await client.Metagame.GetArenaDefenseFormationFromDeck();
        var verdicts = new List<bool>();
        for (var round = 0; round < 21; round++)
        {
            var match = await client.Call<StartMatchResponse>("StartMatch");
            // The remainder walks through the three opponents in turn, so each slot is fought
            // seven times.
            var opponent = match.Opponents[round % 3];
            // The client replays the battle with the seed that the server gave, the attacker as
            // player 0 and the opponent as player 1. A change to the seed, stats or placement on
            // one side alone would make the verdicts drift apart.
            var battle = BattleSimulator.PlayAutomatically(new(match.RandomSeed, await client.Metagame.GetHeroStatProvider(),
                [new(attack.ConvertToUnitInitDatas(0, -3)), new(opponent.DefenseFormation.ConvertToUnitInitDatas(1, 2))]));

            var verdict = await client.Judge(match.MatchId, attack, opponent.ShortId);

            Assert.Equal(battle.GetBattleResult()!.winnerPlayerIndex == 0, verdict.IsWin);
            Assert.Equal(verdict.IsWin, verdict.TrophyDiff > 0);
            verdicts.Add(verdict.IsWin);
        }

        // Both a win and a loss must have occurred, or the comparison in the loop would have
        // covered just one outcome.
        Assert.Equal(2, verdicts.Distinct().Count());
        // The history keeps the latest 20 of the 21 battles, oldest first, so the first verdict
        // has dropped out.
        Assert.Equal(verdicts.Skip(1), (await client.Arena()).BattleHistory!.Select(battle => battle.WasWinner));
    }

    [Fact]
    public async Task An_honest_defence_and_its_matches_come_out_as_they_always_have()
    {
        Prepare(profile => profile.AddArenaTicket(6));
        Prepare(profile => Array.ForEach(profile.heroes, hero => hero.level = 20));
        var client = await Join();
        await client.Online<TransferArenaTicketsResponseData>(Code.TransferArenaTickets);
        var (stats, heroes) = (await client.Metagame.GetHeroStatProvider(), client.Profile.heroes);
        // The defence uses the first two heroes in one column and leaves the other two columns
        // empty. It is built from the player's own heroes and stats, which is why the server
        // accepts it.
        var front = new DeckColumn([.. heroes.Take(2).Select(hero => new DeckHero(hero.heroIndex, hero.unitID))]);
        var defense = ArenaFormation.CreateFromDeck(stats, heroes, new Deck([front, new(), new()]));
        var attack = await client.Metagame.GetArenaDefenseFormationFromDeck();
        var formations = new SetArenaFormationsRequest(attack, defense);
        Assert.True((await client.Call<SetFormationResponse>("SetArenaFormations", formations)).Success);

        var verdicts = new List<ApplyArenaBattleResponse>();
        for (var round = 0; round < 6; round++)
        {
            var match = await client.Call<StartMatchResponse>("StartMatch");
            verdicts.Add(await client.Judge(match.MatchId, attack, match.Opponents[round % 3].ShortId));
        }
        // Claiming before the snapshot brings the rewards into the profile hash as well.
        await client.Online<ArenaModeClaimBattleRewardsResponseData>(Code.ClaimArenaBattleReward);

        Assert.Equal(2, verdicts.DistinctBy(verdict => verdict.IsWin).Count());
        var (board, state) = (await client.Call<FetchLeaderBoardResponse>("FetchLeaderBoard"), await client.Arena());
        // The user id is blanked so that the hash does not depend on it.
        state.UserId = "";
        var outcome = new { verdicts, state, board, profile = Server.GetProfileHash(client.Uid) };
        // The hash covers the verdicts, the arena state, the board and the profile together. Any
        // change to battle rules, rewards, game data or the steps above can alter it, and a
        // mismatch does not tell which part moved.
        Assert.Equal("AAeq1wdxAGRHHhFBkI32lw==", Utils.GetObjectHash(outcome));
    }

    [Fact]
    public async Task Looking_for_opponents_leaves_a_stored_formation_whose_hero_has_gone_as_it_was()
    {
        Prepare(profile =>
        {
            // The order matters: the test later finds these three by counting from the end. The
            // rank 1 hero is the one merged up, and the two of rank 0 are its material.
            profile.AddNewHero(UnitID.Balsamic, rank: 1, level: 1);
            profile.AddNewHero(UnitID.Balsamic, rank: 0, level: 1);
            profile.AddNewHero(UnitID.Balsamic, rank: 0, level: 1);
        });
        var client = await Join();
        var (heroes, stats) = (client.Profile.heroes, await client.Metagame.GetHeroStatProvider());
        // A hero that is about to be used up goes first in the column, so its loss affects the
        // places of those behind it.
        Hero[] materialFirst = [heroes[^2], heroes[0], heroes[1]];
        var column = new DeckColumn([.. materialFirst.Select(hero => new DeckHero(hero.heroIndex, hero.unitID))]);
        var deck = new Deck([column, new(), new()]);
        var attack = new SetAttackFormationRequest(ArenaFormation.CreateFromDeck(stats, heroes, deck));
        Assert.True((await client.Call<SetFormationResponse>("SetAttackFormation", attack)).Success);
        // The array was read before the merge, so the positions from the end still name the three
        // added heroes.
        await client.Apply(Code.MergeUp, new MergeUpArg(heroes[^3].heroIndex, 1, [heroes[^2].heroIndex, heroes[^1].heroIndex]));
        // The server must know of the merge before it looks for opponents, or the stored formation
        // would still match the player's heroes.
        await client.Sync();

        var match = await client.Call<StartMatchResponse>("StartMatch");
        await client.Call<RefreshOpponentsResponse>("RefreshOpponents", new RefreshOpponentsReqeuest(match.MatchId));

        var stored = (await client.Arena()).AttackFormation!;
        // Three heroes were sent and one has since been used up; two are expected here, numbered
        // from 0 without a gap.
        Assert.Equal([0, 1], stored.heroes.Select(member => member.indexInColumn));
        // The stored formation must still be good enough to be brought up to date with the current
        // heroes and accepted again.
        var refreshed = new SetAttackFormationRequest(stored.GetUpdatedFormations(stats, client.Profile.heroes));
        Assert.True((await client.Call<SetFormationResponse>("SetAttackFormation", refreshed)).Success);
    }

    [Fact]
    public async Task Judging_costs_a_free_match_or_a_ticket_and_starting_costs_nothing()
    {
        Prepare(profile => profile.AddArenaTicket(1));
        var client = await Join();
        var freeMatches = (await client.Arena()).FreeMatchCount;
        for (var match = 0; match < freeMatches; match++)
        {
            // This extra start is never judged. If starting cost anything, the free matches would
            // run out before the loop ends.
            await client.Call<StartMatchResponse>("StartMatch");
            await client.Fight();
        }

        // The ticket is still in the profile at this point, so it cannot pay yet. After the
        // transfer it pays for exactly one fight.
        await Assert.ThrowsAsync<CallRefusedException>(client.Fight);
        Assert.Equal(1, (await client.Online<TransferArenaTicketsResponseData>(Code.TransferArenaTickets)).totalTickets);
        await client.Fight();
        await Assert.ThrowsAsync<CallRefusedException>(client.Fight);

        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(freeMatches, (await client.Arena()).FreeMatchCount);
    }

    [Fact]
    public async Task A_win_is_judged_once_and_its_rewards_are_claimed_once()
    {
        // Rewards and a better rank need a win, so the outcome must not be left to chance.
        Prepare(Unbeatable);
        var client = await Join();
        var match = await client.Call<StartMatchResponse>("StartMatch");
        var attack = await client.Metagame.GetArenaDefenseFormationFromDeck();
        var gold = client.Profile.gold;

        var verdict = await client.Judge(match.MatchId, attack, match.Opponents[0].ShortId);
        var trophies = (await client.Arena()).Trophy;

        // The same request again, as after an answer lost on its way: the same verdict, with nothing booked a second time.
        var repeat = await client.Judge(match.MatchId, attack, match.Opponents[0].ShortId);
        Assert.Equal((verdict.IsWin, verdict.TrophyDiff, verdict.NewRank), (repeat.IsWin, repeat.TrophyDiff, repeat.NewRank));
        Assert.Equal(trophies, (await client.Arena()).Trophy);
        Assert.Single((await client.Arena()).BattleHistory!);
        // A repeat counts as the same request only with the same opponent; naming another one for
        // a judged match is refused.
        await Assert.ThrowsAsync<CallRefusedException>(() => client.Judge(match.MatchId, attack, match.Opponents[1].ShortId));
        var claim = await client.Online<ArenaModeClaimBattleRewardsResponseData>(Code.ClaimArenaBattleReward);
        await client.AssertRefused(Code.ClaimArenaBattleReward);

        // Ranks improve downwards, so a win must give a smaller number.
        Assert.True(verdict.IsWin && verdict.NewRank < verdict.OldRank);
        Assert.Equal(match.MatchId, Assert.Single(claim.claimedBattleRewards).MatchId);
        Assert.True(client.Profile.gold > gold);
    }

    [Fact]
    public async Task A_foreign_match_a_stranger_or_a_forged_formation_costs_nothing()
    {
        var (client, other) = (await Join(), await Join("other"));
        var match = await client.Call<StartMatchResponse>("StartMatch");
        var (opponent, attack) = (match.Opponents[0].ShortId, await client.Metagame.GetArenaDefenseFormationFromDeck());
        // The rating is recalculated from the inflated health, so the formation is consistent in
        // itself and has to be caught by its stats.
        var giant = Forge(attack, member => member.unitStat.hp = 2_000_000_000);
        // In order: one hero twice, an unknown hero, inflated stats under an index not yet handed
        // out, inflated stats on an owned hero, a level too high, another hero's unit, and real
        // heroes with a rating one too high. Each must be refused both in a battle and as a
        // defence.
        ArenaFormation[] forged =
        [
            new([attack.heroes[0], attack.heroes[0]], 0),
            Forge(attack, member => member.hero = new Hero(999, (UnitID)777)),
            Forge(giant, member => member.hero = new Hero(client.Profile.nextHeroIndex, member.unitID, member.hero.level)),
            giant,
            Forge(attack, member => member.hero.level++),
            Forge(attack, member => member.hero.unitID = attack.heroes[1].unitID),
            new(attack.heroes, attack.PowerRating + 1),
        ];
        var before = SharedJson.Serialize(await client.Arena());

        await Assert.ThrowsAsync<CallRefusedException>(() => other.Judge(match.MatchId, attack, opponent));
        await Assert.ThrowsAsync<CallRefusedException>(() => client.Judge(match.MatchId, attack, 100));
        foreach (var formation in forged)
        {
            await Assert.ThrowsAsync<CallRefusedException>(() => client.Judge(match.MatchId, formation, opponent));
            // The second request pairs the forgery with an honest attack, so its refusal can come
            // only from the defence.
            var (alone, both) = (new SetDefenseFormationRequest(formation), new SetArenaFormationsRequest(attack, formation));
            Assert.False((await client.Call<SetFormationResponse>("SetDefenseFormation", alone)).Success);
            Assert.False((await client.Call<SetFormationResponse>("SetArenaFormations", both)).Success);
        }

        Assert.Equal(before, SharedJson.Serialize(await client.Arena()));
        string[] faults = ["does not have the stats that the rules give it.", "is not one of the player's heroes as they are."];
        // Finding both messages shows that the forgeries reached two different checks and were not
        // all stopped by the same one.
        Assert.All(faults, fault => Assert.Contains(Logged, line => line.EndsWith(fault, StringComparison.Ordinal)));
        // The honest request still succeeds, so the refused ones have not used up the match.
        await client.Judge(match.MatchId, attack, opponent);
    }

    [Fact]
    public async Task A_call_that_fails_halfway_is_undone()
    {
        // Without idle rates a win cannot be paid, which only shows after the match has been charged and booked.
        Edit<IdleRewardsConfig>(config => config.provinceConfigs = null!);
        Prepare(Unbeatable);
        var client = await Join();
        var match = await client.Call<StartMatchResponse>("StartMatch");
        var attack = await client.Metagame.GetArenaDefenseFormationFromDeck();
        // Taken after StartMatch, so a difference could come only from the failed judging.
        var before = SharedJson.Serialize(await client.Arena());

        await Assert.ThrowsAsync<CallRefusedException>(() => client.Judge(match.MatchId, attack, match.Opponents[0].ShortId));

        Assert.StartsWith("ApplyArenaBattle failed", Assert.Single(Logged));
        Assert.Equal(before, SharedJson.Serialize(await client.Arena()));
    }

    /// <summary>A copy with its first hero changed and the rating made to fit, as a careful cheat would send it.</summary>
    private static ArenaFormation Forge(ArenaFormation formation, Action<ArenaFormationHero> change)
    {
        // The change is made to a clone, because the callers go on using the formation they pass
        // in, and one forgery is built on another. The rating is computed last, after the stats
        // have changed, so that a wrong rating is not what gives the forgery away.
        var forged = SharedJson.Clone(formation);
        change(forged.heroes[0]);
        forged.PowerRating = PowerRating.GetTeamRating(forged.heroes.Select(member => (member.unitID, member.unitStat)));
        return forged;
    }

    private static void Unbeatable(UserProfile profile) => Array.ForEach(profile.heroes, hero => hero.level = 500);
}
