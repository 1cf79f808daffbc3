/*
 * Plays the arena through the menus of a started game: defence, challenge, fight, verdict,
 * history, rewards and tickets, with the line up, slow, dropped or answering badly. Each test
 * starts a game of its own, and those that fight usually shape its profile with WithTickets and
 * AtLevel. Enter opens the arena and waits for its menu, Fight goes on from there to the result
 * screen, and StateOf reads the arena state that the last answers left in the controller. Trouble
 * on the network is set up just before the step that should meet it, since opening the arena makes
 * calls of its own. Where a test ends in AssertServerAgrees, the device and the server must have
 * come to the same result.
 */
using Kelvast.Tests.Controllers;

namespace Kelvast.Tests.Screens;

/// <summary>
/// Tickets have two homes: the profile's arenaTicket and the server state's ArenaTicket. Opening
/// the arena online moves them from the first to the second, and the resource bar shows them
/// wherever they are. So with 5 tickets the bar reads 5 both before the move (profile 5) and after
/// it (profile 0, state 5).
/// </summary>
public class ArenaTests
{
    /// <summary>
    /// The state is null until an arena fetch has come, so call this only once the arena has been
    /// filled. It reads the controller anew at each call, so a test that compares before and after
    /// must copy the old number first.
    /// </summary>
    private static ArenaUserState StateOf(TestGame game) => game.Controller.arenaModeController.ArenaUserState!;

