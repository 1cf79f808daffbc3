using Kelvast.Engine.Platform;

namespace Kelvast.Engine.Tests.Platform;

public sealed class DeviceTests : IDisposable
{
    private const string LinkOnTheWay =
        "'{0}' is a link that leads to no folder, where the way to '{1}' needs one. Remove the link or have it lead to a folder, then start the game again.";

    private const string FileOnTheWay = "'{0}' is a file, where the way to '{1}' needs a folder. Move the file away, then start the game again.";

    private readonly Device _device = Device.Temporary();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void One_copy_at_a_time_holds_a_folder_and_its_id_lasts()
    {
        var folder = Path.Combine(_device.DataFolder, "install");
        string id;
        using (var first = Device.Open(folder))
        {
            id = first.Id;
            Assert.StartsWith("Another copy", Assert.Throws<PlatformException>(() => Device.Open(folder)).Message);
        }

        using var second = Device.Open(folder);
        Assert.Equal(id, second.Id);
        Assert.NotEqual(id, _device.Id);
    }

    // A process started just as the game quits keeps a copy of each of the game's descriptors until its own start: the next
    // start takes the folder all the same, and is not told of another copy.
    [Fact]
    public void A_folder_that_a_copy_left_is_taken_at_once_while_a_copy_of_its_lock_s_descriptor_is_held()
    {
        var folder = Path.Combine(_device.DataFolder, "install");
        var lockFile = Path.Combine(folder, "lock");
        int copy;
        using (Device.Open(folder))
        {
            var held = Directory.GetFiles("/proc/self/fd").Single(fd => new FileInfo(fd).LinkTarget == lockFile);
            copy = Dup(int.Parse(Path.GetFileName(held), System.Globalization.CultureInfo.InvariantCulture));
        }

        try
        {
            using var again = Device.Open(folder);
        }
        finally
        {
            Close(copy);
        }
    }

