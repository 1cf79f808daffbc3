using Xunit.Abstractions;

namespace Kelvast.Tests.Shaking.Faults;

public class DamageTests(ITestOutputHelper output)
{
    private const int PatienceFrames = 1200;

    /// <summary>
    /// Seeds in which places asked for a picture of the home while its damaged download waited to be tried again, were answered
    /// nothing, and told the picture (a unit's head, a reward's widget, an avatar, an item's icon) as missing.
    /// </summary>
    [Theory, InlineData(90), InlineData(134), InlineData(7125), InlineData(7140), InlineData(66008), InlineData(66065)]
    public void A_place_that_asks_while_a_damaged_download_waits_to_be_tried_again_tells_nothing_missing(int seed) =>
        Damaged_files_and_downloads_are_reported_or_fetched_again(seed);

    [Theory, MemberData(nameof(Seeds.Rows), 3, MemberType = typeof(Seeds))]
    public void Damaged_files_and_downloads_are_reported_or_fetched_again(int seed)
    {
        using var game = TestGame.Launch(new TestOptions { Profile = Profiles.Veteran, EmptyCache = true });
        var (random, diary) = (new Random(seed), new Diary(game, seed));
        var (player, vandal) = (new SeededPlayer(game, random, diary), new Vandal(game, random, diary));
        var expected = ExpectedErrors.OfDamage;

        diary.Keep(() =>
        {
            // A first start with damaged downloads, and some play that the server has confirmed and some that it has not.
            vandal.DamageDownloads(random.Pick([0, 0.02, 0.2]));
            PlayUntil(() => player.IsAtHome, "the home screen");
            PlayErrands();
            game.AssertServerAgrees();
            var (uid, confirmed) = (DataRepository.Instance.GetUid(), game.Profile.nextMetagameOperationIndex);
            PlayErrands();
            var played = game.Profile.nextMetagameOperationIndex;

            var files = vandal.ChooseFiles();
            if (files.Exists(file => file.Holds == Holding.History))
                expected = [.. expected, .. ExpectedErrors.OfADamagedHistory];
            game.Relaunch(whileClosed: () => files.ForEach(vandal.Damage));
            vandal.DamageDownloads(random.Pick([0, 0.2, 0.5]));
            PlayUntil(() => player.IsAtHome, "the home screen after the damage");

            // With the downloads sound again, the game must be whole: from here on, no error is excused.
            vandal.DamageDownloads(0);
            game.Restart().CloseAlerts().EnterCampaignBattle().AssertServerAgrees().AssertOnly([]);
            if (files.Exists(file => file.Holds == Holding.Identity) && files.Exists(file => file.Holds == Holding.DeviceId))
                return;

            Assert.Equal(uid, DataRepository.Instance.GetUid());
            var mustKeep = files.Exists(file => file.Holds is Holding.Identity or Holding.History) ? confirmed : played;
            Assert.InRange(game.Profile.nextMetagameOperationIndex, mustKeep, int.MaxValue);
        });
        output.WriteLine($"Faults: {diary.Counts}");

        void PlayErrands()
        {
            for (var errands = 0; errands < 3; errands++)
            {
                player.Start(new Errands(game, random).Pick(withBattles: false));
                PlayUntil(() => player.IsAtHome, "the end of an errand");
            }
        }

        void PlayUntil(Func<bool> condition, string what)
        {
            for (var (frame, calm) = (0, 0); calm < 4; frame++)
            {
                if (frame == PatienceFrames)
                    Assert.Fail($"The game never reached {what}: {player.Situation}.");
                player.Play(eagerness: 0);
                game.AssertOnly(expected);
                calm = condition() ? calm + 1 : 0;
            }
        }
    }
}
