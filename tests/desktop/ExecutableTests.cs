/*
 * Runs the built game as a separate process on a temporary data folder and checks how it starts,
 * refuses to start and ends. A typical test prepares the folder, by hand or with PlayedBefore or
 * PlayInTheWindow, spoils one thing in it, and hands a started game to AssertRefused, which closes
 * the message box and compares exit code and terminal output. Listings from before and after show
 * that the game left the player's files alone. Every process goes through the last StartIn, which
 * records it in _started so that Dispose can end it before the folder is deleted. A few tests call
 * StartFailure, LaunchOptions or GameServer directly instead.
 */
using System.Diagnostics;
using Kelvast.Engine.Content;
using Kelvast.Engine.Platform;
using Kelvast.LocalServer;
using Kelvast.LocalServer.Accounts;

namespace Kelvast.Desktop.Tests;

/// <summary>The built game, started as a player starts it.</summary>
public sealed partial class ExecutableTests : IDisposable
{
    /// <summary>
    /// The longest that one wait may take. The waits end as soon as their condition holds, so the
    /// full two minutes are spent only when something has gone wrong.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>The size that the game's window opens at.</summary>
    private const string WindowSize = "1280x720";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each row of a theory has a
    /// folder of its own, which Dispose removes.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("kelvast-").FullName;
    private readonly List<Process> _started = [];

