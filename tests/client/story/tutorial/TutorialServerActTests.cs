using Kelvast.Tests.Controllers;

namespace Kelvast.Tests;

/// <summary>Lessons that end on an act which only the server grants, played through a short cut of the line.</summary>
public class TutorialServerActTests
{
    // The line drops for half a second as the Summon lesson shows its step on the Legendary tab or on Summon, or while the
    // summon that its tap asked for waits its turn to go to the server. The login that brings it back comes only with the
    // next attempt to connect, so the player who follows the hand taps Summon while the game is still offline, or the summon
    // that waited finds the line gone: either is refused with the line's popup. They either try again from the popup until the
    // summon is made, which completes the lesson, or cancel it and follow the hand once the map offers the lesson again.
    [Theory]
    [InlineData(2, "ConfirmButton"), InlineData(2, "CancelButton"), InlineData(3, "ConfirmButton"), InlineData(3, "CancelButton")]
    [InlineData(4, "ConfirmButton"), InlineData(4, "CancelButton")]
    public void A_short_cut_at_a_step_of_the_summon_lesson_loses_no_lesson(int cutAt, string answer)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var (isCut, refusals) = (false, 0);

        TutorialJourneyTests.PlayFirstHour(game, item =>
        {
            game.Hurry(() => !game.IsShowing<Blocker>(), "the connection");
            var step = (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index);
            if (!isCut && step == ("Summon", Math.Min(cutAt, 3)))
            {
                isCut = true;
                using (cutAt > 3 ? game.HoldOperations() : null)
                {
                    if (cutAt > 3)
                        TapTheHand(game).Run(0.1f);
                    game.Network.IsUp = false;
                    game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
                }

                game.Network.IsUp = true;
                if (cutAt > 3)
                {
                    // The summon that waited its turn finds the line gone and asks the player, as one tapped offline does.
                    game.Run(0.1f).WaitFor<ConnectionErrorPopup>();
                    for (; game.IsShowing<ConnectionErrorPopup>(); refusals++)
                        game.Tap($"ConnectionErrorPopup/{answer}").Run(0.3f);
                    game.Settle().ForgiveErrors("Gacha pull result is null");
                }
            }

            if (!isCut || step != ("Summon", 3) || game.ShownTutorialItem != item || game.Controller.IsOnline)
                return;

            var taps = 0;
            for (; game.ShownTutorialItem == item; taps++)
            {
                Assert.True(taps < 40, "The summon is never made.");
                Assert.Equal(4, game.Profile.heroes.Length);
                TapTheHand(game).Settle();
                for (; game.IsShowing<ConnectionErrorPopup>(); refusals++)
                    game.Tap($"ConnectionErrorPopup/{answer}").Run(0.3f);
                game.Settle();
            }

            // The summon that trying again makes ends the step as the tap would have.
            if (answer == "ConfirmButton")
                Assert.Equal(1, taps);
        });

        Assert.True(refusals > 0, "The summon was never refused.");
        Assert.Equal(TutorialJourneyTests.FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        Assert.Equal(5, game.Profile.heroes.Length);
        game.AssertServerAgrees();
    }

    // The cut comes as the lesson leads to the summon screen, which opens offline as well. The player follows the hand, and tries
    // again from the popup while a summon is refused.
    [Theory, InlineData(0), InlineData(1)]
    public void A_short_cut_on_the_way_to_the_summon_screen_loses_no_lesson(int cutAt)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var isCut = false;

        TutorialJourneyTests.PlayFirstHour(game, item =>
        {
            game.Hurry(() => !game.IsShowing<Blocker>(), "the connection");
            var step = (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index);
            if (!isCut && step == ("Summon", cutAt))
            {
                isCut = true;
                game.Network.IsUp = false;
                game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
                game.Network.IsUp = true;
            }

            for (var taps = 0; step == ("Summon", 3) && game.ShownTutorialItem == item && !game.Controller.IsOnline; taps++)
            {
                Assert.True(taps < 40, "The summon is never made.");
                TapTheHand(game).Settle();
                while (game.IsShowing<ConnectionErrorPopup>())
                    game.Tap("ConnectionErrorPopup/ConfirmButton").Run(0.3f);
                game.Settle();
            }
        });

