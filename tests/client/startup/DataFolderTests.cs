using System.Text.RegularExpressions;
using Kelvast.Engine.Platform;
using Kelvast.Engine.Testing;
using Kelvast.Tests.Gallery;

namespace Kelvast.Tests.Startup;

/// <summary>A data folder that will not take what the game writes: the player hears what is wrong and where, and loses nothing.</summary>
public sealed class DataFolderTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_file_in_place_of_the_downloads_folder_is_named_until_it_is_moved(Language language)
    {
        using var game = TestGame.Start(language: language);
        var downloads = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder);
        game.Relaunch(whileClosed: () =>
        {
            Directory.Delete(downloads);
            File.WriteAllText(downloads, "");
        });

        game.Hurry(game.IsShowing<ConnectionErrorPopup>).Screenshot<ConnectionErrorPopup>("FileInTheWay").ForgiveErrors();
        var fault = new DiskFault(downloads, DiskFaultKind.FileInTheWay, "");
        Assert.Equal(DiskTroubleNotice.Describe(fault), game.TextOf("ConnectionErrorPopup/Message"));
        AssertWholeInEveryShape(game);

        File.Delete(downloads);
        Directory.CreateSymbolicLink(downloads, TestGame.Content.Downloads);
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForLogin().WaitFor<HomeMenu>().AssertServerAgrees();
        Assert.Null(DiskTroubleNotice.Current);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_link_to_no_folder_in_place_of_the_downloads_folder_is_named_as_a_link_and_left_alone(Language language)
    {
        using var game = TestGame.Start(language: language);
        var downloads = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder);
        var elsewhere = Directory.CreateDirectory(Path.Combine(game.DataFolder, "elsewhere")).FullName;
        var (missing, file) = (Path.Combine(elsewhere, "missing"), Path.Combine(elsewhere, "file"));
        File.WriteAllText(file, "kept");
        var before = Listing.Of(elsewhere);
        game.Relaunch(whileClosed: () =>
        {
            Directory.Delete(downloads);
            File.CreateSymbolicLink(downloads, missing);
        });

        var told = DiskTroubleNotice.Describe(new DiskFault(downloads, DiskFaultKind.LinkToNowhere, ""));
        game.Hurry(game.IsShowing<ConnectionErrorPopup>).Screenshot<ConnectionErrorPopup>("LinkToNowhere").ForgiveErrors();
        Assert.Equal(told, game.TextOf("ConnectionErrorPopup/Message"));
        AssertWholeInEveryShape(game);

        File.Delete(downloads);
        File.CreateSymbolicLink(downloads, file);
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForGone<ConnectionErrorPopup>().Hurry(game.IsShowing<ConnectionErrorPopup>).ForgiveErrors();
        Assert.Equal(told, game.TextOf("ConnectionErrorPopup/Message"));
        Assert.Equal(file, new FileInfo(downloads).LinkTarget);
        Assert.Equal(before, Listing.Of(elsewhere));

        File.Delete(downloads);
        Directory.CreateSymbolicLink(downloads, TestGame.Content.Downloads);
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForLogin().WaitFor<HomeMenu>().AssertServerAgrees();
        Assert.Null(DiskTroubleNotice.Current);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_long_way_to_the_downloads_folder_is_broken_after_a_slash_and_never_inside_a_name(Language language)
    {
        var within = Path.Combine("kelvast-saves", "link-downloads-nowhere");
        using var game = TestGame.Start(new TestOptions { Language = language, DataFolderWithin = within });
        var downloads = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder);
        game.Relaunch(whileClosed: () =>
        {
            Directory.Delete(downloads);
            File.CreateSymbolicLink(downloads, Path.Combine(game.DataFolder, "missing"));
        });

        game.Hurry(game.IsShowing<ConnectionErrorPopup>).ForgiveErrors();
        Assert.Equal(DiskTroubleNotice.Describe(new DiskFault(downloads, DiskFaultKind.LinkToNowhere, "")), game.TextOf("ConnectionErrorPopup/Message"));

        // The way, wherever the lines break it.
        var way = new Regex(string.Join("\n?", downloads.Select(c => Regex.Escape(c.ToString()))));
        foreach (var (width, shape) in new[] { (960, "4x3"), (1680, "21x9"), (1280, "16x9") })
        {
            game.Resize(width, 720).Step(2);
            game.SaveScreen($"ConnectionErrorPopup.LongWay.{shape}");
            var lines = game.Find("ConnectionErrorPopup/Message").GetComponentsInChildren<Label>().Single().Lines;
            var shown = way.Match(string.Join('\n', lines)).Value;
            Assert.Contains('\n', shown);
            Assert.All(shown.Split('\n')[..^1], line => Assert.EndsWith("/", line));
        }

        AssertWholeInEveryShape(game);
    }

    // The game plays on without its log, or its reports, and names what keeps them away as it names the downloads' trouble;
    // the player's progress is still saved, and the words say what is not.
    [Theory]
    [InlineData("logs", Language.En, "until then, the game's log is not kept.")]
    [InlineData("reports", Language.Fa, "تا آن وقت گزارش‌هایی که بازی می‌فرستد نگه داشته نمی‌شوند.")]
    public void A_file_in_place_of_the_logs_or_the_reports_folder_is_named_once_the_menus_are_up(string name, Language language, string unkept)
    {
        using var game = TestGame.Start(Profiles.Veteran, language);
        var folder = Path.Combine(game.DataFolder, name);
        game.Relaunch(whileClosed: () =>
        {
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "");
        }).WaitForLogin().WaitFor<HomeMenu>();

        game.Settle().Screenshot<CommonPopup>(name + "FileInTheWay");
        Assert.Equal(DiskTroubleNotice.Describe(new DiskFault(folder, DiskFaultKind.FileInTheWay, "")), game.TextOf("CommonPopup/Message"));
        Assert.EndsWith(unkept, game.TextOf("CommonPopup/Message"));
        AssertWholeInEveryShape(game);
        File.Delete(folder);
        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>().Restart().Settle();
        Assert.False(game.IsShowing<CommonPopup>());
        Assert.True(Directory.Exists(folder));
    }

    // The reports hold only what the game says of itself, and keep no step from its end: a popup that a cut line brings names
    // the line, not them, and their trouble is told in the menus, as ever.
    [Fact]
    public void A_cut_line_is_named_as_such_while_a_file_stands_in_place_of_the_reports_folder()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var reports = Path.Combine(game.DataFolder, "reports");
        game.Relaunch(whileClosed: () =>
        {
            Directory.Delete(reports, recursive: true);
            File.WriteAllText(reports, "");
            game.Network.IsUp = false;
        });

        game.Hurry(game.IsShowing<ConnectionErrorPopup>).ForgiveErrors();
        Assert.Equal(LocalizationManager.GetString(ConnectionErrorPopup.DEFAULT_MESSAGE_KEY), game.TextOf("ConnectionErrorPopup/Message"));
        game.Network.IsUp = true;
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForLogin().WaitFor<HomeMenu>().Settle();
        Assert.Equal(DiskTroubleNotice.Describe(new DiskFault(reports, DiskFaultKind.FileInTheWay, "")), game.TextOf("CommonPopup/Message"));
    }

    [FullDiskTheory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_disk_that_fills_in_a_battle_is_named_and_the_win_that_it_keeps_from_the_device_is_not_celebrated(Language language)
    {
        using var disk = new FullDisk(DiskSize);
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 6), language);
        game.EnterCampaignBattle().PlaceHeroes();
        MovePreferences(game, disk);
        disk.Fill();

        game.FightToResult().Screenshot<CommonPopup>("DiskFull");
        var fault = new DiskFault(Path.Combine(game.DataFolder, "preferences"), DiskFaultKind.Full, "");
        Assert.Equal(DiskTroubleNotice.Describe(fault), game.TextOf("CommonPopup/Message"));
        AssertWholeInEveryShape(game);
        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>().Screenshot<BattleResultMenu>("NotSaved");
        Assert.Equal(NotSaved(DiskTroubleNotice.PlaceOf(fault)), game.TextOf("LevelMessage"));
        Assert.False(game.IsShowing("Confetti"));
        AssertWholeInEveryShape(game);

        disk.Free();
        game.LeaveResult().WaitFor<SagaMapMenu>().AssertServerAgrees().Restart();
        Assert.Equal(7, game.Profile.sagaMapProgress.levelIndex);
        Assert.Null(DiskTroubleNotice.Current);
    }

    // A link planted where the game drafts the player's record is never written through: the player is shown where it
    // stands, to move it away, and the file that it leads to stays as it was.
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_link_at_the_draft_of_the_player_s_record_is_named_where_it_stands(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 6), language);
        var outside = Path.GetFullPath(Path.Combine(game.DataFolder, "..", $"outside-{Guid.NewGuid():N}"));
        File.WriteAllText(outside, "the player's own");
        try
        {
            game.EnterCampaignBattle().PlaceHeroes();
            var draft = game.Game.Device.Preferences.PathOf(DataRepository.USER_DATA_KEY) + ".tmp";
            File.CreateSymbolicLink(draft, outside);

            game.FightToResult().Screenshot<CommonPopup>("InPlaceOfFile");
            Assert.Contains($"\u200E{draft}\u200E", game.TextOf("CommonPopup/Message"));
            AssertWholeInEveryShape(game);
            Assert.Equal("the player's own", File.ReadAllText(outside));

            // The server kept the win: what the device could not keep, and where, is told in place of the level's message.
            game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>();
            Assert.Equal(NotSaved($"\u200E{draft}\u200E"), game.TextOf("LevelMessage"));
            Assert.Contains(draft, game.TextOf("LevelMessage"));
            AssertWholeInEveryShape(game);
            File.Delete(draft);
            game.LeaveResult().WaitFor<SagaMapMenu>().Restart();
            Assert.Equal(7, game.Profile.sagaMapProgress.levelIndex);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    // The history's list is read before each write of it. A pipe that takes its place in play holds nothing up and is named
    // in the menus as what it is, and so is a file far too large to read; the play since stays in memory, and reaches the
    // device once what took the list's place is gone.
    [Theory]
    [InlineData("pipe", Language.En), InlineData("pipe", Language.Fa), InlineData("large", Language.En), InlineData("large", Language.Fa)]
    public void A_pipe_or_a_file_too_large_at_the_history_s_list_in_play_is_named_and_the_play_since_is_kept_once_it_is_gone(
        string standing, Language language)
    {
        var idleSince = Profiles.Veteran + (profile => profile.idleRewardsState.timeBucket.lastUpdatedUTCTime -= TimeSpan.FromHours(10));
        using var game = TestGame.Start(idleSince, language).CloseAlerts().Settle();
        var list = HistoryList(game);
        File.Delete(list);
        var size = standing == "pipe" ? 0 : PlantLarge(list);
        if (standing == "pipe")
            Planted.Pipe(list);

        var gold = game.Profile.gold;
        var idle = game.Controller.metagame.idleRewardsComponent;
        Assert.NotNull(game.Await(game.Controller.RewardsController.ClaimIdleRewards((int)game.Await(idle.GetCurrentIdleTime()).TotalSeconds)));
        game.Settle().Screenshot<CommonPopup>(standing == "pipe" ? "PipeAtHistory" : "LargeAtHistory");
        var what = standing == "pipe" ? StandingKind.NamedPipe : StandingKind.TooLarge;
        var fault = new DiskFault(game.Game.Device.Preferences.Folder, DiskFaultKind.InPlaceOfFile, "", list, what);
        Assert.Equal(DiskTroubleNotice.Describe(fault), game.TextOf("CommonPopup/Message"));
        AssertWholeInEveryShape(game);

        // The server confirms what it was sent meanwhile; the device keeps it until its list can be read.
        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>().Run(35);
        Assert.Equal((true, size), (File.Exists(list), new FileInfo(list).Length));
        File.Delete(list);
        game.Run(6).Restart();
        Assert.True(game.Profile.gold > gold);
        Assert.Null(DiskTroubleNotice.Current);
        game.AssertServerAgrees();
    }

    // At the title, the login that meets it names it in place of the dropped line, and Try again logs in once it is gone.
    [Theory]
    [InlineData("pipe"), InlineData("folder"), InlineData("large")]
    public void What_takes_the_place_of_the_history_s_list_at_the_title_is_named_and_try_again_logs_in_once_it_is_gone(string standing)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var list = HistoryList(game);
        game.Relaunch(whileClosed: () => game.Network.IsUp = false);
        game.Hurry(game.IsShowing<ConnectionErrorPopup>).ForgiveErrors();
        File.Delete(list);
        if (standing == "pipe")
            Planted.Pipe(list);
        else if (standing == "large")
            PlantLarge(list);
        else
            Directory.CreateDirectory(Path.Combine(list, "kept"));

        game.Network.IsUp = true;
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForGone<ConnectionErrorPopup>().Hurry(game.IsShowing<ConnectionErrorPopup>).ForgiveErrors();
        var what = standing switch { "pipe" => StandingKind.NamedPipe, "large" => StandingKind.TooLarge, _ => StandingKind.Folder };
        var fault = new DiskFault(game.Game.Device.Preferences.Folder, DiskFaultKind.InPlaceOfFile, "", list, what);
        Assert.Equal(DiskTroubleNotice.Describe(fault), game.TextOf("ConnectionErrorPopup/Message"));

        if (standing != "folder")
            File.Delete(list);
        else
            Directory.Delete(list, recursive: true);
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForLogin().WaitFor<HomeMenu>().AssertServerAgrees();
        Assert.Null(DiskTroubleNotice.Current);
    }

    // A flag that the saga map reads each time it is shown, for a player who has not played a level yet: a pipe taken in its
    // place in play is named in the menus, and the flag reads as unset, so that the map still comes up whole.
    [Fact]
    public void A_pipe_at_a_flag_that_the_saga_map_reads_is_named_and_the_map_still_comes_up()
    {
        using var game = TestGame.Start(Profiles.At(0, 0)).CloseAlerts().Settle();
        var token = game.Game.Device.Preferences.PathOf(DataRepository.FTUE_TOKEN);
        File.Delete(token);
        Planted.Pipe(token);

        game.Tap("BaseTab").Settle().Tap("SagaMapTab").WaitFor<SagaMapMenu>().Settle();
        var fault = new DiskFault(game.Game.Device.Preferences.Folder, DiskFaultKind.InPlaceOfFile, "", token, StandingKind.NamedPipe);
        Assert.Equal(DiskTroubleNotice.Describe(fault), game.TextOf("CommonPopup/Message"));
        File.Delete(token);
    }

    // A file of two gigabytes, sparse, so that it takes no room on the disk; it was once read into an array that overflowed.
    private static long PlantLarge(string path)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        file.SetLength(2L << 30);
        return file.Length;
    }

    private static string HistoryList(TestGame game) => game.Game.Device.Preferences.PathOf(HistoryStorableItem.StoreName + "_Meta");

    [Fact]
    public void A_win_kept_on_the_device_is_celebrated_while_only_the_downloads_fail()
    {
        using var game = InABattleWhileTheDownloadsFail().FightToResult();
        Assert.DoesNotContain(NotSavedOpening, game.TextOf("LevelMessage"));
        Assert.True(game.IsShowing("Confetti"));
        game.LeaveResult().WaitFor<SagaMapMenu>().Restart();
        Assert.Equal(7, game.Profile.sagaMapProgress.levelIndex);
    }

    [FullDiskFact]
    public void A_save_that_fails_after_the_downloads_did_is_told_as_itself()
    {
        using var disk = new FullDisk(DiskSize);
        using var game = InABattleWhileTheDownloadsFail();
        MovePreferences(game, disk);
        disk.Fill();
        game.FightToResult();
        var fault = new DiskFault(Path.Combine(game.DataFolder, "preferences"), DiskFaultKind.Full, "");
        Assert.Equal(DiskTroubleNotice.Describe(fault), game.TextOf("CommonPopup/Message"));

        disk.Free();
        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>().LeaveResult().WaitFor<SagaMapMenu>().Restart();
        Assert.Equal(7, game.Profile.sagaMapProgress.levelIndex);
    }

    [Fact]
    public void A_flag_written_once_that_failed_spoils_no_later_win_and_is_told_once_however_often_it_fails()
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 6));
        Directory.CreateDirectory(game.Game.Device.Preferences.PathOf(DataRepository.HIDE_RECOVER_POPUP_KEY) + ".tmp");
        DataRepository.Instance.HideAccountRecoveryPopup();
        game.Settle().Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>();

        game.EnterCampaignBattle().PlaceHeroes().FightToResult();
        Assert.DoesNotContain(NotSavedOpening, game.TextOf("LevelMessage"));
        Assert.True(game.IsShowing("Confetti"));

        game.LeaveResult().WaitFor<SagaMapMenu>().Settle();
        DataRepository.Instance.HideAccountRecoveryPopup();
        Assert.True(DiskTroubleNotice.IsSavingFailing);
        DiskTroubleNotice.ShowIfDue();
        Assert.False(game.Settle().IsShowing<CommonPopup>());

        game.Restart();
        Assert.Equal(7, game.Profile.sagaMapProgress.levelIndex);
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void A_trouble_heard_of_late_is_told_only_if_its_folder_has_taken_no_write_since(bool takesAWrite)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var trouble = game.Game.Device.Trouble;
        var preferences = game.Game.Device.Preferences.Folder;
        var downloads = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder);
        var refused = Path.Combine(downloads, "b.bundle");
        trouble.Failed(preferences, Path.Combine(preferences, "a.pref"), new IOException("No space left on device", 28));
        game.Settle().Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>();
        trouble.Failed(downloads, refused, new UnauthorizedAccessException());
        game.Settle().Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>();

        // A download fails on a worker; before the menus hear of it, the next one fits, or the refused one is refused again.
        var worker = new Thread(() => trouble.Failed(downloads, Path.Combine(downloads, "a.bundle"), new IOException("No space left on device", 28)));
        worker.Start();
        worker.Join();
        if (takesAWrite)
            trouble.Succeeded(downloads, Path.Combine(downloads, "c.bundle"));
        else
            trouble.Failed(downloads, refused, new UnauthorizedAccessException());

        game.Settle();
        if (takesAWrite)
            Assert.False(game.IsShowing<CommonPopup>());
        else
            Assert.Equal(DiskTroubleNotice.Describe(new DiskFault(downloads, DiskFaultKind.Full, "")), game.TextOf("CommonPopup/Message"));
    }

    // Room for the preferences of a played game, the cached game data among them.
    private const int DiskSize = 64 << 20;

    /// <summary>The game's preferences, moved while it runs onto a disk of their own, which the folder now leads to.</summary>
    private static void MovePreferences(TestGame game, FullDisk disk)
    {
        var preferences = game.Game.Device.Preferences.Folder;
        foreach (var file in Directory.GetFiles(preferences))
            File.Copy(file, Path.Combine(disk.Root, Path.GetFileName(file)));
        Directory.Delete(preferences, recursive: true);
        Directory.CreateSymbolicLink(preferences, disk.Root);
    }

    /// <summary>Heroes placed for a battle, and the player told that the downloads cannot be kept.</summary>
    private static TestGame InABattleWhileTheDownloadsFail()
    {
        var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 6));
        game.EnterCampaignBattle().PlaceHeroes();
        var downloads = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder);
        game.Game.Device.Trouble.Failed(downloads, Path.Combine(downloads, "a.bundle"), new IOException("No space left on device", 28));
        return game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>();
    }

    private static string NotSaved(string place) => string.Format(LocalizationManager.GetString("BattleResult_NotSaved"), place);

    private static string NotSavedOpening => LocalizationManager.GetString("BattleResult_NotSaved").Split("{0}")[0];

    /// <summary>From 4:3 to 21:9, ending at 16:9.</summary>
    private static void AssertWholeInEveryShape(TestGame game)
    {
        foreach (var width in new[] { 960, 1680, 1280 })
            Assert.Empty(new ScreenInspector(game.Resize(width, 720).Step(2)).FindFaults());
    }
}
