/*
 * Follows operations applied on the device through the history, which stores them, uploads them on
 * a timer and drops them once the server has confirmed them. Each test cuts this path at some
 * point, by a dropped call, a lost network, a kill or a reset, and then compares the client's
 * profile with the server's. Time is the game's own, moved on by Pass, Hurry and Jump, so a wait
 * of 40 seconds covers the half-minute upload interval. The reset count tells a quiet recovery
 * from one that had to start the game over.
 */
using Kelvast.Tests.UI;
using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Controllers;

public class OperationHistoryTests
{
    [Fact]
    public void An_operation_reaches_the_device_within_seconds_and_the_server_within_half_a_minute()
    {
        using var game = TestGame.Start();
        game.WriteBio("First");
        // Waiting out the first upload gives the second change a known starting point for the
        // times below.
        game.Hurry(() => game.CallCount(Upload) == 1).Pass(1);

        game.WriteBio("Second");
        game.Pass(5.5f);
        // After 5.5 seconds the change is stored on the device, while the server still has the
        // first bio.
        Assert.Equal((1, "First"), (StoredOperationCount(), game.ServerProfile().profileInfo!.bio));

        game.Pass(25);
        // 30.5 seconds after the change the server has it, and the confirmed operation has left
        // both the device and the history.
        Assert.Equal((0, "Second"), (StoredOperationCount(), game.ServerProfile().profileInfo!.bio));
        Assert.Empty(game.History().GetItems()!);
    }

    [Theory]
    [InlineData("quit"), InlineData("lose focus, then be killed"), InlineData("reset")]
    public void The_last_moments_operation_survives(string ending)
    {
        using var game = TestGame.Start();
        // With nine uploads set to be dropped, the change cannot count on a quick upload and has
        // to outlast the ending on the device.
        game.Network.Inject(Upload, Fault.DropRequest, times: 9);
        game.WriteBio("Kept");

        switch (ending)
        {
            case "quit":
                game.Restart();
                break;
            case "reset":
                GameManager.Instance.Reset();
                game.AssertOneReset();
                break;
            default:
                // The kill follows at once, so this case rests on what has been stored by the time
                // focus is lost.
                game.Game.SetFocus(false);
                game.Relaunch(killed: true).WaitForLogin();
                break;
        }

        Assert.Equal(("Kept", "Kept"), (game.Profile.profileInfo!.bio, game.ServerProfile().profileInfo!.bio));
    }

    [Fact]
    public void Operations_made_offline_and_during_the_login_are_confirmed_after_reconnecting()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        var hero = game.Profile.heroes[^1];
        Assert.True(game.Await(game.Controller.heroUpgradeController.UpgradeHero(hero.heroIndex)));
        var uploads = game.CallCount(Upload);
        game.Pass(40).ForgiveErrors("network is down");
        Assert.Equal(uploads, game.CallCount(Upload));

