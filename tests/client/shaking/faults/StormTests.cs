using Xunit.Abstractions;

namespace Kelvast.Tests.Shaking.Faults;

public class StormTests(ITestOutputHelper output)
{
    private const int StormFrames = 800;
    private const int RecoveryFrames = 2000;

    [Theory, MemberData(nameof(Seeds.Rows), 3, MemberType = typeof(Seeds))]
    public void Nothing_is_lost_or_applied_twice_whatever_befalls_the_line_the_server_the_clock_or_the_game(int seed)
    {
        using var game = TestGame.Launch(new TestOptions { Profile = Profiles.Veteran });
        var (random, diary, ledger) = (new Random(seed), new Diary(game, seed), new ProgressLedger(game));
        var player = new SeededPlayer(game, random, diary);
        var storm = new Storm(game, random, diary, ledger);

        diary.Keep(() =>
        {
            for (var frame = 0; frame < StormFrames; frame++)
            {
                Play(eagerness: 0.25);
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
        output.WriteLine($"Faults: {diary.Counts} Operations={game.Profile.nextMetagameOperationIndex}");

        void Play(double eagerness)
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
                Play(eagerness: 0);
                calm = player.IsAtHome && game.Controller.operationHistoryManager!.GetItems() is [] ? calm + 1 : 0;
            }
        }
    }
}
