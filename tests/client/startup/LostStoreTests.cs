/*
 * Swaps, deletes or rolls back the accounts.db* files in the server folder under the game's data
 * folder, restarts the server on them and checks what the next login does with the player on the
 * device. Lose and CopyStore change the files; Kept reads the device's side before and after, so
 * that equal readings show that nothing was dropped. AssertAsked waits for the popup, whose
 * confirm button quits with everything kept and whose cancel button accepts what the server now
 * holds. A server named in the settings is the exception: there the login goes through unasked.
 */
using Kelvast.LocalServer;
using Kelvast.Tests.Controllers;

namespace Kelvast.Tests.Startup;

/// <summary>The game's own server loses its files: the device keeps its player until the player has chosen.</summary>
public class LostStoreTests
{
    public enum Loss { Deleted, ReplacedByAnother }

    [Theory, InlineData(Loss.Deleted), InlineData(Loss.ReplacedByAnother)]
    public void A_store_lost_while_the_game_is_closed_costs_nothing_until_the_player_agrees(Loss loss)
    {
        using var game = TestGame.Start();
        game.WriteBio("Mine");
        var kept = Kept(game.AssertServerAgrees());
        var backup = Directory.CreateDirectory(Path.Combine(game.DataFolder, "copy")).FullName;

        game.Relaunch(whileClosed: () => game.RestartServer(folder =>
        {
            // The copy has to come first, since Lose deletes the very files that it is made from.
            CopyStore(folder, backup);
            Lose(folder, loss);
        }));
        AssertAsked(game);
        game.Tap("CommonPopup/ConfirmButton").Settle();
        Assert.True(game.Game.QuitRequested);
        Assert.Equal(kept, Kept(game));

        // With the files back, the player is back.
        game.Relaunch(whileClosed: () => game.RestartServer(folder => CopyStore(backup, folder))).WaitForLogin();
        Assert.Equal((kept.uid, "Mine"), (DataRepository.Instance.GetUid(), game.Profile.profileInfo!.bio));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_store_deleted_while_the_game_runs_is_asked_about_at_the_next_login_and_can_be_given_up()
    {
        using var game = TestGame.Start();
        game.WriteBio("Mine");
        game.AssertServerAgrees();

        // The server is still running here. It goes on agreeing with the device on a bio written
        // after its files are gone, so only the restart brings the loss to light.
        Lose(Path.Combine(game.DataFolder, "server"), Loss.Deleted);
        game.WriteBio("Still mine");
        var kept = Kept(game.AssertServerAgrees());
        game.RestartServer();
        AssertAsked(game);
        game.ForgiveErrors("network is down");
        Assert.Equal(kept, Kept(game));

        // A changed uid marks the new player's arrival; waiting for idle alone might end before
        // the switch.
        game.Tap("CommonPopup/CancelButton").Hurry(() => DataRepository.Instance.GetUid() != kept.uid && game.IsIdle).Settle();
        Assert.NotEqual("Still mine", game.Profile.profileInfo?.bio);
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_server_that_the_player_named_is_trusted_to_forget_the_player()
    {
        using var game = TestGame.Start(new TestOptions { Settings = new() { Server = "http://localhost" } });
        game.WriteBio("Mine");
        var uid = DataRepository.Instance.GetUid();

        game.Relaunch(whileClosed: () => game.RestartServer(folder => Lose(folder, Loss.Deleted))).WaitForLogin();
        Assert.NotEqual(uid, DataRepository.Instance.GetUid());
        Assert.NotEqual("Mine", game.AssertServerAgrees().Profile.profileInfo?.bio);
    }

    [Fact]
    public void A_store_put_back_from_an_older_copy_keeps_the_newer_progress_until_the_player_agrees()
    {
        using var game = TestGame.Start();
        game.WriteBio("Old");
        game.AssertServerAgrees();
        var backup = Directory.CreateDirectory(Path.Combine(game.DataFolder, "copy")).FullName;
        // Copied inside the restart, so the backup holds "Old" and cannot hold the "New" written
        // below.
        game.RestartServer(folder => CopyStore(folder, backup)).Pass(20);
        game.WriteBio("New");
        var kept = Kept(game.AssertServerAgrees());
        game.ForgiveErrors("network is down");

        game.Relaunch(whileClosed: () => game.RestartServer(folder => CopyStore(backup, folder)));
        AssertAsked(game, "Use the older copy");
        game.Tap("CommonPopup/ConfirmButton").Settle();
        Assert.True(game.Game.QuitRequested);
        Assert.Equal(kept, Kept(game));

        // Quitting settled nothing, so a plain relaunch on the same files must ask again.
        game.Relaunch();
        AssertAsked(game, "Use the older copy");
        // The older copy still knows this player, so the wait is for the home menu and not for
        // another uid.
        game.Tap("CommonPopup/CancelButton").Hurry(() => game.IsShowing<HomeMenu>() && game.IsIdle).Settle();
        Assert.Equal("Old", game.ExpectError("History sync with server in login failed").AssertServerAgrees().Profile.profileInfo!.bio);
    }

    private static void AssertAsked(TestGame game, string giveUp = "Start over")
    {
        game.Hurry(() => game.IsShowing<CommonPopup>(), "the question").Settle();
        Assert.Contains(Path.Combine(game.DataFolder, "server"), game.TextOf("CommonPopup/Message"));
        Assert.Equal(giveUp, game.TextOf("CommonPopup/CancelButton"));
    }

    /// <summary>
    /// The profile is compared as text, so equality goes by content, and later changes to the live
    /// profile cannot alter a reading already taken.
    /// </summary>
    private static (string? uid, string? profile, int history) Kept(TestGame game) =>
        (DataRepository.Instance.GetUid(), SharedJson.Serialize(DataRepository.Instance.GetProfile()),
            ControllerSteps.StoredOperationCount());

    private static void Lose(string folder, Loss loss)
    {
        // The pattern also takes files whose names go on after accounts.db, so none of them stays
        // beside a store copied in later.
        foreach (var file in Directory.GetFiles(folder, "accounts.db*"))
            File.Delete(file);
        if (loss != Loss.ReplacedByAnother)
            return;

        // Another install's store, with a player of its own.
        var other = Directory.CreateDirectory(Path.Combine(folder, "..", "another install")).FullName;
        // The signup is waited for and the server disposed before its files are copied.
        using (var server = new GameServer(new ServerOptions(other, TestGame.Content.Root)))
            server.Connect().CallAsync("Signup", SharedJson.Serialize(new SignupRequest { did = "another device" })).GetAwaiter().GetResult();
        CopyStore(Path.Combine(other, "server"), folder);
    }

    private static void CopyStore(string from, string to)
    {
        // Overwriting lets a backup go over a store that is still there, as with the older copy;
        // File.Copy would otherwise throw.
        foreach (var file in Directory.GetFiles(from, "accounts.db*"))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
