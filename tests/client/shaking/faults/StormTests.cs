using Xunit.Abstractions;

namespace Kelvast.Tests.Shaking.Faults;

public class StormTests(ITestOutputHelper output)
{
    private const int StormFrames = 800;
    private const int RecoveryFrames = 2000;

    [Theory, MemberData(nameof(Seeds.Rows), 3, MemberType = typeof(Seeds))]
    public void Nothing_is_lost_or_applied_twice_whatever_befalls_the_line_the_server_the_clock_or_the_game(int seed) => Play(seed);

    /// <summary>
    /// Seeds in which a request tapped during a login was dropped with the line's notice and OK alone (a summon, a Buy of the
    /// shop and of the market, the market's refresh, the arena's tickets), or one tried again after a login was made and shown
    /// as failed (a summon), or paid for without its goods (a Buy of the shop).
    /// </summary>
    [Theory, InlineData(9), InlineData(14), InlineData(23), InlineData(2), InlineData(12), InlineData(5), InlineData(64)]
    public void A_request_tapped_during_a_login_or_tried_again_after_it_is_made_once_and_shown(int seed) => Play(seed);

    /// <summary>
    /// Seeds in which a request tapped during a login waited behind it for its turn and uploaded once it had ended, though that
    /// login had failed, the line had dropped under it or the profile was still given up after a refused moment: the request was
    /// told as failed, with no Try again.
    /// </summary>
    [Theory, InlineData(571), InlineData(1038), InlineData(1463), InlineData(2846), InlineData(2553)]
    public void A_request_that_waited_out_a_login_which_did_not_bring_the_game_online_offers_to_try_again(int seed) => Play(seed);

    private void Play(int seed)
    {
        using var game = TestGame.Launch(new TestOptions { Profile = Profiles.Veteran });
        var (random, diary, ledger) = (new Random(seed), new Diary(game, seed), new ProgressLedger(game));
        var player = new SeededPlayer(game, random, diary, taps: new Random(seed ^ 0x5EED7A95));
        var storm = new Storm(game, random, diary, ledger);

        diary.Keep(() =>
        {
            for (var frame = 0; frame < StormFrames; frame++)
            {
                Step(eagerness: 0.25);
                storm.Blow();
            }

            storm.End();
            Recover();
            game.AssertServerAgrees();

            // Goods that were paid for come with the next login at the latest, so the one after it lists none.
            for (var logins = 0; logins == 0 || ledger.UnfinishedPurchases > 0; logins++)
            {
                Assert.True(logins < 2, "A purchase stays paid for and not granted.");
                ledger.OnQuit();
                game.Relaunch();
                Recover();
            }

            game.AssertServerAgrees();
        });
        output.WriteLine($"Faults: {diary.Counts} Operations={game.Profile.nextMetagameOperationIndex} Taps={player.Taps}");

        void Step(double eagerness)
        {
            player.Play(eagerness);
            storm.ExcuseMomentsOutOfTime();
            ledger.Observe();
            if (ledger.MayDifferAtLogin)
                game.ForgiveErrors(ExpectedErrors.LoginMismatch);
            game.AssertOnly(ExpectedErrors.OfTheNetwork);
        }

        // Nothing is forced: the game must get back online and empty its history by itself, and then stay so for a while.
        void Recover()
        {
            for (var (frame, calm) = (0, 0); calm < 8; frame++)
            {
                if (frame == RecoveryFrames)
                    Assert.Fail($"The game does not recover: {player.Situation}.");
                Step(eagerness: 0);
                calm = player.IsAtHome && game.Controller.operationHistoryManager!.GetItems() is [] ? calm + 1 : 0;
            }
        }
    }

    // A storm that set the device's clock three hours ahead for 20 s and then put it right; with the moment it began.
    private static (Storm Storm, DateTimeOffset Start) AfterAClockSetAhead(TestGame game)
    {
        var storm = new Storm(game, new Random(0), new Diary(game, 0), new ProgressLedger(game));
        storm.End();
        var start = game.Clock.GetUtcNow();
        storm.SetClockWrong(TimeSpan.FromHours(3));
        game.Pass(20);
        storm.End();
        return (storm, start);
    }

    /// <summary>
    /// A right moment that the server refuses as more than five minutes before a moment that a clock set three hours ahead gave,
    /// booked before it, is the cost of that clock; the same refusal beside it is a fault.
    /// </summary>
    [Fact]
    public void Only_a_right_moment_behind_one_that_a_clock_set_ahead_gave_is_excused_for_it()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (storm, start) = AfterAClockSetAhead(game);

        var (ahead, right, days) = (start.AddHours(3).AddSeconds(0.5), start.AddSeconds(50), start.AddDays(8));
        foreach (var (moment, latest, serverTime, excused) in new (DateTimeOffset, DateTimeOffset?, DateTimeOffset, bool)[]
        {
            (right, ahead, days, true),
            (right, ahead.AddMinutes(1), days, false), // the latest moment is not one that the wrong clock gave
            (start.AddMinutes(-1), ahead, days, false), // made before the clock went wrong
            (start.AddSeconds(10), ahead, days, false), // made while the clock was wrong, so not by the right one
            (ahead.AddMinutes(-4), ahead, days, false), // within five minutes of the latest, which the server takes
            (right, null, days, false), // nothing booked
            (right, ahead, start.AddHours(2), false), // the latest still in the server's future, so not what it booked
        })
            AssertJudged(game, storm, moment, latest, serverTime, excused);
    }

    /// <summary>
    /// Behind a moment that a clock set ahead gave, a right-looking moment is excused when the right clock could have given it,
    /// between two wrong spells; made within a later spell of a wrong clock, it was not the clock's, and is a fault.
    /// </summary>
    [Fact]
    public void A_right_looking_moment_made_while_a_later_clock_was_wrong_is_not_excused()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (storm, start) = AfterAClockSetAhead(game);
        game.Pass(20);
        storm.SetClockWrong(TimeSpan.FromHours(-1));
        game.Pass(20);
        storm.End();

        var (ahead, days) = (start.AddHours(3).AddSeconds(0.5), start.AddDays(8));
        AssertJudged(game, storm, start.AddSeconds(30), ahead, days, excused: true); // the right clock ran between the spells
        AssertJudged(game, storm, start.AddSeconds(50), ahead, days, excused: false); // the clock was an hour behind then
    }

    private static void AssertJudged(
        TestGame game, Storm storm, DateTimeOffset moment, DateTimeOffset? latest, DateTimeOffset serverTime, bool excused)
    {
        var line = $"Server: Operation 33, DeployMission, is out of time: its moment is {moment.UtcDateTime:O}, "
            + $"the server's time {serverTime.UtcDateTime:O}, and the latest moment booked {latest?.UtcDateTime.ToString("O") ?? "none"}.";
        game.RecordError(line);
        storm.ExcuseMomentsOutOfTime();
        Assert.True(excused != game.Errors.Contains(line), line);
        game.ForgiveErrors();
    }
}
