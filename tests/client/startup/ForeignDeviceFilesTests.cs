/*
 * Checks what a player meets when the device's preferences were copied from a different install,
 * so that they hold a key the server data beside them does not know. One install is played and
 * closed first, and its preferences are kept in a temporary folder. A second install then has its
 * own preferences swapped for those while it is closed. Its server folder must stay unchanged
 * until the player starts over, since the way back to its crew leads through what is kept there.
 */
using Kelvast.Tests.Controllers;
using Kelvast.Tests.Gallery;

namespace Kelvast.Tests.Startup;

/// <summary>The device's files come from another install: the player hears that its key matches no crew here, and loses nothing.</summary>
public sealed class ForeignDeviceFilesTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Preferences_from_another_install_are_told_as_a_key_that_matches_no_crew_and_starting_over_finds_this_crew(Language language)
    {
        var theirs = Directory.CreateTempSubdirectory("kelvast-").FullName;
        try
        {
            using (var other = TestGame.Start(language: language))
            {
                // Theirs and Mine tell the two crews apart, so the bio at the end shows whose
                // profile was loaded.
                other.WriteBio("Theirs");
                other.AssertServerAgrees();
                Copy(Path.Combine(other.DataFolder, "preferences"), theirs);
            }

            using var game = TestGame.Start(language: language);
            game.WriteBio("Mine");
            var (uid, name) = (DataRepository.Instance.GetUid(), game.AssertServerAgrees().Profile.profileInfo?.displayName ?? game.Profile.username);
            var server = Path.Combine(game.DataFolder, "server");
            var before = Listing.Of(server);
            var preferences = Path.Combine(game.DataFolder, "preferences");
            game.Relaunch(whileClosed: () =>
            {
                // The copy replaces files of the same name and leaves others standing, so without
                // this delete the two installs' preferences could mix.
                Directory.Delete(preferences, recursive: true);
                Copy(theirs, preferences);
            });

            game.Hurry(() => game.IsShowing<CommonPopup>(), "the question").Settle();
            var told = game.TextOf("CommonPopup/Message");
            Assert.Contains(server, told);
            Assert.Contains(language == Language.En ? "The device's files may come from another install" : "فایل‌های این دستگاه از نصب دیگری", told);
            if (language == Language.En)
            {
                Assert.StartsWith("This device's key matches none of the crews that the game's server on this computer keeps in", told);
                Assert.DoesNotContain("lose it", told);
            }

            foreach (var (width, shape) in new[] { (960, "4x3"), (1680, "21x9"), (1280, "16x9") })
            {
                Assert.Empty(new ScreenInspector(game.Resize(width, 720).Step(2)).FindFaults());
                game.SaveScreen($"CommonPopup.ForeignDevice.{shape}");
            }

            // The crew that this computer's server keeps for the device is there still, and starting over offers it.
            Assert.Equal(before, Listing.Of(server));
            // The question and the offer that follows are both a CommonPopup, so the wait also
            // looks for the crew's name; the type alone could match the popup just cancelled.
            game.Tap("CommonPopup/CancelButton").Hurry(() => game.IsShowing<CommonPopup>() && game.TextOf("CommonPopup/Message").Contains(name!), "the crew found");
            game.Tap("CommonPopup/ConfirmButton").WaitForLogin();
            Assert.Equal((uid, "Mine"), (DataRepository.Instance.GetUid(), game.Profile.profileInfo!.bio));
            game.AssertServerAgrees();
        }
        finally
        {
            Directory.Delete(theirs, recursive: true);
        }
    }

    /// <summary>
    /// Copies the files directly in the folder and skips subfolders.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