        // The slow login leaves time to write the bio after the login was sent and before it is
        // answered; the first of the two logins counted is the one at the start.
        game.Network.Delays[nameof(IServerHub.Login)] = 2;
        game.Network.IsUp = true;
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) == 2);
        game.WriteBio("While logging in");

        game.AssertServerAgrees();
        Assert.Equal((hero.level, "While logging in"), (game.ServerProfile().heroes[^1].level, game.Profile.profileInfo!.bio));
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    [Fact]
    public void Timed_rewards_claimed_offline_over_minutes_and_days_are_booked_with_their_own_moments()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (rewards, daily) = (game.Controller.RewardsController, game.Controller.dailyRewardsController);
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        // The claims lie minutes and days apart but reach the server only after the network is
        // back, so each must be judged by the moment it was made.
        foreach (var gap in new[] { TimeSpan.FromMinutes(7), TimeSpan.FromDays(1), TimeSpan.FromDays(3) })
        {
            game.Jump(gap);
            var idle = game.Await(game.Controller.metagame.idleRewardsComponent.GetCurrentIdleTime());
            Assert.NotNull(game.Await(rewards.ClaimIdleRewards((int)idle.TotalSeconds)));
            Assert.NotNull(game.Await(rewards.ClaimInstantRewards(null)));
            // The next index is one past the last claimed: with no state yet, -1 + 1 gives 0, and
            // after index 4 it gives 5. The first round jumps only seven minutes and skips the
            // daily reward.
            if (gap >= TimeSpan.FromDays(1))
                Assert.NotNull(game.Await(daily.ClaimDailyReward((game.Profile.dailyRewardState?.LastClaimedIndex ?? -1) + 1)));
        }

        game.Pass(40).ForgiveErrors("network is down");
        game.Network.IsUp = true;
        // A null list does not match the empty pattern, so the wait ends only when there is a list
        // and nothing is left in it.
        game.Hurry(() => game.Controller.operationHistoryManager!.GetItems() is []);

        game.AssertServerAgrees();
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    [Theory]
    [InlineData(Fault.DropRequest), InlineData(Fault.DropAnswer), InlineData(Fault.Repeat)]
    public void A_lost_or_repeated_upload_applies_nothing_twice(Fault fault)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.Network.Inject(Upload, fault);
        var hero = game.Profile.heroes[^1];
        var level = hero.level;
        game.Await(game.Controller.heroUpgradeController.UpgradeHero(hero.heroIndex));

        game.Pass(1).Hurry(() => game.History().GetItems() is []);

        game.ForgiveErrors(Upload);
        game.AssertServerAgrees();
        // One level is the right gain for each fault: none would mean a lost upgrade, two a
        // repeated one.
        Assert.Equal(level + 1, game.ServerProfile().heroes[^1].level);
    }

    [Theory]
    [InlineData(Fault.LateRequest), InlineData(Fault.LateAnswer)]
    public void An_upload_that_a_change_of_language_cuts_off_is_confirmed_once_by_the_next_login(Fault fault)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var hero = game.Profile.heroes[^1];
        var level = hero.level;
        game.Await(game.Controller.heroUpgradeController.UpgradeHero(hero.heroIndex));
        // Injected just before the forced sync, so that this upload is the one delayed; the sync
        // is not awaited, because the language must change while it runs.
        game.Network.Inject(Upload, fault);
        game.History().ForceSyncWithServerAsync().Forget();

        game.Open<SettingsMenu>().Tap("LanguageDropDown").Tap("Option_1").WaitFor<ConnectionSceneManager>().WaitForLogin();

        game.AssertServerAgrees();
        // The single reset is the one that the change of language makes; a second would mean that
        // the client and the server had disagreed.
        Assert.Equal((1, Language.Fa), (GameManager.Instance.ResetCount, game.Profile.profileInfo!.language));
        Assert.Equal((level + 1, level + 1), (game.Profile.heroes[^1].level, game.ServerProfile().heroes[^1].level));
    }

    [Fact]
    public void A_tampered_profile_gives_one_reset_and_one_report_and_then_the_servers_profile()
    {
        using var game = TestGame.Start();
        var gold = game.Profile.gold;
        // Gold is changed without an operation, so the server cannot arrive at the same profile
        // when the next change is uploaded.
        game.Profile.gold += 1_000_000;
        game.WriteBio("Honest");

        game.AssertOneReset();

        game.ExpectError("Syncing Metagame operations with the server failed");
        Assert.Equal(1, game.CallCount(nameof(IServerHub.ReportDesync)));
        // The false gold is gone, yet the bio changed by a proper operation is kept.
        Assert.Equal((gold, "Honest"), (game.Profile.gold, game.Profile.profileInfo!.bio));
        game.WriteBio("Playing on");
        game.AssertServerAgrees();
    }

    [Fact]
    public void Nothing_is_uploaded_once_the_controller_is_reset()
    {
        using var game = TestGame.Start();
        game.WriteBio("Pending");
        var uploads = game.CallCount(Upload);

        game.Controller.Reset();
        game.Pass(40);

        // The reset stops the timed upload without discarding the operation, which stays stored on
        // the device.
        Assert.Equal((uploads, 1), (game.CallCount(Upload), StoredOperationCount()));
    }

    [Fact]
    public void The_history_keeps_an_argument_as_it_was_when_applied()
    {
        using var game = TestGame.Start();
        var deck = new Deck([game.Profile.deck.GetColumns()[0], new(), new()]);
        game.Await(game.Controller.operationController.ApplyOperation<ChangeDeckOperationArg, ChangeDeckOperationResult>(
            MetagameOperationCode.ChangeDeck, new(deck)));
        // The text is a snapshot; holding the list itself would prove nothing, since it would
        // change along with a shared deck.
        var recorded = SharedJson.Serialize(game.History().GetItems());

        deck.columns = [];

        Assert.Equal(recorded, SharedJson.Serialize(game.History().GetItems()));
    }
}