    public void Dispose()
    {
        // The games go first, since one still running could write in the folder while it is being
        // deleted. Those that already ended are in the list too; Kill leaves them be. WaitForExit
        // is needed because Kill returns before the process is gone.
        foreach (var process in _started)
        {
            process.Kill();
            process.WaitForExit();
        }

        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// The second copy is started on the same data folder while the first still runs, and has to be
    /// refused without disturbing it: the first must afterwards take a new size and a click, close
    /// when asked, and end with code 0 and nothing on the terminal.
    /// </summary>
    [WindowFact]
    public void The_game_opens_without_a_sound_device_refuses_a_second_copy_and_closes_cleanly()
    {
        using var display = new VirtualDisplay();
        var game = Start(("DISPLAY", display.Name), ("SDL_AUDIO_DRIVER", "alsa"), ("ALSA_CONFIG_PATH", "/dev/null"));
        var window = "";
        // The game's exit ends the wait as well, so that a start that fails does not use up all of
        // Patience.
        Assert.True(SpinWait.SpinUntil(() => (window = display.FindWindow()) != "" || game.HasExited, Patience));
        Assert.Contains(WindowSize, display.Do($"getwindowgeometry {window}"));

        // The first game's window is still open, so it is passed as the one not to be taken for
        // the second copy's message box.
        AssertRefused("Another copy", Start(("DISPLAY", display.Name)), display, besides: window);
        display.Do($"windowsize {window} 900 600 mousemove --window {window} 450 300 click 1");
        display.AskToClose(window);

        Assert.Equal((0, ""), Finish(game));
    }

    /// <summary>
    /// StartIn clears the display variables, so the first start has nowhere to show a box and is
    /// judged by the terminal alone. The second has a display but no OpenGL library to load, so a
    /// box is expected too.
    /// </summary>
    [WindowFact]
    public void A_machine_without_a_display_or_without_OpenGL_is_told_so()
    {
        AssertRefused("no display", Start());

        using var display = new VirtualDisplay();
        AssertRefused("OpenGL", Start(("DISPLAY", display.Name), ("SDL_OPENGL_LIBRARY", "missing.so")), display);
    }

    /// <summary>
    /// Works on StartFailure itself, with a list in place of the box and a dictionary in place of
    /// the environment. An empty variable counts as no display, just like one that is not set: ""
    /// and "" give no box, while "" and "wayland-0" give one. Off Linux the box is expected
    /// whatever the variables say.
    /// </summary>
    [Theory]
    [InlineData(null, null, false), InlineData(":0", null, true), InlineData("", "wayland-0", true), InlineData("", "", false)]
    public void A_start_that_fails_is_told_in_a_box_as_well_wherever_there_is_a_display(string? x11, string? wayland, bool hasDisplay)
    {
        var (errors, shown) = (new StringWriter(), new List<string>());
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        var failure = new StartFailure(errors, shown.Add, name => environment.GetValueOrDefault(name));

        Assert.Equal(1, failure.Report("The disk is full."));
        Assert.Equal("kelvast: The disk is full.", errors.ToString().Trim());
        Assert.Equal(hasDisplay || !OperatingSystem.IsLinux() ? ["The disk is full."] : [], shown);
    }

    [Fact]
    public void A_long_message_comes_in_lines_that_the_box_can_show_whole()
    {
        // The folder comes to 13 + 5 × 19 + 6 = 114 characters without a space, more than the 72
        // allowed in a line, so breaking at spaces alone cannot pass: the path itself has to be
        // split.
        var folder = "/home/player/" + string.Concat(Enumerable.Repeat("a-long-folder-name/", 5)) + "broken";
        var message = $"The data folder '{folder}/sub' cannot be used: '{folder}' is a link that leads to no folder, where the way to " +
            $"'{folder}/sub' needs one. Remove the link or have it lead to a folder, then start the game again.";
        var shown = new List<string>();
        new StartFailure(TextWriter.Null, shown.Add, _ => ":0").Report(message);

        var lines = Assert.Single(shown).Split('\n');
        Assert.All(lines, line => Assert.InRange(line.Length, 1, 72));
        // Spaces are taken out on both sides because a line break may stand in place of one or
        // fall inside a word; what is left must match letter for letter, so nothing is lost or
        // added.
        Assert.Equal(message.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Theory]
    [InlineData("--size", "--size 12"), InlineData("--size", "--size 10x10"), InlineData("--size", "--size")]
    [InlineData("--server", "--server ftp://host"), InlineData("--fly", "--fly")]
    public void A_bad_option_is_named(string named, string arguments)
    {
        // Split makes two arguments of "--size 12" but one of "--size", which is the case of an
        // option that lacks its value. The complaint must be a single line that holds the option's
        // name.
        var errors = new StringWriter();
        var exitCode = LaunchOptions.Dispatch(arguments.Split(' '), _ => 0, TextWriter.Null, errors);

        Assert.Equal(LaunchOptions.BadOptionExitCode, exitCode);
        Assert.Contains(named, Assert.Single(errors.ToString().Trim().Split('\n')));
    }

    [Fact]
    public void Options_reach_the_game()
    {
        LaunchOptions? given = null;
        string[] arguments = ["--data-dir", "saves", "--size", "800x600", "--server", "http://host:1", "--offline-test"];
        // The assignment is what the lambda is for; the comparison around it merely supplies the
        // exit code that Dispatch wants. If Dispatch refused the arguments, given would stay null
        // and the check below would fail.
        LaunchOptions.Dispatch(arguments, options => (given = options) is null ? 1 : 0, TextWriter.Null, TextWriter.Null);

        Assert.Equal(new LaunchOptions("saves", new WindowSize(800, 600), "http://host:1", OfflineTest: true), given);
    }

    [Theory]
    [InlineData("Store", """{ "Store": "CornerShop" }""")]
    [InlineData("time zone", """{ "TimeZone": "Moon/Base" }""")]
    [InlineData("http or https", """{ "AssetServerUrl": "file:///etc" }""")]
    public void A_bad_setting_stops_the_start(string complaint, string json)
    {
        // No display is given either, yet AssertRefused wants one line, about the setting. The
        // settings must therefore be checked before the lack of a display is reported.
        File.WriteAllText(Path.Combine(_dataFolder, SettingsFile.Name), json);
        AssertRefused(complaint, Start());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_stops_the_start()
    {
        // A folder that has the name device-id.tmp keeps any file of that name from being written,
        // which stops the start without a change to access rights, so the test also works for an
        // account that may write everywhere.
        Directory.CreateDirectory(Path.Combine(_dataFolder, "device-id.tmp"));
        AssertRefused("cannot be used", Start());
    }

    [WindowFact]
    public void A_file_where_the_game_keeps_a_folder_is_named_as_one_with_what_to_do()
    {
        using var display = new VirtualDisplay();
        foreach (var folder in new[] { "preferences", "server" })
        {
            var file = Path.Combine(_dataFolder, folder);
            File.WriteAllText(file, "");
            AssertRefused($"'{file}' is a file, where the game keeps a folder. Move the file away, then start the game again.",
                Start(("DISPLAY", display.Name)), display);
            // Cleared away before the next round, which uses the same data folder and must find
            // just its own obstacle.
            File.Delete(file);
        }
    }

    [WindowTheory]
    [InlineData("preferences", "missing"), InlineData("preferences", "preferences")]
    [InlineData("server", "missing"), InlineData("server", "server")]
    public void A_link_to_nowhere_or_to_itself_where_the_game_keeps_a_folder_is_named_and_left_alone(string folder, string target)
    {
        using var display = new VirtualDisplay();
        // A target equal to the folder's own name gives a link that leads to itself; "missing"
        // gives one that leads nowhere.
        var (link, leadsTo) = (Path.Combine(_dataFolder, folder), Path.Combine(_dataFolder, target));
        File.CreateSymbolicLink(link, leadsTo);

        AssertRefused($"'{link}' is a link that leads to no folder, where the game keeps one. Remove the link, then start the game again.",
            Start(("DISPLAY", display.Name)), display);
        // Directory.Exists follows the link, so false shows that the game did not make the missing
        // folder at the far end, and the unchanged target shows that the link was not replaced.
        Assert.Equal((leadsTo, false), (new FileInfo(link).LinkTarget, Directory.Exists(link)));
    }

    [ReadOnlyFolderTheory]
    [InlineData(""), InlineData("preferences"), InlineData("server")]
    public async Task A_folder_that_the_game_may_not_write_in_is_named_with_what_to_do_and_left_as_it_was(string folder)
    {
        using var display = new VirtualDisplay();
        // The device and the server are each opened once and closed again, so that their files are
        // there before writing is forbidden and the refusal is about the folder, not about a first
        // start.
        Device.Open(_dataFolder).Dispose();
        await (await LocalServer.LocalServer.StartAsync(new ServerOptions(_dataFolder, ContentFolder.Find().Root))).DisposeAsync();
        // An empty name combines to the data folder itself. For a folder that exists
        // CreateDirectory changes nothing and just answers its full path.
        var refusing = Directory.CreateDirectory(Path.Combine(_dataFolder, folder)).FullName;
        var before = Listing.Of(_dataFolder);

        using (new ReadOnlyFolder(refusing))
        {
            AssertRefused($"'{refusing}' is a folder that the game may not write in. Let your account write there, then start the game again.",
                Start(("DISPLAY", display.Name)), display);
        }

        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    [ReadOnlyFolderFact]
    public async Task A_file_of_accounts_that_the_game_may_not_write_in_is_named_with_what_to_do_and_left_as_it_was()
    {
        using var display = new VirtualDisplay();
        var accounts = await PlayedBefore();
        var before = Listing.Of(_dataFolder);

        // ReadOnlyFolder is given the path of a file here, so the folder around it stays as it was
        // and the complaint must name the file.
        using (new ReadOnlyFolder(accounts))
        {
            AssertRefused($"The local server cannot start: '{accounts}' is a file that the game may not write in. " +
                "Let your account write in it, then start the game again.", Start(("DISPLAY", display.Name)), display);
        }

        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    [WindowTheory]
    [InlineData("cut short"), InlineData("overwritten")]
    public async Task A_damaged_file_of_accounts_is_named_as_damaged_with_what_to_do_and_left_as_it_was(string damage)
    {
        using var display = new VirtualDisplay();
        var accounts = await PlayedBefore();
        var sound = File.ReadAllBytes(accounts);
        // Half the file is kept, or each byte is turned into its complement, 83 into 172 for
        // example. The second leaves the length as it was, so the damage shows in the content
        // alone.
        File.WriteAllBytes(accounts, damage == "cut short" ? sound[..(sound.Length / 2)] : [.. sound.Select(at => (byte)~at)]);
        var before = Listing.Of(_dataFolder);

        AssertRefused($"The local server cannot start: '{accounts}' is damaged, so the game cannot read the crews kept in it. " +
            "Put back a sound copy of the file, or move it away to start over, then start the game again.",
            Start(("DISPLAY", display.Name)), display);
        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    [WindowFact]
    public void A_folder_where_the_server_keeps_its_file_of_accounts_is_named_as_one_with_what_to_do_and_left_as_it_was()
    {
        using var display = new VirtualDisplay();
        var server = Path.Combine(_dataFolder, GameServer.FolderName);
        // Creates the folder accounts.db with a folder "kept" inside, then steps back up to
        // accounts.db. Being non-empty, it could not be cleared away by a plain delete of a
        // folder, and the listing would show the loss.
        var accounts = Directory.CreateDirectory(Path.Combine(server, "accounts.db", "kept")).Parent!.FullName;
        // Just the server's folder is compared, since no earlier start has filled the rest of the
        // data folder and this one may still do so.
        var before = Listing.Of(server);

        AssertRefused($"The local server cannot start: '{accounts}' is a folder, where the game keeps a file. " +
            "Move the folder away, then start the game again.", Start(("DISPLAY", display.Name)), display);
        Assert.Equal(before, Listing.Of(server));
    }

    [FullDiskTheory]
    [InlineData(false), InlineData(true)]
    public async Task A_full_disk_is_named_with_what_to_do_and_leaves_no_draft(bool playedBefore)
    {
        using var display = new VirtualDisplay();
        using var disk = new FullDisk();
        var dataFolder = Path.Combine(disk.Root, "Kelvast");
        if (playedBefore)
            await PlayedBefore(dataFolder);
        disk.Fill();
        var before = Listing.Of(disk.Root);

        AssertRefused($"The data folder '{dataFolder}' cannot be used: the disk is full, so the game cannot write in '{dataFolder}'. " +
            "Free some space, then start the game again.", StartIn(dataFolder, ("DISPLAY", display.Name)), display);
        var after = Listing.Of(disk.Root);
        Assert.DoesNotContain(after, entry => entry.Contains(".tmp"));
        // On a first start the game may have got as far as making something before the disk
        // refused it, so there just the absence of drafts is checked. A folder that was played in
        // must come out unchanged.
        if (playedBefore)
            Assert.Equal(before, after);

        // With room on the disk again the folder must open as usual: the failed start may not have
        // left anything behind that stops the next one.
        disk.Free();
        Device.Open(dataFolder).Dispose();
    }

    [WindowTheory]
    [InlineData("missing"), InlineData(null)]
    public void A_way_to_the_data_folder_through_a_link_to_nowhere_or_a_file_is_named_and_left_alone(string? leadsTo)
    {
        using var display = new VirtualDisplay();
        // The trouble lies one level above the data folder: "broken" is a file or a dead link, and
        // the game is told to use "broken/sub". A null leadsTo picks the file.
        var (broken, dataFolder) = (Path.Combine(_dataFolder, "broken"), Path.Combine(_dataFolder, "broken", "sub"));
        if (leadsTo is null)
            File.WriteAllText(broken, "");
        else
            File.CreateSymbolicLink(broken, Path.Combine(_dataFolder, leadsTo));
        var before = Listing.Of(_dataFolder);

        AssertRefused(leadsTo is null
                ? $"'{broken}' is a file, where the way to '{dataFolder}' needs a folder. Move the file away, then start the game again."
                : $"'{broken}' is a link that leads to no folder, where the way to '{dataFolder}' needs one. " +
                    "Remove the link or have it lead to a folder, then start the game again.",
            StartIn(dataFolder, ("DISPLAY", display.Name)), display);
        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    [FullDiskTheory]
    [InlineData(4, false), InlineData(16, false), InlineData(64, false), InlineData(512, true)]
    public void A_disk_that_filled_after_a_played_start_is_named_as_full_and_left_as_it_was(int kibibytesLeft, bool starts)
    {
        using var display = new VirtualDisplay();
        using var disk = new FullDisk(64 << 20);
        var dataFolder = Path.Combine(disk.Root, "Kelvast");
        // Played through to a login rather than prepared with PlayedBefore, so that the files of a
        // whole run are in place and the little room left is all that the next start has.
        PlayInTheWindow(dataFolder, display);
        // The shift turns kibibytes into bytes: 4 becomes 4,096 and 512 becomes 524,288. The three
        // smaller amounts must be refused by the server, and the largest must be enough for
        // another whole play.
        disk.Fill(leaving: kibibytesLeft << 10);
        var before = Listing.Of(disk.Root);

        if (starts)
        {
            // No listing is compared here, because a successful play writes to the disk.
            PlayInTheWindow(dataFolder, display);
            return;
        }

        var server = Path.Combine(dataFolder, GameServer.FolderName);
        AssertRefused($"The local server cannot start: the disk is full, so the game cannot write in '{server}'. " +
            "Free some space, then start the game again.", StartIn(dataFolder, ("DISPLAY", display.Name)), display);
        Assert.Equal(before, Listing.Of(disk.Root));
    }

    [WindowTheory]
    [InlineData("server/accounts.db-wal", "folder"), InlineData("server/accounts.db-shm", "folder")]
    [InlineData("lock", "folder"), InlineData("device-id", "folder")]
    [InlineData("device-id", "pipe"), InlineData("server/accounts.db", "pipe"), InlineData("settings.json", "pipe")]
    [InlineData("preferences/User", "pipe"), InlineData("preferences/User", "folder"), InlineData("preferences/User", "link")]
    [InlineData("preferences/History_Operation_Meta", "pipe"), InlineData("preferences/History_Operation_Meta", "folder")]
    public async Task A_folder_or_a_pipe_where_the_game_keeps_a_file_is_named_and_left_as_it_was(string file, string standing)
    {
        using var display = new VirtualDisplay();
        await PlayedBefore();
        // The path of a preference has to be asked for before the obstacle is put there, since
        // PreferenceOf opens the device on this very folder.
        var path = file.StartsWith("preferences/", StringComparison.Ordinal)
            ? PreferenceOf(file["preferences/".Length..])
            : Path.Combine(_dataFolder, file);
        // Does nothing if the file is not there, as may be so for the -wal and -shm files once the
        // server has closed.
        File.Delete(path);
        if (standing == "folder")
            Directory.CreateDirectory(Path.Combine(path, "kept"));
        else if (standing == "link")
            File.CreateSymbolicLink(path, Path.Combine(_dataFolder, "missing", "record"));
        else
        {
            // Opening a named pipe to read waits until someone opens it to write, and nobody does
            // here. The game must therefore see what the path is before it opens it, or it would
            // hang until Patience runs out.
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        var before = Listing.Of(_dataFolder);

        var named = standing switch
        {
            "folder" => $"'{path}' is a folder, where the game keeps a file. Move the folder away, then start the game again.",
            "link" => $"'{path}' is a link that leads to no file, where the game keeps one. Remove the link, then start the game again.",
            _ => $"'{path}' is a named pipe, where the game keeps a file. Move it away, then start the game again.",
        };
        AssertRefused(file.StartsWith("server/", StringComparison.Ordinal)
            ? $"The local server cannot start: {named}"
            : $"The data folder '{_dataFolder}' cannot be used: {named}", Start(("DISPLAY", display.Name)), display);
        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    // A link to a file not there, also in a folder that is, would have the game make the file where it leads, outside.
    [WindowTheory]
    [InlineData("server/accounts.db", "missing/accounts.db"), InlineData("server/accounts.db", "accounts-elsewhere.db")]
    [InlineData("lock", "lock-elsewhere")]
    public async Task A_file_that_is_a_link_to_nowhere_is_named_and_left_as_it_was(string file, string leadsTo)
    {
        using var display = new VirtualDisplay();
        await PlayedBefore();
        var path = Path.Combine(_dataFolder, file);
        File.Delete(path);
        File.CreateSymbolicLink(path, Path.Combine(_dataFolder, leadsTo));
        var before = Listing.Of(_dataFolder);

        // Both targets lie inside the data folder, so a file made through the link would turn up
        // in the second listing.
        var named = $"'{path}' is a link that leads to no file, where the game keeps one. Remove the link, then start the game again.";
        AssertRefused(file == "lock" ? $"The data folder '{_dataFolder}' cannot be used: {named}" : $"The local server cannot start: {named}",
            Start(("DISPLAY", display.Name)), display);
        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    // A link to a file that is no file of accounts is damaged where it leads: the player is told that it is a link, and where to.
    [Fact]
    public void A_file_of_accounts_that_is_a_link_to_a_damaged_file_is_named_as_a_link_with_where_it_leads()
    {
        var server = Directory.CreateDirectory(Path.Combine(_dataFolder, GameServer.FolderName)).FullName;
        var (accounts, outside) = (Path.Combine(server, "accounts.db"), Path.Combine(_dataFolder, "notes.txt"));
        File.WriteAllText(outside, "the player's own notes");
        File.CreateSymbolicLink(accounts, outside);

        // No game is started: the server's constructor is made to fail in this process, and
        // DescribeServerTrouble turns the exception into the words that the player would read.
        var refusal = Assert.Throws<StoreFileException>(() => new GameServer(new ServerOptions(_dataFolder, ContentFolder.Find().Root)));
        Assert.Equal($"'{accounts}' is a link to '{outside}', which is damaged, so the game cannot read the crews kept in it. " +
            "Put back a sound copy of that file, or remove the link to start over, then start the game again.",
            DesktopGame.DescribeServerTrouble(server, refusal));
        Assert.Equal("the player's own notes", File.ReadAllText(outside));
    }

    [FullDiskFact]
    public async Task A_file_of_accounts_that_leads_to_a_disk_that_takes_no_writes_names_that_file_and_is_left_as_it_was()
    {
        using var display = new VirtualDisplay();
        using var disk = new FullDisk();
        var accounts = await PlayedBefore();
        var target = Path.Combine(disk.Root, "accounts.db");
        File.Move(accounts, target);
        File.CreateSymbolicLink(accounts, target);
        disk.MakeReadOnly();
        // Two listings, because the link is in the data folder and the file it leads to is on the
        // other disk; neither side may change.
        var (before, beforeOnDisk) = (Listing.Of(_dataFolder), Listing.Of(disk.Root));

        AssertRefused($"The local server cannot start: '{accounts}' leads to '{target}', a file on a disk that takes no writes. " +
            "Have the link lead to a file on a disk that does, then start the game again.", Start(("DISPLAY", display.Name)), display);
        Assert.Equal(before, Listing.Of(_dataFolder));
        Assert.Equal(beforeOnDisk, Listing.Of(disk.Root));
    }

    [WindowFact]
    public void A_file_reached_through_a_link_is_used_where_it_leads_and_the_link_keeps_working()
    {
        using var display = new VirtualDisplay();
        PlayInTheWindow(_dataFolder, display);
        var elsewhere = Directory.CreateDirectory(Path.Combine(_dataFolder, "elsewhere")).FullName;
        // Maps each path in the data folder to its new place: "lock" there leads to
        // "elsewhere/lock". The first play above has to come before, as it makes the files that
        // are moved.
        var links = new[] { Path.Combine(GameServer.FolderName, "accounts.db"), "lock" }
            .ToDictionary(file => Path.Combine(_dataFolder, file), file => Path.Combine(elsewhere, Path.GetFileName(file)));
        foreach (var (link, target) in links)
        {
            File.Move(link, target);
            File.CreateSymbolicLink(link, target);
        }

        // Played twice so that the second start has to cope with what the first left through the
        // links. A file saved by renaming a new one over it would replace the link, and LinkTarget
        // would then be null.
        PlayInTheWindow(_dataFolder, display);
        PlayInTheWindow(_dataFolder, display);
        Assert.All(links, link => Assert.Equal(link.Value, new FileInfo(link.Key).LinkTarget));
    }

    // The game plays on without its log, and says why on the terminal as of any folder that it cannot write in; so it does
    // without the folder where its server keeps the logs of the runs before, which each start sends it.
    [WindowTheory]
    [InlineData("logs"), InlineData("server/logs")]
    public void A_file_in_place_of_the_logs_folder_is_told_on_the_terminal_and_the_game_plays_on(string folder)
    {
        using var display = new VirtualDisplay();
        // A first play makes the folders around the logs, so that the file planted below is the
        // only thing amiss.
        PlayInTheWindow(_dataFolder, display);
        var logs = Path.Combine(_dataFolder, folder);
        if (Directory.Exists(logs))
            Directory.Delete(logs, recursive: true);
        File.WriteAllText(logs, "");

        var game = Start(("DISPLAY", display.Name));
        var errors = new List<string>();
        // The game keeps running, so its output is read line by line as it comes; reading to the
        // end would block until it closed. The handler runs on another thread than the test, hence
        // the lock here and in Said. A null line marks the end of the output.
        game.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.Add(line.Data ?? "");
        };
        game.BeginErrorReadLine();
        var told = $"The game cannot write in {logs}: ";
        Assert.True(SpinWait.SpinUntil(() => game.HasExited || Said(told), Patience), "Nothing was said of the logs.");

        display.AskToClose(display.FindWindow());
        // Finish cannot be used here: it reads the error stream directly, which .NET refuses once
        // BeginErrorReadLine has been called on it.
        Assert.True(game.WaitForExit(Patience), "The game did not end.");
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", File.ReadAllText(logs));

        bool Said(string words)
        {
            lock (errors)
                return errors.Any(line => line.StartsWith(words, StringComparison.Ordinal));
        }
    }

    [WindowFact]
    public void A_damaged_profile_that_the_quick_check_passes_over_is_named_as_damaged_and_left_as_it_was()
    {
        using var display = new VirtualDisplay();
        PlayInTheWindow(_dataFolder, display);
        var accounts = Path.Combine(_dataFolder, GameServer.FolderName, "accounts.db");
        var file = File.ReadAllBytes(accounts);

        // A page that carries on a row too long for its own page has no header, only the next such page's number, then the
        // row's text: here, two profiles, the one of the last login and the one of now, which is the last in the row.
        const int page = 4096;
        // Page 0 holds the database's header and is passed over: a file of 40,960 bytes has ten
        // pages, and Range(1, 9) gives 1 to 9. A page counts as overflow if everything after its
        // first four bytes is printable ASCII, and the last such page is taken.
        var overflow = Enumerable.Range(1, file.Length / page - 1).Last(index =>
            file.AsSpan(index * page + 4, page - 4).ToArray().All(letter => letter is >= (byte)' ' and <= (byte)'~'));
        // Clears the 4,092 bytes of text but keeps the four that number the next page, so the
        // chain of pages stays whole and just the profile's text is ruined.
        Array.Clear(file, overflow * page + 4, page - 4);
        File.WriteAllBytes(accounts, file);
        var before = Listing.Of(_dataFolder);

        AssertRefused($"The local server cannot start: '{accounts}' is damaged, so the game cannot read the crews kept in it. " +
            "Put back a sound copy of the file, or move it away to start over, then start the game again.",
            Start(("DISPLAY", display.Name)), display);
        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    // JSON that SQLite and the start's look at the file find sound, but no profile: a file edited, or damaged, so.
    [WindowTheory]
    [InlineData("null"), InlineData("[]")]
    public void A_profile_that_reads_as_none_at_the_login_is_named_as_damaged_and_the_record_is_kept(string stored)
    {
        using var display = new VirtualDisplay();
        PlayInTheWindow(_dataFolder, display);
        var server = Path.Combine(_dataFolder, GameServer.FolderName);
        var accounts = Path.Combine(server, "accounts.db");
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // stay open in this process while the game starts.
        using (var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={accounts};Pooling=False"))
        {
            database.Open();
            using var command = database.CreateCommand();
            command.CommandText = "UPDATE accounts SET login_profile = $text, profile = $text";
            command.Parameters.AddWithValue("$text", stored);
            // Exactly one row is expected, the account that the play above made; the UPDATE has no
            // condition and would reach others as well.
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        var (before, record) = (Listing.Of(server), Record());
        // The server does start, and fails at the login, so its own lines may come first:
        // afterPlay has just the last line compared.
        AssertRefused($"The local server cannot go on: '{accounts}' is damaged, so the game cannot read the crews kept in it. " +
            "Put back a sound copy of the file, or move it away to start over, then start the game again.",
            Start(("DISPLAY", display.Name)), display, afterPlay: true);
        Assert.Equal(before, Listing.Of(server));
        Assert.Equal(record, Record());

        // Reads the player's record through a device of its own, closed again at once so that it
        // is not held while the game runs. The value must be the same after the refusal as before
        // it.
        string Record()
        {
            using var device = Device.Open(_dataFolder);
            return device.Preferences.GetString("User");
        }
    }

    [WindowFact]
    public void A_long_folder_name_is_told_in_a_box_that_fits_a_small_screen()
    {
        var name = string.Concat(Enumerable.Repeat("long-name-", 11)) + "end";
        // Eleven times ten letters and three more. The file named "preferences" below is what
        // makes the start fail, so that a box with this long path comes up.
        Assert.Equal(113, name.Length);
        var dataFolder = Directory.CreateDirectory(Path.Combine(_dataFolder, name)).FullName;
        File.WriteAllText(Path.Combine(dataFolder, "preferences"), "");

        var errors = AssertBoxFitsASmallScreen(dataFolder, "box.long-name.800x600.png");
        Assert.Contains($"'{dataFolder}/preferences' is a file, where the game keeps a folder.", errors);
    }

    /// <summary>
    /// Three levels above the folder that the tests run from: /a/b/c/d/ gives /a.
    /// AssertBoxFitsASmallScreen keeps its pictures below it.
    /// </summary>
    private static string ArtifactsFolder => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", ".."));

    /// <summary>Plays a start in the window up to the player's login, and closes the game as a player does.</summary>
    private void PlayInTheWindow(string dataFolder, VirtualDisplay display)
    {
        var analytics = Path.Combine(dataFolder, "reports", "analytics.jsonl");
        // The report file is carried on from one start to the next, so the wait is for one login
        // more than were there before: after one play the count is 1, and the next play waits for
        // 2.
        var logins = Logins(analytics);
        var game = StartIn(dataFolder, ("DISPLAY", display.Name));
        var window = "";
        // The window is looked for after the login has been counted, so the game is not asked to
        // close too early. An exit before that ends the wait too, and Finish then demands code 0
        // and no output.
        Assert.True(SpinWait.SpinUntil(() => game.HasExited || (Logins(analytics) > logins && (window = display.FindWindow()) != ""), Patience),
            "The player never logged in.");
        display.AskToClose(window);
        Assert.Equal((0, ""), Finish(game));
    }

    // The game reports each login's preparation once it is over.
    private static int Logins(string analytics)
    {
        if (!File.Exists(analytics))
            return 0;
        // The game may have the file open for writing at that moment; sharing both ways lets the
        // two work side by side.
        using var reader = new StreamReader(new FileStream(analytics, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // Text that holds the mark n times splits into n + 1 pieces, so two logins give three
        // pieces and the answer 2.
        return reader.ReadToEnd().Split("Technical:Login:MetagamePrep").Length - 1;
    }

    /// <summary>Leaves the data folder as a game that has been played leaves it; answers the server's file of accounts.</summary>
    /// <summary>The file that holds a preference of the game's in the data folder.</summary>
    private string PreferenceOf(string key)
    {
        // Closed again before the path is used, so the device is not held open when the game
        // starts on the same folder.
        using var device = Device.Open(_dataFolder);
        return device.Preferences.PathOf(key);
    }

    /// <summary>
    /// Much quicker than PlayInTheWindow, as the device and the server are opened and closed in
    /// this process without a window. No player logs in, so tests that need a stored profile must
    /// play instead. Null stands for the test's own folder.
    /// </summary>
    private async Task<string> PlayedBefore(string? dataFolder = null)
    {
        dataFolder ??= _dataFolder;
        Device.Open(dataFolder).Dispose();
        await (await LocalServer.LocalServer.StartAsync(new ServerOptions(dataFolder, ContentFolder.Find().Root))).DisposeAsync();
        return Path.Combine(dataFolder, GameServer.FolderName, "accounts.db");
    }

    /// <summary>With a display, the game waits for its message box to be closed before it ends.</summary>
    /// <param name="afterPlay">The game ran before it ended, and what went wrong is told last, after the server's own lines.</param>
    private static void AssertRefused(
        string complaint, Process game, VirtualDisplay? display = null, string besides = "", bool afterPlay = false)
    {
        if (display is not null)
        {
            // A game that fails after its window has opened shows that window, of the same name, until its box comes up, so
            // Return goes to whatever is found until the game ends; the box is what is found that is not of the window's size.
            var found = false;
            // Answer returns false in every case, so the wait ends when the game does; what counts
            // is what it does on each turn, pressing Return on whatever it finds. Whether a box
            // was among that is kept in found and checked afterwards.
            Assert.True(SpinWait.SpinUntil(() => Answer(display.FindMessageBox(besides)) || game.HasExited, Patience));
            Assert.True(found, "No message box came up.");

            bool Answer(string box)
            {
                if (box == "")
                    return false;
                var geometry = display.Do($"getwindowgeometry {box}");
                // Once true, found stays true. The text "Geometry:" is asked for because a window
                // may be gone between being found and being measured, and an answer without a size
                // must not pass for a box.
                found |= geometry.Contains("Geometry:") && !geometry.Contains(WindowSize);
                display.PressReturn(box);
                return false;
            }
        }

        var (exitCode, errors) = Finish(game);
        // Normally the complaint must be the one line on the terminal, so a stack trace or a stray
        // warning fails the test as well.
        Assert.Contains(complaint, afterPlay ? errors.Split('\n')[^1] : Assert.Single(errors.Split('\n')));
        Assert.Equal(1, exitCode);
    }

    /// <summary>
    /// Waits for the end first, so the exit code can be read. The error stream can be read to its
    /// end just once, so call this once for a process. Trimming drops the last line break: a silent
    /// game gives "", and the last piece after a split is the last line said.
    /// </summary>
    private static (int ExitCode, string Errors) Finish(Process game)
    {
        Assert.True(game.WaitForExit(Patience), "The game did not end.");
        return (game.ExitCode, game.StandardError.ReadToEnd().Trim());
    }

    private Process Start(params (string Name, string Value)[] environment) => StartIn(_dataFolder, environment);

    private Process StartIn(string dataFolder, params (string Name, string Value)[] environment) =>
        StartIn(dataFolder, (program, arguments) => new ProcessStartInfo(program, arguments), environment);

    /// <param name="starter">How the program is started, with what it is given: as another account, for one.</param>
    private Process Start(Func<string, IEnumerable<string>, ProcessStartInfo> starter, params (string Name, string Value)[] environment) =>
        StartIn(_dataFolder, starter, environment);

    private Process StartIn(
        string dataFolder, Func<string, IEnumerable<string>, ProcessStartInfo> starter, params (string Name, string Value)[] environment)
    {
        // Runs the game's assembly with dotnet, always with --data-dir, so that a test does not
        // touch the folder of a game installed on the machine. The starter may wrap this command,
        // as the tests with another account do.
        var start = starter("dotnet", [typeof(DesktopGame).Assembly.Location, "--data-dir", dataFolder]);
        start.RedirectStandardError = true;
        // Clears the displays of the desktop that the tests run on, so that no game opens there by
        // accident. The caller's values are set after this and after the driver, so they win; a
        // test that names no display runs without one.
        foreach (var name in (string[])["DISPLAY", "WAYLAND_DISPLAY"])
            start.Environment[name] = null;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        // Recorded at once, before a test can fail, so that Dispose ends the game whatever happens
        // next.
        _started.Add(Process.Start(start)!);
        return _started[^1];
    }
}