    // A link to the data is followed where the game reads, and a file that the game writes in place is written, also where the
    // system will not say what stands at a path, as a sandbox may refuse to. What the open itself shows is refused there all
    // the same: a link in place, and a pipe, which is named as no plain file rather than taken for a device.
    [Theory]
    [InlineData(false), InlineData(true)]
    public void A_file_is_read_through_a_link_and_written_in_place_and_a_link_or_a_pipe_in_place_refused_even_where_looks_are(
        bool looksRefused)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_device.DataFolder, "reports")).FullName;
        var (file, link, pipe) =
            (Path.Combine(folder, "kept.jsonl"), Path.Combine(folder, "link.jsonl"), Path.Combine(folder, "pipe.jsonl"));
        File.WriteAllText(file, "one\n");
        File.CreateSymbolicLink(link, file);
        Planted.Pipe(pipe);

        using (looksRefused ? GameFile.RefuseLooks(1) : null)
        {
            Assert.Equal("one\n"u8.ToArray(), AtomicFile.ReadIfPresent(link));
            using (var stream = Device.OpenInPlace(file, FileMode.Append, FileAccess.Write))
                stream.Write("two\n"u8);
            var refusal = Record.Exception(() => Device.OpenInPlace(link, FileMode.Append, FileAccess.Write));
            Assert.Equal(GameFileKind.Link, Assert.IsType<GameFileException>(refusal).Kind);
            foreach (var access in (FileAccess[])[FileAccess.Write, FileAccess.Read])
            {
                var (endedByItself, error) = Planted.Meet(pipe, () => Device.OpenInPlace(pipe, FileMode.Open, access).Dispose());
                Assert.True(endedByItself, $"The open for {access} waited on the pipe.");
                var named = Assert.IsType<GameFileException>(error).Kind;
                Assert.Equal(looksRefused ? GameFileKind.NotPlain : GameFileKind.NamedPipe, named);
            }
        }
        Assert.Equal("one\ntwo\n", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("missing", ""), InlineData("install", ""), InlineData("missing", "/")]
    public void A_data_folder_given_as_a_link_to_nowhere_or_to_itself_is_named_as_a_link_and_left_alone(string target, string ending)
    {
        var (link, leadsTo) = (Path.Combine(_device.DataFolder, "install"), Path.Combine(_device.DataFolder, target));
        File.CreateSymbolicLink(link, leadsTo);

        Assert.EndsWith(
            $"'{link}' is a link that leads to no folder, where the game keeps one. Remove the link, then start the game again.",
            Assert.Throws<PlatformException>(() => Device.Open(link + ending)).Message);
        Assert.Equal((leadsTo, false), (new FileInfo(link).LinkTarget, Directory.Exists(link)));
    }

    [Theory]
    [InlineData("missing", LinkOnTheWay), InlineData("broken", LinkOnTheWay), InlineData(null, FileOnTheWay)]
    public void A_way_to_the_data_folder_through_a_file_or_a_link_to_nowhere_is_named_and_left_alone(string? leadsTo, string told)
    {
        var root = Directory.CreateDirectory(Path.Combine(_device.DataFolder, "install")).FullName;
        var (broken, dataFolder) = (Path.Combine(root, "broken"), Path.Combine(root, "broken", "saves", "kelvast"));
        if (leadsTo is null)
            File.WriteAllText(broken, "");
        else
            File.CreateSymbolicLink(broken, Path.Combine(root, leadsTo));
        var before = Listing.Of(root);

        Assert.EndsWith(string.Format(told, broken, dataFolder), Assert.Throws<PlatformException>(() => Device.Open(dataFolder)).Message);
        Assert.Equal(before, Listing.Of(root));
    }

    [ReadOnlyFolderTheory]
    [InlineData("install", "install"), InlineData("install", "install/saves"), InlineData("install/preferences", "install")]
    public void A_folder_that_the_game_may_not_write_in_is_named_and_left_alone(string refusing, string dataFolder)
    {
        var root = Directory.CreateDirectory(Path.Combine(_device.DataFolder, "root")).FullName;
        (refusing, dataFolder) = (Path.Combine(root, refusing), Path.Combine(root, dataFolder));
        Device.Open(Path.Combine(root, "install")).Dispose();
        var before = Listing.Of(root);

        using (new ReadOnlyFolder(refusing))
        {
            Assert.EndsWith(
                $"'{refusing}' is a folder that the game may not write in. Let your account write there, then start the game again.",
                Assert.Throws<PlatformException>(() => Device.Open(dataFolder)).Message);
        }

        Assert.Equal(before, Listing.Of(root));
    }

    [ReadOnlyFolderTheory]
    [InlineData(""), InlineData("saves")]
    public void A_link_to_a_folder_that_the_game_may_not_write_in_is_named_with_the_folder_that_it_leads_to(string below)
    {
        var refusing = Directory.CreateDirectory(Path.Combine(_device.DataFolder, "elsewhere")).FullName;
        var link = Path.Combine(_device.DataFolder, "install");
        Directory.CreateSymbolicLink(link, refusing);
        var before = Listing.Of(refusing);

        using (new ReadOnlyFolder(refusing))
        {
            Assert.EndsWith(
                $"'{link}' leads to '{refusing}', a folder that the game may not write in. Let your account write there, then start the game again.",
                Assert.Throws<PlatformException>(() => Device.Open(Path.Combine(link, below))).Message);
        }

        Assert.Equal(before, Listing.Of(refusing));
    }

    [Fact]
    public void Folders_reached_through_links_are_used_where_the_links_lead()
    {
        var (install, elsewhere) = (Path.Combine(_device.DataFolder, "install"), Path.Combine(_device.DataFolder, "elsewhere"));
        Directory.CreateDirectory(Path.Combine(elsewhere, "kept"));
        Directory.CreateSymbolicLink(install, elsewhere);
        Directory.CreateSymbolicLink(Path.Combine(elsewhere, "preferences"), Path.Combine(elsewhere, "kept"));

        using (var device = Device.Open(install))
            device.Preferences.SetString("Key", "Value");
        using var reopened = Device.Open(install);

        Assert.Equal("Value", reopened.Preferences.GetString("Key"));
        Assert.True(File.Exists(Path.Combine(elsewhere, "device-id")));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(elsewhere, "kept")));
    }

    [Theory]
    [InlineData("https://example.org/a?b=c", true), InlineData("HTTP://example.org", true)]
    [InlineData("file:///etc/passwd", false), InlineData("/usr/bin/env", false), InlineData("javascript:alert(1)", false)]
    [InlineData("", false), InlineData(null, false)]
    public void Only_web_links_reach_the_browser(string? url, bool opens)
    {
        var opened = false;
        _device.Browser = _ => opened = true;
        Assert.Equal((opens, opens), (_device.OpenUrl(url), opened));
    }

    [Fact]
    public void Settings_override_only_what_they_name()
    {
        Assert.Equal(new Sample(), SettingsFile.Load<Sample>(_device.DataFolder));
        Assert.Equal(new Sample { Day = DayOfWeek.Friday }, LoadSettings("""{ "day": "Friday" }"""));
    }

    [Theory]
    [InlineData("{ \"Port\": "), InlineData("{ \"Prot\": 1 }"), InlineData("{ \"Port\": \"many\" }")]
    [InlineData("{ \"Day\": \"Someday\" }"), InlineData("{ \"Day\": 77 }"), InlineData("[]"), InlineData("{} {}")]
    public void A_bad_setting_is_refused_in_one_line(string json)
    {
        var message = Assert.Throws<PlatformException>(() => LoadSettings(json)).Message;
        Assert.Contains(SettingsFile.Name, message);
        Assert.DoesNotContain('\n', message);
    }

    // Random bytes were once quoted in the library's words, as a sign that stands for a letter that could not be read.
    [Theory]
    [InlineData(1), InlineData(2), InlineData(3)]
    public void Settings_of_random_bytes_are_named_as_no_text_with_what_to_do(int seed)
    {
        var bytes = new byte[1000];
        new Random(seed).NextBytes(bytes);
        bytes[0] = 0xC0;
        var path = Path.Combine(_device.DataFolder, SettingsFile.Name);
        File.WriteAllBytes(path, bytes);

        Assert.Equal($"'{path}' holds bytes that are no text, where the game keeps its settings. " +
            "Mend the file or move it away, then start the game again.",
            Assert.Throws<PlatformException>(() => SettingsFile.Load<Sample>(_device.DataFolder)).Message);
    }

    // A sandbox may refuse the call that tells what a file is: the settings are still read, a bad one still refused, and the
    // folder still opens as the same install.
    [Theory]
    [InlineData(1), InlineData(5), InlineData(13)]
    public void Where_the_system_will_not_say_what_a_file_is_settings_are_read_and_refused_as_ever(int refusal)
    {
        var folder = Path.Combine(_device.DataFolder, "install");
        string id;
        using (var device = Device.Open(folder))
            id = device.Id;

        using (GameFile.RefuseLooks(refusal))
        {
            Assert.Equal(new Sample(), SettingsFile.Load<Sample>(_device.DataFolder));
            Assert.Equal(new Sample { Port = 8 }, LoadSettings("""{ "Port": 8 }"""));
            Assert.Contains(SettingsFile.Name, Assert.Throws<PlatformException>(() => LoadSettings("{ \"Port\": ")).Message);
            using var device = Device.Open(folder);
            Assert.Equal(id, device.Id);
        }
    }

    // A disk that keeps no locks, as a share mounted without them, answers each lock with an error of its own: every file
    // of the folder is opened unlocked then, as the runtime opens its files, and the game starts, reads and writes.
    [Theory]
    [InlineData(37), InlineData(95), InlineData(22)]
    public void Where_the_disk_keeps_no_locks_the_data_folder_is_used_all_the_same(int refusal)
    {
        var folder = Path.Combine(_device.DataFolder, "install");
        using (Device.Open(folder))
        {
        }

        using (GameFile.RefuseLocks(refusal))
        {
            using var device = Device.Open(folder);
            var file = Path.Combine(folder, "kept");
            AtomicFile.Write(file, "kept"u8);
            Assert.Equal("kept"u8.ToArray(), AtomicFile.ReadIfPresent(file));
            using (var journal = Device.OpenInPlace(Path.Combine(folder, "journal.jsonl"), FileMode.Append, FileAccess.Write))
                journal.Write("{}\n"u8);
        }
    }

    // Where the system will not say what a file is, a pipe opened to be written shows itself only as refusing the open, as a
    // device without a driver or a socket does: it is named as no plain file, not as one of those, and it is never waited on.
    [Theory]
    [InlineData(FileMode.Append, FileAccess.Write), InlineData(FileMode.Open, FileAccess.ReadWrite), InlineData(FileMode.Open, FileAccess.Read)]
    public void Where_the_system_will_not_say_what_a_file_is_a_pipe_is_named_as_no_plain_file(FileMode mode, FileAccess access)
    {
        var pipe = Path.Combine(_device.DataFolder, "journal.jsonl");
        Testing.Planted.Pipe(pipe);
        Exception? refused = null;
        var (endedByItself, _) = Testing.Planted.Meet(pipe, () =>
        {
            using (GameFile.RefuseLooks(1))
                refused = Record.Exception(() => Device.OpenInPlace(pipe, mode, access).Dispose());
        });

        Assert.True(endedByItself, "The open waited on the pipe.");
        Assert.Equal(GameFileException.Describe(pipe, GameFileKind.NotPlain), Assert.IsType<GameFileException>(refused).Message);
    }

    // The lock is made where the look found nothing: a link to no file planted in the instant between the look and the open,
    // however often, makes no file where it leads, outside the data folder. Each open that meets it names it, and the next
    // open makes the lock again.
    [Fact]
    public void A_link_to_no_file_planted_as_the_lock_is_opened_makes_nothing_outside()
    {
        var lockFile = Path.Combine(_device.DataFolder, "planted", "lock");
        var outside = Path.Combine(Path.GetTempPath(), $"kelvast-outside-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.GetDirectoryName(lockFile)!);
        using var stop = new CancellationTokenSource();
        var planter = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    File.CreateSymbolicLink(lockFile, outside);
                    File.Delete(lockFile);
                }
                catch (IOException)
                {
                }
            }
        });
        planter.Start();
        var opens = 0;
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (; opens < 20_000 && clock.Elapsed < TimeSpan.FromSeconds(10) && !File.Exists(outside); opens++)
            {
                try
                {
                    GameFile.Open(lockFile, FileMode.OpenOrCreate, FileAccess.Read, alone: true).Dispose();
                    File.Delete(lockFile);
                }
                catch (GameFileException error) when (error.Kind == GameFileKind.LinkToNowhere)
                {
                }
            }
        }
        finally
        {
            stop.Cancel();
            planter.Join();
        }

        var madeOutside = File.Exists(outside);
        File.Delete(outside);
        Assert.False(madeOutside, $"The lock was made outside the data folder at open {opens}.");
    }

    private Sample LoadSettings(string json)
    {
        File.WriteAllText(Path.Combine(_device.DataFolder, SettingsFile.Name), json);
        return SettingsFile.Load<Sample>(_device.DataFolder);
    }

    private sealed record Sample
    {
        public int Port { get; init; } = 80;
        public DayOfWeek Day { get; init; }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int descriptor);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
