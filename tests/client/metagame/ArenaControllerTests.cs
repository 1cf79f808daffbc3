/*
 * These tests play arena matches, defence formations and ticket transfers through the client's
 * arena controller against a test server. A test starts a game from a profile, fetches the arena
 * user state, or the leaderboard when the rank is at stake, and then requests a match or changes
 * something. Battles take their attack formation from the deck through `FormationOf`. Faults,
 * edited answers and held logins come from the test network and the shared steps.
 * `AssertServerAgrees` closes most of the flows by comparing the client with the server, after
 * time has passed where work runs on behind the call.
 */
using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Controllers;

public class ArenaControllerTests
{
    /// <summary>
    /// Reads the profile's heroes at the moment of the call, so call it after the levels or heroes
    /// under test have been changed.
    /// </summary>
    private static ArenaFormation FormationOf(TestGame game, Deck deck) =>
        ArenaFormation.CreateFromDeck(game.Await(game.Controller.metagame.GetHeroStatProvider()), game.Profile.heroes, deck);

    [Fact]
    public void A_won_match_is_judged_paid_and_counted_for_the_quest()
    {
        // Level 500 for all heroes makes the attack strong enough for the positive trophy
        // difference asserted below.
        using var game = TestGame.Start(Profiles.Veteran + (profile => Array.ForEach(profile.heroes, hero => hero.level = 500)));
        var arena = game.Controller.arenaModeController;
        game.Await(arena.FetchArenaModeUserState());
        Assert.NotEmpty(game.Await(arena.FetchLeaderBoardAsync())!.users);
        // Nothing may be waiting to be claimed before the match, or the later claim could not be
        // compared with this match's rewards alone.
        Assert.Empty(game.Await(arena.ClaimBattleRewards())!);
        var match = game.Await(arena.RequestMatch())!;
        // The opponent comes from the refreshed list, not from `match.Opponents`, so the battle
        // has to name one that is current after the refresh.
        var opponent = game.Await(arena.RefreshOpponents(match.MatchId))![0];
        var formation = FormationOf(game, game.Profile.deck);

        var battle = new ArenaModeBattleTypeData(match.MatchId, ArenaFormation.Empty, opponent) { FinalAttackFormation = formation };
        var verdict = game.Await(arena.CompleteArenaBattle(battle))!;

        Assert.True(verdict.TrophyDiff > 0);
        // The verdict and the claim deliver separate objects, so their serialized contents are
        // compared. The claim must pay exactly what the verdict announced.
        Assert.Equal(SharedJson.Serialize(verdict.Rewards), SharedJson.Serialize(game.Await(arena.ClaimBattleRewards())));
        // A second claim comes back empty: the rewards are paid out once.
        Assert.Empty(game.Await(arena.ClaimBattleRewards())!);
        game.Pass(2).AssertServerAgrees();
        Assert.True(game.Profile.questState.GetQuests(QuestID.WinArena)[0].performed);
    }

    // The server has judged and booked the match, so its verdict stands; the game that would count it for a quest is gone.
    [Fact]
    public void A_match_judged_as_a_reset_drops_the_game_ends_quietly()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var arena = game.Controller.arenaModeController;
        game.Await(arena.FetchArenaModeUserState());
        var match = game.Await(arena.RequestMatch())!;
        var battle = new ArenaModeBattleTypeData(match.MatchId, ArenaFormation.Empty, match.Opponents[0])
        {
            FinalAttackFormation = FormationOf(game, game.Profile.deck),
        };
        // Set after the match has been requested and tied to the battle's response type, so the
        // reset strikes while `CompleteArenaBattle` is handling its answer and not earlier.
        game.DropTheGameAtTheNextAnswer<ApplyArenaBattleResponse>();