        Assert.True(isCut);
        Assert.Equal(TutorialJourneyTests.FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        Assert.Equal(5, game.Profile.heroes.Length);
        game.AssertServerAgrees();
    }

    // The other lessons of the first hour end on acts that the game makes offline as well: a battle begun, a level bought, the
    // best gear put on, the idle rewards claimed. The player follows the hand through the cut and the login that comes after.
    [Theory]
    [InlineData("Campaign", 1), InlineData("Upgrade", 2), InlineData("Equipment", 2), InlineData("IdleRewards", 1)]
    public void A_short_cut_at_the_last_step_of_a_lesson_that_the_game_makes_offline_loses_no_lesson(string lesson, int cutAt)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var isCut = false;

        TutorialJourneyTests.PlayFirstHour(game, item =>
        {
            game.Hurry(() => !game.IsShowing<Blocker>(), "the connection");
            if (isCut || (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index) != (lesson, cutAt))
                return;

            isCut = true;
            game.Network.IsUp = false;
            game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
            game.Network.IsUp = true;
            Assert.False(game.Controller.IsOnline);
        });

        Assert.True(isCut);
        Assert.Equal(TutorialJourneyTests.FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        game.AssertServerAgrees();
    }

    // The server makes the summon that the lesson asks for, but its answer never comes: the game starts again from the login,
    // or the player kills it while waiting and starts it again. The login brings the new hero. The summon was made: the lesson
    // is not taught again, and nothing more is spent.
    [Theory, InlineData(false), InlineData(true)]
    public void A_summon_whose_answer_is_lost_is_not_asked_for_again(bool isKilled)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var isLost = false;

        TutorialJourneyTests.PlayFirstHour(game, item =>
        {
            if (isLost || (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index) != ("Summon", 3))
                return;

            isLost = true;
            game.Network.Inject(nameof(IServerHub.ApplyMetagameOperation), Fault.DropAnswer);
            TapTheHand(game);
            if (isKilled)
            {
                game.Run(0.5f).Relaunch(killed: true).WaitForLogin().ExpectError("History sync with server in login failed");
            }
            else
            {
                game.AssertOneReset();
                game.ExpectError("Gacha pull result is null");
            }

            game.ForgiveErrors(nameof(IServerHub.ApplyMetagameOperation));
            Assert.Equal(5, game.Profile.heroes.Length);
            Assert.Contains("Summon", game.FinishedTutorials);
        });

