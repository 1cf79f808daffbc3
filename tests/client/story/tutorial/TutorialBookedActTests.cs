namespace Kelvast.Tests;

/// <summary>Lessons whose last tap starts an act that the profile books later: only that act's booking completes them.</summary>
public class TutorialBookedActTests
{
    private const int Glance = 7;

    // The player fires the ultimate that the lesson points at, then leaves the fight from the pause menu, or fights it again
    // from its placement. That fight is never booked: the bio written after it, or the next fight, leaves the lesson to teach,
    // and the next fight teaches it again.
    [Theory, InlineData(false, true), InlineData(false, false), InlineData(true, false)]
    public void An_ultimate_fired_in_a_fight_that_is_left_leaves_its_lesson_to_teach_again(bool isRestarted, bool isBioWritten)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var (isLeft, isTaughtAgain) = (false, false);

        TutorialJourneyTests.PlayFirstHour(game, item =>
        {
            var step = (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index);
            isTaughtAgain |= isLeft && step == ("Ultimate", 0);
            if (isLeft || step != ("Ultimate", 0))
                return;

            isLeft = true;
            var fought = TapTheHand(game, Glance).Run(0.5f);
            (isRestarted ? fought.Tap("PauseButton").Tap("RestartButton") : fought.QuitBattle()).Settle();
            if (isBioWritten)
                Assert.True(game.Await(game.Controller.profileInfoController.ChangeBioAsync("Left a fight")));
            Assert.DoesNotContain("Ultimate", game.FinishedTutorials);
        });

        Assert.True(isTaughtAgain, "The lesson on the ultimate was not taught again.");
        Assert.Equal(TutorialJourneyTests.FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        game.AssertServerAgrees();
    }

    // The player who has too little gold taps the lesson's Level up, at once or once its line is up, online or offline, and is
    // offered gold in place of the level. The lesson ends unfinished: the player is free to close the offer, a bio written after
    // it completes nothing, and the map offers the lesson again from its first step, offline too, since no server refused it.
    [Theory, InlineData(false, false), InlineData(true, false), InlineData(false, true)]
    public void A_level_up_refused_for_want_of_gold_ends_its_lesson_unfinished(bool isQuick, bool isOffline)
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(0, 2) + (profile => profile.gold = 0) });
        game.FollowHandOnce().FollowHandOnce();
        if (isOffline)
        {
            game.Network.IsUp = false;
            game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
        }

        if (isQuick)
            game.Hurry(() => TutorialManager.Instance.CurrentBehaviour?.CurrentItem?.index == 2, "the Level up step");
        else
            Assert.Equal(2, game.WaitForHand()?.index);
        Assert.Equal("Upgrade", TutorialManager.Instance.CurrentBehaviour?.SequenceID);

        if (isQuick)
            game.Tap("UpgradeButton");
        else
            TapTheHand(game, Glance);
        game.Settle();
        Assert.True(game.IsShowing<ResourceAcquisitionPopup>());
        Assert.Null(TutorialManager.Instance.CurrentBehaviour);
        Assert.False(TutorialManager.Instance.IsPlayingTutorial);

        for (var backs = 0; !game.IsShowing("SagaMapTab"); backs++)
        {
            Assert.True(backs < 3, "The offer of gold holds the player.");
            game.Back().Settle();
        }

        Assert.True(game.Await(game.Controller.profileInfoController.ChangeBioAsync("Short of gold")));
        game.Settle();
        Assert.DoesNotContain("Upgrade", game.FinishedTutorials);
        Assert.Equal(1, game.Profile.heroes.Single(hero => hero.unitID == UnitID.Boxer).level);

        game.Tap("SagaMapTab");
        Assert.Equal(("Upgrade", 0), (TutorialManager.Instance.CurrentBehaviour?.SequenceID, game.WaitForHand()?.index));
        Assert.Equal(isOffline, !game.Controller.IsOnline);
        game.Network.IsUp = true;
        game.Restart();
        Assert.DoesNotContain("Upgrade", game.FinishedTutorials);
        game.AssertServerAgrees();
    }

    // The lesson's Level up waits its turn behind another operation, and the player leaves for the map meanwhile, where the
    // lesson's trigger comes again. The lesson is not offered while its act may still be booked; the booking that comes then
    // completes it with the level, from whatever page is up.
    [Fact]
    public void A_level_up_that_waits_its_turn_completes_its_lesson_as_it_is_booked_and_not_before()
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(0, 2) });
        game.FollowHandOnce().FollowHandOnce();
        Assert.Equal(("Upgrade", 2), (TutorialManager.Instance.CurrentBehaviour?.SequenceID, game.WaitForHand()?.index));
        using (game.HoldOperations())
        {
            TapTheHand(game, Glance).Run(0.5f);
            for (var backs = 0; !game.IsShowing("SagaMapTab"); backs++)
            {
                Assert.True(backs < 3, "The hero's page holds the player.");
                game.Back().Settle();
            }

            game.Tap("SagaMapTab").Settle();
            Assert.Null(game.WaitForHand());
            Assert.DoesNotContain("Upgrade", game.FinishedTutorials);
        }

        game.Settle();
        Assert.Contains("Upgrade", game.FinishedTutorials);
        Assert.Equal(2, game.Profile.heroes.Single(hero => hero.unitID == UnitID.Boxer).level);
        game.Restart();
        Assert.Contains("Upgrade", game.FinishedTutorials);
        Assert.Null(game.Tap("SagaMapTab").WaitForHand());
        game.AssertServerAgrees();
    }

    private static TestGame TapTheHand(TestGame game, int glance)
    {
        game.Step(glance).Tap(game.ScreenPointOf(TutorialManager.Instance.tutorialView.handView.Node));
        return game;
    }
}