    /// <summary>
    /// Combined delegates run in order: Veteran fills the profile, then the lambda replaces the
    /// whole arenaModeState, so nothing else that was set there before survives.
    /// </summary>
    private static Action<UserProfile> WithTickets(int tickets) =>
        Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = tickets });

    /// <summary>
    /// Levels the heroes that the profile holds when this runs, so it must be added after the part
    /// that gives them.
    /// </summary>
    private static Action<UserProfile> AtLevel(int level) => profile => Array.ForEach(profile.heroes, hero => hero.level = level);

    /// <summary>
    /// Hands back the game that it was given, so a test can start, enter and own it with a single
    /// using. It serves a second visit too, once the player is back on the home screen.
    /// </summary>
    private static TestGame Enter(TestGame game)
    {
        game.CloseAlerts().Await(RootNavigator.Instance.ShowArena());
        return game.WaitFor<ArenaModeMenu>();
    }

    /// <summary>
    /// Starts on the arena menu and needs a free match or a ticket, or the challenge brings no
    /// opponents. It stops on the result screen, so the caller still has to call LeaveResult.
    /// </summary>
    private static TestGame Fight(TestGame game) =>
        game.Tap("ChallengeButton").Tap("Opponent_0/FightButton").WaitForPlacement().PlaceHeroes().FightToResult();

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_player_sets_a_defence_wins_a_match_and_finds_it_in_the_history(Language language)
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100), language));
        game.Screenshot<ArenaModeMenu>();
        // The four tickets have moved to the server's state as the arena opened: the bar still
        // shows 4 while the profile is down to 0.
        var shownTickets = RootNavigator.Instance.ResourceBar.GetResourceItem(ResourceType.ArenaTicket)!.amount;
        Assert.Equal((4, 0), (shownTickets, game.Profile.arenaModeState!.arenaTicket));
        // No match has been fought yet, so the history button must open nothing.
        Assert.False(game.Tap("HistoryButton").Settle().IsShowing<ArenaModeHistoryPopupMenu>());

        game.Pass(3).Tap("DefenseButton").WaitForPlacement().Screenshot<ArenaModeFormationMenu>();
        // Taking one hero off makes the formation short. Saving then asks first, which is why the
        // confirm button has to be tapped as well, and four heroes are left in the saved defence.
        game.Find<UnitPlacer>().RemoveUnit(StateOf(game).DefenseFormation!.heroes[0].hero.heroIndex);
        game.Tap("StartBattleButton").Tap("CommonPopup/ConfirmButton").WaitFor<ArenaModeMenu>();
        Assert.Equal(4, StateOf(game).DefenseFormation!.heroes.Length);

        game.Tap("RewardsButton").Screenshot<ArenaModeRewardsPopupMenu>().Back().WaitForGone<ArenaModeRewardsPopupMenu>();
        // The second tap on refresh must send nothing: the check below wants exactly one
        // RefreshOpponents among the calls.
        game.Tap("ChallengeButton").Screenshot<ArenaModeChallengePopupMenu>().Tap("RefreshButton").Settle().Tap("RefreshButton").Settle();
        Assert.Single(game.Network.Calls, nameof(IServerHub.RefreshOpponents));

        // Copied before the fight, since both are read live and will have changed by the time they
        // are compared.
        var (trophies, gold) = (StateOf(game).Trophy, game.Profile.gold);
        game.Tap("Opponent_0/FightButton").WaitForPlacement().PlaceHeroes().FightToResult().Screenshot<BattleResultMenu>("Arena");
        game.LeaveResult().WaitFor<ArenaModeMenu>();
        Assert.True(game.Profile.gold > gold);

        game.Screenshot<ArenaModeMenu>("Won", afterSeconds: 0.6f).Tap("HistoryButton").Screenshot<ArenaModeHistoryPopupMenu>();
        // The newest match is row 0, and it shows the trophies gained: going from 100 to 130 must
        // read "+ 30". The plus sign is fixed in the expected text, so the match has to be won,
        // which the heroes at level 100 are there for.
        Assert.Equal($"+ {StateOf(game).Trophy - trophies}", game.TextOf("Battle_0/Trophies"));
        // The first Back closes the history popup, the second leaves the arena.
        game.Back().Back().WaitFor<HomeMenu>().AssertServerAgrees();
    }

    /// <summary>
    /// Names of buttons to tap. A button belongs here only if it asks the server before it opens
    /// anything; one that opens from what the arena already holds would bring no
    /// ConnectionErrorPopup, and the test would wait for it in vain.
    /// </summary>
    public static TheoryData<string> WaysOnOffline => ["HistoryButton", "ChallengeButton"];

    // The arena was filled online, and then the line dropped: what asks the server again tells the line, with Cancel, which
    // leaves the arena as it was.
    [Theory, MemberData(nameof(WaysOnOffline))]
    public void A_way_on_from_a_filled_arena_tells_the_line_once_it_has_dropped(string button)
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100)));
        game.Pass(3);
        game.Network.IsUp = false;
        // The game does not notice a cut at once. Waiting for it here makes the tap meet a line
        // that is known to be down, rather than a call that is cut on its way.
        game.Hurry(() => !game.Controller.IsOnline);

        game.Tap(button).WaitFor<ConnectionErrorPopup>().Settle();
        game.Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>().Settle();
        game.ForgiveErrors();

        Assert.True(game.IsShowing<ArenaModeMenu>());
        Assert.False(game.IsShowing<ArenaModeHistoryPopupMenu>() || game.IsShowing<ArenaModeChallengePopupMenu>());
        // A count of zero means that the game did not start itself over to recover.
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The line stays up, but the server leaves the match unanswered: the player is told that it could not be fetched, and
    // trying again brings the opponents.
    [Fact]
    public void A_challenge_that_the_server_leaves_unanswered_says_so_and_opens_at_try_again()
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100)));
        game.Pass(3);
        // Injected after the arena has opened, and meant for the first StartMatch alone: the one
        // that Try again sends has to be answered.
        game.Network.Inject(nameof(IServerHub.StartMatch), Fault.DropAnswer);

        // An unanswered call fails only when the game gives up waiting for it, hence the longer
        // limit.
        game.Tap("ChallengeButton").Hurry(() => game.IsShowing("CommonPopup/Message"), "the popup", seconds: 30).Settle();
        Assert.Equal(LocalizationManager.GetString("PageFetchFailed_Message"), game.TextOf("CommonPopup/Message"));
        Assert.False(game.IsShowing<ArenaModeChallengePopupMenu>());
        // The failed match also leaves an error in the log. It is named here, so the test fails if
        // the error goes missing or changes its words.
        game.ExpectError("Request match failed. No Opponents.").ForgiveErrors();

        game.Tap("CommonPopup/ConfirmButton").WaitFor<ArenaModeChallengePopupMenu>().Settle();
        Assert.True(game.IsShowing("Opponent_0/FightButton"));
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The defence was opened online, and then the line dropped. Saving tells the line and keeps the page; the way back, by the
    // key or the bar, leads home, since the arena cannot open offline.
    [Theory]
    [InlineData(false), InlineData(true)]
    public void The_defence_left_after_the_line_dropped_leads_home(bool bySaving)
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100)));
        // The page has to be open with its heroes in place before the line is cut, as neither it
        // nor the arena can be opened offline.
        game.Pass(3).Tap("DefenseButton").WaitForPlacement();
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);

        if (bySaving)
        {
            game.Tap("StartBattleButton").Settle();
            // The question comes only for a formation that is short of heroes. A full one goes
            // straight on to the save, so the tap depends on what is showing.
            if (game.IsShowing("CommonPopup/ConfirmButton"))
                game.Tap("CommonPopup/ConfirmButton").Settle();
            game.WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>().Settle();
            Assert.True(game.IsShowing<ArenaModeFormationMenu>());
        }

        game.Back().WaitFor<HomeMenu>().Settle();
        game.ForgiveErrors();
        // Leaving the page must not ask for the arena and tell the line on the way, so no
        // connection popup may be left over the home screen.
        Assert.False(game.IsShowing<ArenaModeFormationMenu>() || game.IsShowing<ArenaModeMenu>() || game.IsShowing<ConnectionErrorPopup>());
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The line drops during the fight, so the result cannot be judged at its end: the player is told the line, and asked again
    // while it stays down. Once it is back, trying again has the match judged, once, and its result shown.
    [Fact]
    public void A_match_whose_line_drops_during_the_fight_is_judged_once_the_player_tries_again_online()
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100)));
        var trophies = StateOf(game).Trophy;
        // StartFight and not FightToResult: with the line cut, the battle ends in the connection
        // popup and no result screen would come to wait for.
        game.Tap("ChallengeButton").Tap("Opponent_0/FightButton").WaitForPlacement().PlaceHeroes().StartFight();
        game.Network.IsUp = false;
        game.FightUntil(game.IsShowing<ConnectionErrorPopup>).Settle();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));

        // Trying again while the line is down has to bring the popup back. If it closed for good
        // here, the match would be lost unjudged.
        game.Tap("ConnectionErrorPopup/ConfirmButton").Run(1);
        Assert.True(game.IsShowing<ConnectionErrorPopup>(), "Trying again offline lets the result go.");
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline).ForgiveErrors();
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitFor<BattleResultMenu>().Settle();
        game.LeaveResult().WaitFor<ArenaModeMenu>();
        // Either outcome moves the trophies, so this holds for a win and for a loss; it shows that
        // the match was booked at all.
        Assert.NotEqual(trophies, StateOf(game).Trophy);
        // The tries made offline must not show among the calls: one ApplyArenaBattle is sent in
        // all, after the line has come back.
        Assert.Single(game.Network.Calls, nameof(IServerHub.ApplyArenaBattle));
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    // The server judged the match, and its answer was lost on the way: with the line, which the player is told of, or with the
    // line up, when the player is told that the result could not be fetched. Once the line is up, trying again shows that same
    // result: the match is paid, booked and rewarded once.
    [Theory]
    [InlineData(Fault.CutAnswer, "ConnectionErrorPopup"), InlineData(Fault.DropAnswer, "CommonPopup")]
    public void A_match_whose_verdict_was_lost_on_its_way_shows_it_once_the_player_tries_again(Fault fault, string popup)
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100)));
        var (trophies, gold) = (StateOf(game).Trophy, game.Profile.gold);
        // The fault takes the answer and not the request, so the server has already judged and
        // paid the match when the popup appears.
        game.Network.Inject(nameof(IServerHub.ApplyArenaBattle), fault);
        game.Tap("ChallengeButton").Tap("Opponent_0/FightButton").WaitForPlacement().PlaceHeroes().StartFight();
        game.FightUntil(() => game.IsShowing($"{popup}/ConfirmButton")).Settle();
        // CommonPopup carries many messages, so its words must be checked to know which trouble is
        // told. ConnectionErrorPopup stands for the dropped line by itself.
        if (fault == Fault.DropAnswer)
        {
            Assert.Equal(LocalizationManager.GetString("ResultFetchFailed_Message"), game.TextOf("CommonPopup/Message"));
            game.SaveScreen("CommonPopup.ResultFetchFailed");
        }
        Assert.True(game.IsShowing($"{popup}/CancelButton"));
        // After CutAnswer this waits for the line to return; after DropAnswer the line never went,
        // and the condition already holds.
        game.Hurry(() => game.Controller.IsOnline).ForgiveErrors();

        game.Tap($"{popup}/ConfirmButton").WaitFor<BattleResultMenu>().Settle();
        game.LeaveResult().WaitFor<ArenaModeMenu>().Pass(3);
        // Two requests must still leave one entry in the history; a second one would mean that the
        // repeat was booked as a new match.
        var fought = Assert.Single(StateOf(game).BattleHistory!);
        Assert.True(fought.WasWinner);
        // With 100 trophies and 30 exchanged this expects 130. A match that was paid twice would
        // stand at 160.
        Assert.Equal(trophies + fought.TrophyExchanged, StateOf(game).Trophy);
        Assert.True(game.Profile.gold > gold);
        // The call whose answer was lost and the one that Try again sent.
        Assert.Equal(2, game.Network.Calls.Count(call => call == nameof(IServerHub.ApplyArenaBattle)));
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    // The server got the request for a match twice, and the second replaced the first: the battle was fought in a match that is
    // no longer open, and the server refuses to judge it. That is final, so nothing is offered to try again: the battle leads
    // back to the arena, which says so, and nothing is paid or booked.
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_match_that_the_server_refuses_to_judge_leads_back_to_the_arena_unpaid_and_says_so(Language language)
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100), language));
        // Taken before the challenge, so the comparison at the end also covers what the match
        // itself would have cost: a ticket or a free match.
        var (trophies, tickets, free) = (StateOf(game).Trophy, StateOf(game).ArenaTicket, StateOf(game).FreeMatchCount);
        game.Network.Inject(nameof(IServerHub.StartMatch), Fault.Repeat);
        game.Tap("ChallengeButton").Tap("Opponent_0/FightButton").WaitForPlacement().PlaceHeroes().StartFight();
        // Waits for the request and not for a result screen, since a refused match never shows
        // one.
        game.FightUntil(() => game.Network.Calls.Contains(nameof(IServerHub.ApplyArenaBattle)));

        game.Hurry(() => game.IsShowing<ArenaModeMenu>() && game.IsShowing("CommonPopup/Message"), "the arena", seconds: 30).Settle();
        var refused = LocalizationManager.GetString("MatchRefused_Message");
        // The server's words are English in every language. The left-to-right marks around them
        // keep their order, the closing full stop included, inside a right-to-left text.
        Assert.Equal($"{refused}\n\n\u200EThat match is not open.\u200E", game.TextOf("CommonPopup/Message"));
        Assert.False(game.IsShowing("CommonPopup/CancelButton"));
        game.SaveScreen("CommonPopup.MatchRefused");
        game.ForgiveErrors();

        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>().Settle().Pass(3);
        Assert.True(game.IsShowing<ArenaModeMenu>());
        // Closing the popup and letting time pass must not send the match again: a refusal is
        // final, unlike a lost answer.
        Assert.Single(game.Network.Calls, nameof(IServerHub.ApplyArenaBattle));
        Assert.Equal((trophies, tickets, free), (StateOf(game).Trophy, StateOf(game).ArenaTicket, StateOf(game).FreeMatchCount));
        // A state without any battles may hold null or an empty history; both count as nothing
        // booked.
        Assert.Empty(StateOf(game).BattleHistory ?? []);
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    // The same repeated request for a match: the opponents on offer are those of a match that is no longer open, and the server
    // refuses to refresh them. That is told, in its words, and the popup of those opponents goes; a new challenge opens.
    [Fact]
    public void Opponents_that_the_server_refuses_to_refresh_are_told_and_their_popup_goes()
    {
        using var game = Enter(TestGame.Start(WithTickets(4)));
        game.Network.Inject(nameof(IServerHub.StartMatch), Fault.Repeat);
        // The popup shows the opponents of the first answer, while the server has already moved on
        // to the match of the repeated request.
        game.Tap("ChallengeButton").WaitFor<ArenaModeChallengePopupMenu>().Settle().Pass(3);

        game.Tap("RefreshButton").Hurry(() => game.IsShowing("CommonPopup/Message"), "the refusal", seconds: 30).Settle();
        var refused = LocalizationManager.GetString("ServerRefused_Message");
        Assert.Equal($"{refused}\n\n\u200EThat match is not open.\u200E", game.TextOf("CommonPopup/Message"));
        Assert.False(game.IsShowing<ArenaModeChallengePopupMenu>());
        game.ForgiveErrors();

        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>().Settle();
        // The fault was meant for the first challenge only. This one gets a match that is open on
        // the server, so its opponents can be used.
        game.Tap("ChallengeButton").WaitFor<ArenaModeChallengePopupMenu>().Settle();
        Assert.True(game.IsShowing("Opponent_0"));
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    /// <summary>
    /// Both clicks land on the same point of the screen. The first takes the lower hero off and the
    /// one above slides down under the pointer, so the second click must not count as a click on
    /// that hero.
    /// </summary>
    [Fact]
    public void A_double_click_on_a_hero_of_the_defence_takes_that_one_off_though_the_next_slides_into_its_place()
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100)));
        game.Pass(3).Tap("DefenseButton").WaitForPlacement();
        var placer = game.Find<UnitPlacer>();
        // Sliding needs a column with at least two heroes. First throws if the defence has none,
        // so the test cannot pass without having tried anything.
        var column = Enum.GetValues<PlacementColumnType>().Select(placer.GetColumn).First(column => column.UnitCount >= 2);
        // Both are kept by reference before the click, since the positions in the list shift once
        // the lower one has gone.
        var (lower, upper) = (column.units[0], column.units[1]);
        game.DoubleClick(Camera.WorldToScreen(lower.unitView!.WorldBox.Position, Camera.MainView));
        Assert.Equal((false, true), (column.units.Contains(lower), column.units.Contains(upper)));
    }

    /// <summary>
    /// Saving leads from the formation page to the arena menu, so the second click can arrive when
    /// the menu is already there. It must not press whatever lies at that point.
    /// </summary>
    [Fact]
    public void A_double_click_on_Save_saves_the_defence_and_opens_nothing_on_the_arena_menu()
    {
        using var game = Enter(TestGame.Start(WithTickets(4) + AtLevel(100)));
        game.Pass(3).Tap("DefenseButton").WaitForPlacement();
        game.DoubleClick("StartBattleButton").WaitFor<ArenaModeMenu>().Settle();
        Assert.False(game.IsShowing<ArenaModeChallengePopupMenu>());

        // The same again by way of the question for a short formation, where the double click
        // falls on the popup's button instead.
        game.Tap("DefenseButton").WaitForPlacement();
        game.Find<UnitPlacer>().RemoveUnit(StateOf(game).DefenseFormation!.heroes[0].hero.heroIndex);
        game.Tap("StartBattleButton").DoubleClick("CommonPopup/ConfirmButton").WaitFor<ArenaModeMenu>().Settle();
        Assert.False(game.IsShowing<ArenaModeChallengePopupMenu>());
        Assert.Equal(4, StateOf(game).DefenseFormation!.heroes.Length);

        // The counterpart: a double click that begins on the challenge button itself still has to
        // open the challenge, so shielding the menu from stray clicks must not deaden its own
        // buttons.
        game.DoubleClick("ChallengeButton").Settle();
        Assert.True(game.IsShowing<ArenaModeChallengePopupMenu>());
        game.AssertServerAgrees();
    }

    /// <summary>
    /// Free matches are spent before tickets. The single ticket must outlast all of them, pay for
    /// one more match, and only then is the market offered.
    /// </summary>
    [Fact]
    public void Free_matches_run_out_then_tickets_and_then_the_market_is_offered()
    {
        using var game = Enter(TestGame.Start(WithTickets(1)));
        // The loop keeps its own count and holds the label against it. With three free matches a
        // day it would expect the text to end in 3, 2 and 1, one fight after each.
        for (var left = StateOf(game).FreeMatchCount; left > 0; left--)
        {
            Assert.EndsWith($"{left}", game.TextOf("FreeMatches"));
            Fight(game).LeaveResult().WaitFor<ArenaModeMenu>();
        }

        // No free match is left, so the challenge button now shows its price in tickets; the fight
        // below uses up the only one.
        Assert.True(game.IsShowing<ArenaModeChallengeButtonTicketCost>());
        Fight(game).LeaveResult().WaitFor<ArenaModeMenu>();

        game.Tap("ChallengeButton").Tap("CommonPopup/ConfirmButton").WaitFor<MarketMenu>().Back().WaitFor<ArenaModeMenu>();
        // A new day brings free matches again, so the same button opens the challenge without a
        // purchase.
        game.Jump(TimeSpan.FromDays(1)).Tap("ChallengeButton").WaitFor<ArenaModeChallengePopupMenu>().AssertServerAgrees();
    }

    /// <summary>
    /// The device alone may think that a new day has brought free matches. The server counts by its
    /// own midnight, so the challenge has to go by the server.
    /// </summary>
    [Fact]
    public void A_day_that_the_device_turns_before_the_server_brings_no_match()
    {
        using var game = Enter(TestGame.Start(WithTickets(0)));
        for (var left = StateOf(game).FreeMatchCount; left > 0; left--)
            Fight(game).LeaveResult().WaitFor<ArenaModeMenu>();

        // Three minutes ahead: near enough for the clock check, and past the server's midnight.
        var now = game.Clock.GetUtcNow().UtcDateTime;
        // From 15:00 the jump is 9 hours less 2 minutes, to 23:58. The clock error then has the
        // device read 00:01 of the next day while the server is still on the old one.
        game.Back().WaitFor<HomeMenu>().Jump(now.Date.AddDays(1) - now - TimeSpan.FromMinutes(2)).SetClockError(TimeSpan.FromMinutes(3));
        Enter(game.Pass(3)).Tap("ChallengeButton").WaitFor<CommonPopup>();
        Assert.False(game.IsShowing<ArenaModeChallengePopupMenu>());

        // Three more minutes take the server from 23:58 to 00:01, past its own midnight, and now
        // the same tap brings a match.
        game.Tap("CommonPopup/CancelButton").WaitForGone<CommonPopup>().Jump(TimeSpan.FromMinutes(3));
        game.Tap("ChallengeButton").WaitFor<ArenaModeChallengePopupMenu>().AssertServerAgrees();
    }

    /// <summary>
    /// The device plays the battle that the player watches, and the server judges the same match.
    /// The two must agree, so this fights a row of varied battles and compares what was seen with
    /// what was booked.
    /// </summary>
    [Fact]
    public void The_servers_verdict_is_the_battle_that_was_watched()
    {
        const int Matches = 12;
        // The fixed seed draws the same heroes in the same order on each run, so a failure can be
        // repeated.
        var random = new Random(1);
        // A ticket for every match, so that none has to wait for a free one. Level 30 rather than
        // 100, because the run needs defeats as well as wins.
        using var game = Enter(TestGame.Start(WithTickets(Matches) + AtLevel(30)));
        HashSet<bool> outcomes = [];
        for (var match = 0; match < Matches; match++)
        {
            // Goes through the three opponents on offer in turn: 0, 1, 2, 0 and so on.
            game.Tap("ChallengeButton").Tap($"Opponent_{match % 3}/FightButton").WaitForPlacement();
            var placer = game.Find<UnitPlacer>();
            // The deck can come filled, so it is emptied first. ToList copies the heroes before
            // any is removed, so the walk does not run over a collection that is changing.
            placer.GetDeck(0).Heroes.ToList().ForEach(placed => placer.RemoveUnit(placed.heroIndex));
            // Sorting by random numbers shuffles the heroes. The upper bound of Next is exclusive,
            // so four or five of them are placed.
            foreach (var hero in game.Profile.heroes.OrderBy(_ => random.Next()).Take(random.Next(4, 6)))
                game.Await(placer.PlaceUnit(hero, isNewPlaced: true));

            var sawWin = game.FightToResult().IsShowing("WinMenu");
            game.LeaveResult().WaitFor<ArenaModeMenu>();

            // The history can also hold battles in which the player was the one attacked, so those
            // are left out before the latest is picked by its time.
            Assert.Equal(sawWin, StateOf(game).BattleHistory!.Where(battle => battle.WasAttacker).MaxBy(battle => battle.BattledAt)!.WasWinner);
            Assert.Equal(sawWin ? "Win" : "Lose", game.Find<ArenaModeCurrentUserLeaderBoardItemView>().animator.CurrentState);
            outcomes.Add(sawWin);
        }

        // False sorts before true, so this demands at least one defeat and one win. Twelve equal
        // outcomes would prove little about the agreement.
        Assert.Equal([false, true], outcomes.Order());
        game.AssertServerAgrees();
    }

    [Fact]
    public void Hasty_taps_on_a_slow_line_never_lead_to_a_battle_that_the_server_has_withdrawn()
    {
        using var game = Enter(TestGame.Start(Profiles.Veteran)).Settle();
        // Half a second on each call leaves a gap in which a second tap falls while the first
        // request is still on its way.
        game.Network.Delays[nameof(IServerHub.StartMatch)] = game.Network.Delays[nameof(IServerHub.RefreshOpponents)] = 0.5f;
        // The point is kept and tapped directly, so the second tap goes to the same place whatever
        // the first has brought up there.
        var challenge = game.ScreenPointOf(game.Find("ChallengeButton"));

        game.Tap(challenge).Tap(challenge);
        game.WaitFor<ArenaModeChallengePopupMenu>().Settle();
        Assert.Single(game.Network.Calls, nameof(IServerHub.StartMatch));

        // The old opponents must vanish as soon as the refresh is asked for. If they stayed until
        // the answer, the player could fight one whom the server has already replaced.
        Assert.False(game.Tap("RefreshButton").IsShowing<ArenaModeChallengePopupOpponentItem>());
        game.Tap("Opponent_0/FightButton").WaitForPlacement().PlaceHeroes().FightToResult().LeaveResult().AssertServerAgrees();
    }

    [Fact]
    public void The_arena_plays_without_a_server()
    {
        using var game = TestGame.Start(new TestOptions { Settings = new() { OfflineTest = true } }).CloseAlerts().Run(1);

        // With no server there are no answers to silence the story in.
        TutorialManager.Instance.StartTutorial(new TutorialConfig(), new TutorialState());
        // Skipped when there is no narrative controller or nothing is playing; a running story has
        // to finish before the arena can be entered.
        if (NarrativeSequenceController.Instance is { IsPlayingNarrative: true } story)
            game.Await(story.FinishSequence());

        Fight(Enter(game)).LeaveResult().WaitFor<ArenaModeMenu>().Tap("RewardsButton").WaitFor<ArenaModeRewardsPopupMenu>().Run(0.5f);
        // The fight, the way back and the rewards all ran on the device: not a single request was
        // made.
        Assert.Empty(game.Network.Calls);
    }

    [Fact]
    public void Gaps_in_the_servers_answers_leave_gaps_on_screen_and_a_lost_leader_board_is_an_error()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.Network.EditAnswers<FetchArenaUserStateResponse>(answer =>
        {
            // No earlier attack formation to start from: further down, the placement must open
            // with an empty deck instead of failing.
            answer.arenaUserState.AttackFormation = null;
            // Only the first rank group keeps its interval reward. The first column therefore
            // shows two reward tiles and the second just one.
            answer.rewardsConfig.seasonConfig.intervalRewards = answer.rewardsConfig.seasonConfig.intervalRewards[..1];
        });

        Enter(game).Tap("RewardsButton").WaitFor<ArenaModeRewardsPopupMenu>().Run(0.5f);
        Assert.Equal([2, 1], [Tiles("Ranks_0"), Tiles("Ranks_1")]);
        // A group of a single rank shows one number, and a wider one its first and last.
        Assert.Equal(["1", "2 - 3"], [game.TextOf("Ranks_0/Ranks"), game.TextOf("Ranks_1/Ranks")]);

        game.Back().Tap("ChallengeButton").Tap("Opponent_0/FightButton").WaitForPlacement();
        Assert.Equal(0, game.Find<UnitPlacer>().GetDeck(0).HeroCount);

        // Set only now because opening the arena fetches the board too. This way the refusal meets
        // the fetch that follows the battle.
        game.Network.Inject(nameof(IServerHub.FetchLeaderBoard), Fault.Refuse);
        // The deck was empty, so heroes must be placed before the fight. The way on then ends in a
        // popup, as the board is missing.
        game.PlaceHeroes().FightToResult().Tap("BattleResultMenuLoader/ContinueButton").WaitFor<CommonPopup>();
        game.ExpectError("Could not fetch arena leader board").ForgiveErrors(nameof(IServerHub.FetchLeaderBoard));

        int Tiles(string column) => game.Find(column).GetComponentsInChildren<RewardUI>().Count;
    }

    [Fact]
    public void The_board_is_asked_for_while_the_state_is_on_its_way_and_the_tickets_still_move()
    {
        using var game = TestGame.Start(WithTickets(2)).CloseAlerts();
        game.Network.Delays[nameof(IServerHub.FetchArenaUserState)] = game.Network.Delays[nameof(IServerHub.FetchLeaderBoard)] = 1;
        // Found through the menu manager, because the test has to look at the menu while it is
        // still hidden.
        var arena = RootNavigator.Instance.GetMenuManager()!.GetMenuSection<ArenaModeMenu>()!;
        // Not awaited: the checks below look at the arena halfway through its opening.
        RootNavigator.Instance.ShowArena().Forget();

        game.WaitUntil(() => game.Network.Calls.Contains(nameof(IServerHub.FetchArenaUserState))).Step(10);
        // The answer to the state is still a second away, so the board can only be among the calls
        // if it was asked for without waiting for that answer.
        Assert.Contains(nameof(IServerHub.FetchLeaderBoard), game.Network.Calls);
        Assert.False(arena.IsVisible);

        game.WaitFor<ArenaModeMenu>();
        var shownTickets = RootNavigator.Instance.ResourceBar.GetResourceItem(ResourceType.ArenaTicket)!.amount;
        Assert.Equal((2, 0), (shownTickets, game.Profile.arenaModeState!.arenaTicket));
        Assert.NotEmpty(game.Find<ArenaModeLeaderBoardScrollView>().scrollLayout.Items);
    }

    [Fact]
    public void The_history_that_the_tickets_need_goes_up_with_the_state_but_the_tickets_wait_for_the_state()
    {
        using var game = TestGame.Start(WithTickets(2)).CloseAlerts();
        // Gives the device a change that the server does not have yet, so that there is some
        // history to upload.
        game.WriteBio("Back for the arena");
        game.Network.Delays[nameof(IServerHub.FetchArenaUserState)] = 1;
        RootNavigator.Instance.ShowArena().Forget();

        game.WaitUntil(() => game.Network.Calls.Contains(nameof(IServerHub.FetchArenaUserState))).Step(10);
        Assert.Contains(ControllerSteps.Upload, game.Network.Calls);
        // Tickets may move only once the state is known, so the operation must not have been sent
        // while its answer is outstanding.
        Assert.DoesNotContain(ControllerSteps.OnlineOperation, game.Network.Calls);

        // The transfer finds the history uploaded, and moves the tickets once the state has come.
        game.WaitFor<ArenaModeMenu>();
        // One upload in all: the transfer relies on the one sent earlier and does not send the
        // history again.
        Assert.Equal((1, 1), (game.CallCount(ControllerSteps.Upload), game.CallCount(ControllerSteps.OnlineOperation)));
        var shownTickets = RootNavigator.Instance.ResourceBar.GetResourceItem(ResourceType.ArenaTicket)!.amount;
        Assert.Equal((2, 0, 2L), (shownTickets, game.Profile.arenaModeState!.arenaTicket, StateOf(game).ArenaTicket));
    }

    /// <summary>
    /// The state and the board came, and the line dropped before the tickets could be moved: the notice tells the line with OK
    /// alone, in words that offer nothing to try again, and the arena behind it shows the tickets that are still the profile's.
    /// </summary>
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Tickets_that_the_line_kept_from_moving_are_told_without_a_try_again_and_still_shown(Language language)
    {
        using var game = TestGame.Start(WithTickets(5), language).CloseAlerts();
        // Holding the operations stops the opening just before the tickets move. The line has to
        // be cut inside this block: once the hold ends, the transfer goes ahead and must find the
        // line already down.
        using (game.HoldOperations())
        {
            RootNavigator.Instance.ShowArena().Forget();
            // The board has been asked for and nothing is in flight, so both answers are in and
            // only the transfer remains.
            game.WaitUntil(() => game.Network.Calls.Contains(nameof(IServerHub.FetchLeaderBoard)) && game.Network.InFlight.Count == 0).Run(0.5f);
            game.Network.IsUp = false;
        }

        game.WaitFor<ConnectionErrorPopup>().Screenshot<ConnectionErrorPopup>("Told");
        game.ForgiveErrors();
        Assert.Equal(LocalizationManager.GetString(ConnectionErrorPopup.TOLD_MESSAGE_KEY), game.TextOf("ConnectionErrorPopup/Message"));
        // Guards the texts themselves: in no language may the two keys read the same, or the
        // notice would offer a retry that it does not have.
        Assert.NotEqual(LocalizationManager.GetString(ConnectionErrorPopup.DEFAULT_MESSAGE_KEY), game.TextOf("ConnectionErrorPopup/Message"));
        Assert.Equal(LocalizationManager.GetString("Ok"), game.TextOf("ConnectionErrorPopup/ConfirmButton"));
        Assert.False(game.IsShowing("ConnectionErrorPopup/CancelButton"));

        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForGone<ConnectionErrorPopup>().WaitFor<ArenaModeMenu>().Settle();
        var shownTickets = RootNavigator.Instance.ResourceBar.GetResourceItem(ResourceType.ArenaTicket)!.amount;
        // Nothing was lost or counted twice: the five tickets are still the profile's, and the bar
        // shows them from there.
        Assert.Equal((5, 5L), (shownTickets, game.Profile.arenaModeState!.arenaTicket));
        Assert.Equal(0, GameManager.Instance.ResetCount);

        // Once the line is back, opening the arena again moves them, and it still shows as many.
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline, "the line").Back().WaitFor<HomeMenu>().Settle();
        Enter(game).Settle();
        shownTickets = RootNavigator.Instance.ResourceBar.GetResourceItem(ResourceType.ArenaTicket)!.amount;
        Assert.Equal((5, 0L, 5L), (shownTickets, game.Profile.arenaModeState!.arenaTicket, StateOf(game).ArenaTicket));
        game.AssertServerAgrees();
    }

    /// <summary>
    /// The notice with OK alone is left unanswered, and the line comes back: once a login has gone through, it goes by itself,
    /// with no start-over, and the arena is the player's again.
    /// </summary>
    [Fact]
    public void The_notice_of_the_line_with_OK_alone_goes_once_a_login_has_gone_through()
    {
        using var game = TestGame.Start(WithTickets(5)).CloseAlerts();
        using (game.HoldOperations())
        {
            RootNavigator.Instance.ShowArena().Forget();
            game.WaitUntil(() => game.Network.Calls.Contains(nameof(IServerHub.FetchLeaderBoard)) && game.Network.InFlight.Count == 0).Run(0.5f);
            game.Network.IsUp = false;
        }

        // With the line down the notice must stay however long it is left, so its going later can
        // only come from the login.
        game.WaitFor<ConnectionErrorPopup>().Pass(5);
        Assert.True(game.IsShowing<ConnectionErrorPopup>());
        // The start of the game has logged in already, so the wait below looks for a count above
        // this one and not just for any login.
        var logins = game.CallCount(nameof(IServerHub.Login));
        game.ForgiveErrors();
        game.Network.IsUp = true;
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) > logins && game.Controller.IsOnline && game.IsIdle, "the login").Settle();

        Assert.False(game.IsShowing<ConnectionErrorPopup>());
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.WaitFor<ArenaModeMenu>().Back().WaitFor<HomeMenu>().Settle().AssertServerAgrees();
    }

    /// <summary>
    /// No free match is left today, and the line kept the tickets from moving as the arena opened. With the line back, a
    /// challenge counts the tickets that the bar shows: it moves them first, and offers no purchase.
    /// </summary>
    [Fact]
    public void A_challenge_counts_the_tickets_that_the_line_kept_in_the_profile()
    {
        using var game = TestGame.Start(WithTickets(5)).CloseAlerts();
        var today = game.Clock.GetUtcNow().UtcDateTime.Date;
        // The date matters: a zero of today means that the free matches are used up, whereas a
        // zero of an earlier day would count as renewed.
        game.Network.EditAnswers<FetchArenaUserStateResponse>(answer => answer.arenaUserState.FreeMatchState = new(today, 0));
        using (game.HoldOperations())
        {
            RootNavigator.Instance.ShowArena().Forget();
            game.WaitUntil(() => game.Network.Calls.Contains(nameof(IServerHub.FetchLeaderBoard)) && game.Network.InFlight.Count == 0).Run(0.5f);
            game.Network.IsUp = false;
        }

        game.WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/ConfirmButton").WaitForGone<ConnectionErrorPopup>();
        game.WaitFor<ArenaModeMenu>().Settle().ForgiveErrors();

        // While the line is down the tickets cannot move: the line is told, and no purchase is offered for them.
        game.Tap("ChallengeButton").WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>();
        game.Settle().ForgiveErrors();
        // CommonPopup is what would offer the purchase. It must not show, as the player does own
        // tickets that merely cannot move yet.
        Assert.False(game.IsShowing("CommonPopup/Message"));
        Assert.Equal(5L, game.Profile.arenaModeState!.arenaTicket);

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline, "the line").Settle();

        // There are no free matches and the server's state holds no tickets yet, so the challenge
        // can open only if the five in the profile are moved first.
        game.Tap("ChallengeButton").WaitFor<ArenaModeChallengePopupMenu>().Settle();
        Assert.False(game.IsShowing("CommonPopup/Message"));
        var shownTickets = RootNavigator.Instance.ResourceBar.GetResourceItem(ResourceType.ArenaTicket)!.amount;
        // Opening the challenge moves the tickets but spends none, so all five are now in the
        // state.
        Assert.Equal((5, 0L, 5L), (shownTickets, game.Profile.arenaModeState!.arenaTicket, StateOf(game).ArenaTicket));
        game.AssertServerAgrees();
    }

    /// <summary>
    /// The upload may run ahead of the state, the transfer may not. When the state is refused, the
    /// history is on the server all the same, but the tickets stay where they were.
    /// </summary>
    [Fact]
    public void A_state_that_does_not_come_moves_no_tickets_though_the_history_went_up()
    {
        using var game = TestGame.Start(WithTickets(2)).CloseAlerts();
        game.WriteBio("Back for the arena");
        game.Network.Inject(nameof(IServerHub.FetchArenaUserState), Fault.Refuse);
        RootNavigator.Instance.ShowArena().Forget();

        game.WaitFor<CommonPopup>().Run(1);
        Assert.Equal(1, game.CallCount(ControllerSteps.Upload));
        Assert.DoesNotContain(ControllerSteps.OnlineOperation, game.Network.Calls);
        Assert.Equal(2, game.Profile.arenaModeState!.arenaTicket);
        game.ExpectError("Could not fetch arena mode state").ForgiveErrors(nameof(IServerHub.FetchArenaUserState));
    }

    /// <summary>
    /// The cases sit on both sides of a limit. 90 seconds are only one and a half minutes, so they
    /// stay seconds, while 120 make 2 minutes; 47 hours fall short of two days, and 48 make them.
    /// </summary>
    [Theory]
    [InlineData(90, "90 seconds"), InlineData(120, "2 minutes"), InlineData(47 * 3600, "47 hours"), InlineData(48 * 3600, "2 days")]
    public void A_battles_age_is_told_in_the_largest_unit_that_has_passed_twice(int seconds, string text)
    {
        using var game = TestGame.Start();
        // The time is counted back from the game's own clock, which is why a game is started
        // although no menu is opened.
        Assert.Equal(text, ArenaModeHistoryPopupItem.GetBattleSpan(game.Clock.GetUtcNow().UtcDateTime.AddSeconds(-seconds)));
    }
}