        Assert.True(isLost);
        Assert.Equal(5, game.Profile.heroes.Length);
        game.AssertServerAgrees();
    }

    // The upload of the history that the summon has to wait for gets no answer, though the line stays up, so the summon never
    // goes to the server. Nothing was made: the lesson ends unfinished, and the map leads to the summon again.
    [Fact]
    public void A_summon_held_back_by_an_unanswered_upload_is_asked_for_again()
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var isHeld = false;

        TutorialJourneyTests.PlayFirstHour(game, item =>
        {
            if (isHeld || (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index) != ("Summon", 3))
                return;

            isHeld = true;
            Assert.NotEmpty(game.Controller.operationHistoryManager!.GetItems()!);
            game.Network.Inject(nameof(IServerHub.SyncMetagameOperationsHistory), Fault.DropAnswer);
            TapTheHand(game).Run(31).Settle().ExpectError("Gacha pull result is null");
            game.ForgiveErrors(nameof(IServerHub.SyncMetagameOperationsHistory));
            game.ForgiveErrors("SignalR request timeout");
            Assert.True(game.Controller.IsOnline);
            Assert.Equal(4, game.Profile.heroes.Length);
            Assert.Null(TutorialManager.Instance.CurrentBehaviour);
        });

        Assert.True(isHeld);
        Assert.Equal(TutorialJourneyTests.FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        Assert.Equal(5, game.Profile.heroes.Length);
        game.AssertServerAgrees();
    }

    // A summon that the device refuses for want of tickets and gems is not made by tapping again either: the step ends, and the
    // player is free to go and find the gems.
    [Fact]
    public void A_summon_refused_for_want_of_tickets_and_gems_ends_its_step()
    {
        var poor = Profiles.At(0, 4) + (profile =>
        {
            profile.gem = 0;
            profile.SetResource(ResourceType.LegendaryGachaTicket, 0);
        });
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = poor });
        for (var step = 0; step < 3; step++)
            game.FollowHandOnce();

        var summon = game.WaitForHand();
        Assert.Equal(("Summon", 3), (TutorialManager.Instance.CurrentBehaviour!.SequenceID, summon!.index));
        TapTheHand(game).Settle().ExpectError("Not enough resource for Gacha pull");
        Assert.True(game.IsShowing<ResourceAcquisitionPopup>());
        Assert.NotSame(summon, game.ShownTutorialItem);
        Assert.Contains("Summon", game.FinishedTutorials);
    }

    // The market and the arena open only with the server. A player whom the line leaves as the hand points at their building is
    // refused, which ends the lesson unfinished, and the map leads to it again once the game is back online. The other
    // buildings open offline as well.
    [Theory]
    [InlineData(0, 10, "MergingOpens", "Merging", false), InlineData(1, 0, "MarketOpens", "Market", true)]
    [InlineData(1, 6, "MissionsOpen", "Missions", false), InlineData(1, 9, "ArenaOpens", "Arena", true)]
    [InlineData(2, 2, "TrainingOpens", "Training", false)]
    public void A_building_that_will_not_open_offline_is_pointed_at_again_once_the_game_is_back(
        int province, int level, string leading, string lesson, bool refuses)
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(province, level) });
        var building = game.FollowHandOnce().WaitForHand();
        game.Network.IsUp = false;
        game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
        game.Network.IsUp = true;
        Assert.False(game.Controller.IsOnline);

        TapTheHand(game).Settle();
        if (refuses)
        {
            if (lesson == "Arena")
                game.ExpectError("Could not fetch arena mode state");
            Assert.NotNull(building);
            Assert.Null(TutorialManager.Instance.CurrentBehaviour);
            Assert.Empty(game.FinishedTutorials.Except(["Summon"]));
            game.Tap(game.IsShowing<ConnectionErrorPopup>() ? "ConnectionErrorPopup/CancelButton" : "CommonPopup/ConfirmButton").Settle();
            game.Hurry(() => game.Controller.IsOnline, "the login");
            game.CloseAlerts().Tap("SagaMapTab");
        }

        game.FollowHand();
        Assert.Equal([leading, lesson], game.FinishedTutorials.Except(["Summon"]));
        game.AssertServerAgrees();
    }

    // The line goes down at the lesson's step whose act needs the server, and stays down for five minutes. The refusal's popup
    // is the one press between the player and the rest of the game: the back key and the tabs work, and the player plays on
    // offline, by a level-up, or by a battle won, after which the market's trigger, on the map of the level before, no longer
    // comes. Once the game is back online, the map leads to the summon from the lesson's first step, as it does until the
    // summon is made; the market, opened by hand, ends the lesson that leads to it, and its page teaches its own.
    [Theory]
    [InlineData("Summon", 3), InlineData("MarketOpens", 1)]
    public void A_line_that_stays_down_at_a_step_that_needs_the_server_lets_the_player_go(string lesson, int stepAt)
    {
        var start = lesson == "Summon" ? AtTheSummon : Profiles.Veteran + Profiles.At(1, 0);
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = start });
        for (var followed = 0; followed < stepAt; followed++)
            game.FollowHandOnce();

        var (step, heroes) = (game.WaitForHand(), game.Profile.heroes.Length);
        Assert.Equal((lesson, stepAt), (TutorialManager.Instance.CurrentBehaviour!.SequenceID, step!.index));
        game.Network.IsUp = false;
        game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
        TapTheHand(game).Settle();
        Assert.True(game.IsShowing<ConnectionErrorPopup>());
        game.Tap("ConnectionErrorPopup/CancelButton").Settle();

        Assert.False(TutorialManager.Instance.IsPlayingTutorial);
        if (lesson == "Summon")
        {
            Assert.False(game.Back().Settle().IsShowing<GachaMenu>());
            game.Tap("HeroesTab").Settle().Tap("HeroList/Hero_Boxer").Settle().Tap("UpgradeButton").Settle();
            Assert.Equal(2, game.Profile.heroes.Single(hero => hero.unitID == UnitID.Boxer).level);
            game.Back();
        }
        else
        {
            game.CloseAlerts().Tap("SagaMapTab").Settle().Tap("PlayButton").Settle().Tap("PlayLevelButton").WaitForPlacement();
            game.PlaceHeroes().FightToResult().LeaveResult().Settle();
            Assert.Equal((1, 1), (game.Profile.sagaMapProgress.provinceIndex, game.Profile.sagaMapProgress.levelIndex));
        }

        Assert.Null(game.CloseAlerts().Tap("SagaMapTab").WaitForHand());
        game.Pass(300).ForgiveErrors("The network is down.");
        Assert.False(game.Controller.IsOnline);
        Assert.Null(game.ShownTutorialItem);
        Assert.DoesNotContain(lesson, game.FinishedTutorials);

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline, "the login");
        var taught = new List<(string, int)>();
        void Record(TutorialItem item) => taught.Add((TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index));

        // The summon's show takes longer than the player's patience.
        game.Tap("BaseTab").Settle().Tap(lesson == "Summon" ? "SagaMapTab" : "MarketBuilding");
        game.FollowHand(Record).Pass(5).FollowHand(Record);
        var expected = lesson == "Summon"
            ? [("Summon", 0), ("Summon", 1), ("Summon", 2), ("Summon", 3), ("Summoned", 0)]
            : new[] { ("Market", 0) }.ToList();
        Assert.Equal(expected, taught);
        Assert.Equal(lesson == "Summon" ? ["Summon", "Summoned"] : ["Summon", "MarketOpens", "Market"], game.FinishedTutorials.Except(["Victory"]));
        if (lesson == "Summon")
            Assert.Equal(heroes + 1, game.Profile.heroes.Length);
        game.AssertServerAgrees();
    }

    // The line stays up, but the server fails the market's catalogue at the market's step. The tap that it refuses ends the
    // lesson unfinished, as a refusal offline does: the map takes a press. Once the server answers again, the next showing of
    // the map leads to the market from the lesson's first step, and both lessons are taught once.
    [Fact]
    public void A_server_that_fails_a_building_s_page_while_online_lets_the_player_go()
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.Veteran + Profiles.At(1, 0) });
        var building = game.FollowHandOnce().WaitForHand();
        Assert.Equal(("MarketOpens", 1), (TutorialManager.Instance.CurrentBehaviour!.SequenceID, building!.index));
        game.Network.Inject(nameof(IServerHub.GetMarketCatalogue), Fault.Refuse, times: 10);
        TapTheHand(game).Settle().ForgiveErrors(nameof(IServerHub.GetMarketCatalogue));
        Assert.True(game.Controller.IsOnline);
        Assert.False(game.IsShowing<MarketMenu>());
        Assert.Null(TutorialManager.Instance.CurrentBehaviour);
        Assert.Empty(game.FinishedTutorials.Except(["Summon"]));
        Assert.True(game.IsShowing<CommonPopup>());
        game.Tap("CommonPopup/CancelButton").Settle();
        Assert.Equal(0, GameManager.Instance.ResetCount);

        game.Network.ClearFaults();
        var taught = new List<(string, int)>();
        game.CloseAlerts().Tap("SagaMapTab");
        game.FollowHand(item => taught.Add((TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index)));
        Assert.Equal([("MarketOpens", 0), ("MarketOpens", 1), ("Market", 0)], taught);
        Assert.Equal(["MarketOpens", "Market"], game.FinishedTutorials.Except(["Summon"]));
        game.AssertServerAgrees();
    }

    // The line goes down at the market's step, and the player leaves it and wins the level whose map offered the lesson, so that
    // its trigger will not come again. The game is closed, or killed, before the line is back. Started again online, nothing
    // leads to the market any more; the player who opens it by hand has ended the lesson that led there, and meets the
    // market's own once.
    [Theory, InlineData(false), InlineData(true)]
    public void A_lesson_left_offline_and_played_past_ends_once_its_building_opens_by_hand(bool isKilled)
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.Veteran + Profiles.At(1, 0) });
        game.FollowHandOnce();
        var step = game.WaitForHand();
        Assert.Equal(("MarketOpens", 1), (TutorialManager.Instance.CurrentBehaviour!.SequenceID, step!.index));
        game.Network.IsUp = false;
        game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
        TapTheHand(game).Settle().Tap("ConnectionErrorPopup/CancelButton").Settle();
        game.CloseAlerts().Tap("SagaMapTab").Settle().Tap("PlayButton").Settle().Tap("PlayLevelButton").WaitForPlacement();
        game.PlaceHeroes().FightToResult().LeaveResult().Settle();
        Assert.Equal((1, 1), (game.Profile.sagaMapProgress.provinceIndex, game.Profile.sagaMapProgress.levelIndex));

        game.Network.IsUp = true;
        game.Relaunch(killed: isKilled).WaitForLogin().ForgiveErrors("The network is down.");
        Assert.Equal((1, 1), (game.Profile.sagaMapProgress.provinceIndex, game.Profile.sagaMapProgress.levelIndex));
        Assert.Null(game.WaitForHand());
        var taught = new List<(string, int)>();
        game.CloseAlerts().Tap("BaseTab").Settle().Tap("MarketBuilding");
        game.FollowHand(item => taught.Add((TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index)));
        Assert.Equal([("Market", 0)], taught);
        Assert.Equal(["MarketOpens", "Market"], game.FinishedTutorials.Except(["Summon", "Victory"]));
        game.AssertServerAgrees();
    }

    // The summon that the lesson asks for never reaches the server: its request is lost on the way, the call fails at once, or
    // the line is cut while the request travels. Nothing was made: the refusal ends the lesson unfinished, and the map leads to
    // the summon again from the lesson's first step, after the reset that the cut brings or right away, until it is made.
    [Theory]
    [InlineData(Fault.DropRequest), InlineData(Fault.Refuse), InlineData(Fault.LateRequest)]
    public void A_summon_that_never_reaches_the_server_is_asked_for_again(Fault fault)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var isLost = false;

        TutorialJourneyTests.PlayFirstHour(game, item =>
        {
            if (isLost || (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index) != ("Summon", 3))
                return;

            isLost = true;
            game.Network.Inject(nameof(IServerHub.ApplyMetagameOperation), fault);
            TapTheHand(game);
            if (fault == Fault.LateRequest)
            {
                game.Run(0.5f);
                game.Network.IsUp = false;
                game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
                game.Network.IsUp = true;
                game.AssertOneReset();
                game.ForgiveErrors("Exception during getting information The network is down.");
            }
            else
            {
                game.Pass(12).Settle();
                Assert.Null(TutorialManager.Instance.CurrentBehaviour);
                game.ForgiveErrors("SignalR request timeout");
            }

            game.ExpectError("Gacha pull result is null");
            game.ForgiveErrors(nameof(IServerHub.ApplyMetagameOperation));
            Assert.Equal(4, game.Profile.heroes.Length);
            Assert.DoesNotContain("Summon", game.FinishedTutorials);
        });

        Assert.True(isLost);
        Assert.Equal(TutorialJourneyTests.FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        Assert.Equal(5, game.Profile.heroes.Length);
        game.AssertServerAgrees();
    }

    // The map of the level before the boss, with the ticket that the first levels have given.
    private static Action<UserProfile> AtTheSummon => Profiles.At(0, 4) + (profile => profile.SetResource(ResourceType.LegendaryGachaTicket, 1));

    private static TestGame TapTheHand(TestGame game)
    {
        game.Tap(game.ScreenPointOf(TutorialManager.Instance.tutorialView.handView.Node));
        return game;
    }
}