        // The verdict must still reach the caller, without an exception, although the metagame was
        // reset under it.
        Assert.NotNull(game.Await(arena.CompleteArenaBattle(battle)));
        game.LogInAgain().AssertServerAgrees();
    }

    // The line drops and comes back, and the login that its return brings is held: a match sent meanwhile waits for its turn
    // behind that login, and is judged on the game that the login brought up, which counts it for the quest.
    [Fact]
    public void A_match_sent_while_a_login_runs_is_judged_on_the_game_it_brings_up_and_counted_for_the_quest()
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => Array.ForEach(profile.heroes, hero => hero.level = 500)));
        var arena = game.Controller.arenaModeController;
        // The state, the match and the opponent are all fetched while the line is up; only the
        // judging falls into the outage.
        game.Await(arena.FetchArenaModeUserState());
        var match = game.Await(arena.RequestMatch())!;
        var opponent = game.Await(arena.RefreshOpponents(match.MatchId))![0];
        var battle = new ArenaModeBattleTypeData(match.MatchId, ArenaFormation.Empty, opponent) { FinalAttackFormation = FormationOf(game, game.Profile.deck) };
        game.Network.IsUp = false;
        // The client has to notice the loss first. Otherwise the line could return without a new
        // login, and there would be nothing to hold.
        game.Hurry(() => !game.Controller.IsOnline, "the game to go offline");

        Task<ArenaModeBattleResultData?> judged;
        using (game.Network.HoldAnswers(nameof(IServerHub.Login)))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(nameof(IServerHub.Login)) > 0, "the login to be held", seconds: 60);
            // Started but not awaited, since it cannot finish while the login's answer is held.
            judged = arena.CompleteArenaBattle(battle);
            game.Pass(2);
            // Must be checked inside the block, because leaving it lets the login's answer
            // through.
            Assert.False(judged.IsCompleted);
        }

        game.Run(1);
        Assert.True(game.Await(judged)!.TrophyDiff > 0);
        game.Pass(2);
        Assert.True(game.Profile.questState.GetQuests(QuestID.WinArena)[0].performed);
        game.ForgiveErrors("network is down");
        game.AssertServerAgrees();
    }

    [Fact]
    public void An_upgrade_just_before_still_counts_in_the_defence_and_the_match()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var arena = game.Controller.arenaModeController;
        game.Await(arena.FetchArenaModeUserState());
        // A hero from the deck is upgraded, because the attack formation below is built from the
        // deck and the defence is expected to hold the same hero.
        var hero = game.Profile.deck.Heroes.First().heroIndex;
        Assert.True(game.Await(game.Controller.heroUpgradeController.UpgradeHero(hero)));
        game.Pass(1);

        var level = game.Profile.GetHero(hero)!.level;
        // The formation carries its own hero data, so an upgrade has to reach it as well as the
        // profile. A stale level here would set the defence apart from the profile.
        Assert.Equal(level, arena.ArenaUserState!.DefenseFormation!.GetHero(hero)!.hero.level);
        var match = game.Await(arena.RequestMatch())!;
        var battle = new ArenaModeBattleTypeData(match.MatchId, ArenaFormation.Empty, match.Opponents[0])
        {
            FinalAttackFormation = FormationOf(game, game.Profile.deck),
        };
        Assert.NotNull(game.Await(arena.CompleteArenaBattle(battle)));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_failed_ticket_transfer_keeps_the_total_and_the_cache_outlives_a_restart()
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = 4 }));
        var arena = game.Controller.arenaModeController;
        game.Await(arena.FetchArenaModeUserState());
        // The first transfer moves the profile's 4 tickets into the controller's total, which
        // gives the next, failing transfer something to keep.
        Assert.Equal(4, game.Await(arena.TransferArenaTickets()));

        // Refuses the next online operation, which is the second transfer. It must answer with the
        // known total of 4, not with 0 or an exception.
        game.Network.Inject(OnlineOperation, Fault.Refuse);
        Assert.Equal(4, game.Await(arena.TransferArenaTickets()));

        game.ForgiveErrors(OnlineOperation);
        game.AssertServerAgrees().Restart();
        // The controller is read anew from the game after the restart, and no arena call comes
        // before the reading, so the 4 must have outlived the old session.
        Assert.Equal(4, game.Controller.arenaModeController.GetArenaTicket());
    }

    [Fact]
    public void A_refused_transfer_moves_no_tickets_even_when_it_names_a_total()
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = 4 }));
        var arena = game.Controller.arenaModeController;
        game.Await(arena.FetchArenaModeUserState());
        // Only the result is turned to a failure; the rest of the answer stays as the server wrote
        // it, including any total. The client must go by the result.
        game.Network.EditAnswers<MetagameOperationResponse>(answer => answer.operationResult = MetagameOperationResult.Fail);

        // Tuple elements are evaluated from left to right, so the cached count is read after the
        // transfer has failed.
        Assert.Equal((0, 0), (game.Await(arena.TransferArenaTickets()), arena.GetArenaTicket()));
    }

    [Fact]
    public void A_merge_of_two_materials_closes_their_gap_in_the_formation_only_once()
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile =>
        {
            // The three new heroes end the list: the rank 1 target is `heroes[^3]`, and the two
            // rank 0 materials are `heroes[^2]` and `heroes[^1]`.
            profile.AddNewHero(UnitID.Balsamic, rank: 1, level: 1);
            profile.AddNewHero(UnitID.Balsamic, rank: 0, level: 1);
            profile.AddNewHero(UnitID.Balsamic, rank: 0, level: 1);
        }));
        var arena = game.Controller.arenaModeController;
        var heroes = game.Profile.heroes;
        // One of the two materials leads the column at index 0, with two heroes that stay behind
        // it at 1 and 2. The other material is not in the formation.
        DeckHero[] column = [.. new[] { heroes[^2], heroes[0], heroes[1] }.Select(hero => new DeckHero(hero.heroIndex, hero.unitID))];
        game.Await(arena.FetchArenaModeUserState());
        Assert.True(game.Await(arena.SetDefenseFormation(FormationOf(game, new Deck([new(column), new(), new()])))));

        var merge = game.Controller.mergingController.MergeUp(heroes[^3].heroIndex, [heroes[^2].heroIndex, heroes[^1].heroIndex]);
        Assert.NotNull(game.Await(merge));
        game.Pass(2);

        // The members at 1 and 2 move up to 0 and 1. Moving up once for each material would take
        // them to -1 and 0.
        Assert.Equal([0, 1], arena.ArenaUserState!.DefenseFormation!.heroes.Select(member => member.indexInColumn));
        game.AssertServerAgrees();
    }

    [Fact]
    public void Without_an_answer_the_state_fails_and_the_rank_stays()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var arena = game.Controller.arenaModeController;
        game.Await(arena.FetchLeaderBoardAsync());
        // A rank from a successful fetch is needed first; the final check also demands that it is
        // above zero, so an unset rank cannot pass as a kept one.
        var rank = arena.UserRank;
        game.Network.Inject(nameof(IServerHub.FetchArenaUserState), Fault.Refuse);
        game.Network.Inject(nameof(IServerHub.FetchLeaderBoard), Fault.Refuse);

        // The two refusals surface differently: fetching the user state throws, while fetching the
        // leaderboard returns null, so callers must handle both.
        Assert.Throws<ApplicationOperationException>(() => game.Await(arena.FetchArenaModeUserState()));
        Assert.Null(game.Await(arena.FetchLeaderBoardAsync()));

        game.ForgiveErrors("Fetch");
        Assert.True(rank > 0 && arena.UserRank == rank);
    }
}
