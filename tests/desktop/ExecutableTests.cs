using System.Diagnostics;
using Kelvast.Engine.Content;
using Kelvast.Engine.Platform;
using Kelvast.LocalServer;

namespace Kelvast.Desktop.Tests;

/// <summary>The built game, started as a player starts it.</summary>
public sealed class ExecutableTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>The size that the game's window opens at.</summary>
    private const string WindowSize = "1280x720";

    private readonly string _dataFolder = Directory.CreateTempSubdirectory("kelvast-").FullName;
    private readonly List<Process> _started = [];

    public void Dispose()
    {
        foreach (var process in _started)
        {
            process.Kill();
            process.WaitForExit();
        }

        Directory.Delete(_dataFolder, recursive: true);
    }

    [WindowFact]
    public void The_game_opens_without_a_sound_device_refuses_a_second_copy_and_closes_cleanly()
    {
        using var display = new VirtualDisplay();
        var game = Start(("DISPLAY", display.Name), ("SDL_AUDIO_DRIVER", "alsa"), ("ALSA_CONFIG_PATH", "/dev/null"));
        var window = "";
        Assert.True(SpinWait.SpinUntil(() => (window = display.FindWindow()) != "" || game.HasExited, Patience));
        Assert.Contains(WindowSize, display.Do($"getwindowgeometry {window}"));

        AssertRefused("Another copy", Start(("DISPLAY", display.Name)), display, besides: window);
        display.Do($"windowsize {window} 900 600 mousemove --window {window} 450 300 click 1");
        display.AskToClose(window);

        Assert.Equal((0, ""), Finish(game));
    }

    [WindowFact]
    public void A_machine_without_a_display_or_without_OpenGL_is_told_so()
    {
        AssertRefused("no display", Start());

        using var display = new VirtualDisplay();
        AssertRefused("OpenGL", Start(("DISPLAY", display.Name), ("SDL_OPENGL_LIBRARY", "missing.so")), display);
    }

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
        var folder = "/home/player/" + string.Concat(Enumerable.Repeat("a-long-folder-name/", 5)) + "broken";
        var message = $"The data folder '{folder}/sub' cannot be used: '{folder}' is a link that leads to no folder, where the way to " +
            $"'{folder}/sub' needs one. Remove the link or have it lead to a folder, then start the game again.";
        var shown = new List<string>();
        new StartFailure(TextWriter.Null, shown.Add, _ => ":0").Report(message);

        var lines = Assert.Single(shown).Split('\n');
        Assert.All(lines, line => Assert.InRange(line.Length, 1, 72));
        Assert.Equal(message.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Theory]
    [InlineData("--size", "--size 12"), InlineData("--size", "--size 10x10"), InlineData("--size", "--size")]
    [InlineData("--server", "--server ftp://host"), InlineData("--fly", "--fly")]
    public void A_bad_option_is_named(string named, string arguments)
    {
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
        LaunchOptions.Dispatch(arguments, options => (given = options) is null ? 1 : 0, TextWriter.Null, TextWriter.Null);

        Assert.Equal(new LaunchOptions("saves", new WindowSize(800, 600), "http://host:1", OfflineTest: true), given);
    }

    [Theory]
    [InlineData("Store", """{ "Store": "CornerShop" }""")]
    [InlineData("time zone", """{ "TimeZone": "Moon/Base" }""")]
    [InlineData("http or https", """{ "AssetServerUrl": "file:///etc" }""")]
    public void A_bad_setting_stops_the_start(string complaint, string json)
    {
        File.WriteAllText(Path.Combine(_dataFolder, SettingsFile.Name), json);
        AssertRefused(complaint, Start());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_stops_the_start()
    {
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
            File.Delete(file);
        }
    }

    [WindowTheory]
    [InlineData("preferences", "missing"), InlineData("preferences", "preferences")]
    [InlineData("server", "missing"), InlineData("server", "server")]
    public void A_link_to_nowhere_or_to_itself_where_the_game_keeps_a_folder_is_named_and_left_alone(string folder, string target)
    {
        using var display = new VirtualDisplay();
        var (link, leadsTo) = (Path.Combine(_dataFolder, folder), Path.Combine(_dataFolder, target));
        File.CreateSymbolicLink(link, leadsTo);

        AssertRefused($"'{link}' is a link that leads to no folder, where the game keeps one. Remove the link, then start the game again.",
            Start(("DISPLAY", display.Name)), display);
        Assert.Equal((leadsTo, false), (new FileInfo(link).LinkTarget, Directory.Exists(link)));
    }

    [ReadOnlyFolderTheory]
    [InlineData(""), InlineData("preferences"), InlineData("server")]
    public async Task A_folder_that_the_game_may_not_write_in_is_named_with_what_to_do_and_left_as_it_was(string folder)
    {
        using var display = new VirtualDisplay();
        Device.Open(_dataFolder).Dispose();
        await (await LocalServer.LocalServer.StartAsync(new ServerOptions(_dataFolder, ContentFolder.Find().Root))).DisposeAsync();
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
        var accounts = Directory.CreateDirectory(Path.Combine(server, "accounts.db", "kept")).Parent!.FullName;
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
        if (playedBefore)
            Assert.Equal(before, after);

        disk.Free();
        Device.Open(dataFolder).Dispose();
    }

    [WindowTheory]
    [InlineData("missing"), InlineData(null)]
    public void A_way_to_the_data_folder_through_a_link_to_nowhere_or_a_file_is_named_and_left_alone(string? leadsTo)
    {
        using var display = new VirtualDisplay();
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

    /// <summary>Leaves the data folder as a game that has been played leaves it; answers the server's file of accounts.</summary>
    private async Task<string> PlayedBefore(string? dataFolder = null)
    {
        dataFolder ??= _dataFolder;
        Device.Open(dataFolder).Dispose();
        await (await LocalServer.LocalServer.StartAsync(new ServerOptions(dataFolder, ContentFolder.Find().Root))).DisposeAsync();
        return Path.Combine(dataFolder, GameServer.FolderName, "accounts.db");
    }

    /// <summary>With a display, the game waits for its message box to be closed before it ends.</summary>
    private static void AssertRefused(string complaint, Process game, VirtualDisplay? display = null, string besides = "")
    {
        if (display is not null)
        {
            // A game that fails after its window has opened shows that window, of the same name, until its box comes up, so
            // Return goes to whatever is found until the game ends; the box is what is found that is not of the window's size.
            var found = false;
            Assert.True(SpinWait.SpinUntil(() => Answer(display.FindMessageBox(besides)) || game.HasExited, Patience));
            Assert.True(found, "No message box came up.");

            bool Answer(string box)
            {
                if (box == "")
                    return false;
                var geometry = display.Do($"getwindowgeometry {box}");
                found |= geometry.Contains("Geometry:") && !geometry.Contains(WindowSize);
                display.PressReturn(box);
                return false;
            }
        }

        var (exitCode, errors) = Finish(game);
        Assert.Contains(complaint, Assert.Single(errors.Split('\n')));
        Assert.Equal(1, exitCode);
    }

    private static (int ExitCode, string Errors) Finish(Process game)
    {
        Assert.True(game.WaitForExit(Patience), "The game did not end.");
        return (game.ExitCode, game.StandardError.ReadToEnd().Trim());
    }

    private Process Start(params (string Name, string Value)[] environment) => StartIn(_dataFolder, environment);

    private Process StartIn(string dataFolder, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(DesktopGame).Assembly.Location, "--data-dir", dataFolder])
        {
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = "x11" },
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        _started.Add(Process.Start(start)!);
        return _started[^1];
    }
}
