using System.Diagnostics;
using Kelvast.Engine.Platform;
using Kelvast.LocalServer;
using Newtonsoft.Json.Linq;

namespace Kelvast.Tests.Foundation;

public sealed class LoggingTests : IDisposable
{
    private readonly BareClient _client = new(new ClientSettings { Server = "http://localhost" });

    public LoggingTests() => LogManager.Instance.Init();

    private static string LogFolder => FileLogReporter.Instance.LogFolder;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void An_error_reaches_every_reporter_once_whether_the_client_or_the_engine_raised_it()
    {
        _client.Step(2);
        _client.StartMetagame();
        Logger.Log("just before");
        Logger.LogError("by the client");
        _client.Game.Log.Exception(new InvalidOperationException("by the engine"));

        Assert.Equal(2, _client.ForgiveErrors("by the "));
        Assert.Equal(
            ["10:00:00 [ERR] [LegacyLogger]: by the client", "10:00:00 [FTL] [LogManager]: InvalidOperationException: by the engine"],
            FileLines().Where(line => line.Contains("by the ")));
        Assert.Equal(["Error", "Critical"], BareClient.Read(AnalyticsService.Instance.Journal)
            .Where(entry => (string?)entry["kind"] == "error").Select(entry => (string?)entry["data"]!["severity"]));

        var crashes = BareClient.Read(CrashReportService.Instance.Journal);
        Assert.Equal(2, crashes.Count);
        Assert.Equal(("42", "[LegacyLogger]: just before"), ((string?)crashes[0]["keys"]!["shortId"], (string?)crashes[0]["lines"]!.Last));
        Assert.DoesNotContain(BareClient.UserId, File.ReadAllText(CrashReportService.Instance.Journal.FilePath));
    }

    [Fact]
    public void The_information_server_sets_the_file_level_or_switches_the_file_off()
    {
        Logger.Log("sample 1", SharedLogLevel.Debug);
        LogManager.Instance.configure(new LogConfigResponse { FileLogLevel = SharedLogLevel.Non });
        Logger.Log("sample 2", SharedLogLevel.Warning);
        LogManager.Instance.configure(new LogConfigResponse { FileLogLevel = SharedLogLevel.Debug });
        Logger.Log("sample 3 {kept}", SharedLogLevel.Debug);

        Assert.EndsWith("[DBG] [LegacyLogger]: sample 3 {kept}", Assert.Single(FileLines(), line => line.Contains("sample")));
    }

    [Fact]
    public void A_value_logged_whole_reaches_the_file_with_its_public_fields_and_properties()
    {
        var notification = new AppNotification { Title = "Come back", Text = "Your heroes wait", FireTime = new DateTime(2026, 3, 5, 9, 30, 0) };
        new SharedLogger("Notifications").LogInformation("Schedule notification for {@Notification}", [notification]);
        var entry = new FirstTimeNotificationConfig { timeSpan = "1.00:00", titleKey = "Title_Key", bodyKey = "Body_Key" };
        new SharedLogger("Notifications").LogWarning("Time for notification has passed {@NotificationConfig}", [entry]);

        Assert.EndsWith(
            """[INF] [Notifications]: Schedule notification for {"Title":"Come back","Text":"Your heroes wait","FireTime":"2026-03-05T09:30:00.0000000","$type":"AppNotification"}""",
            Assert.Single(FileLines(), line => line.Contains("Schedule notification")));
        Assert.EndsWith(
            """{"timeSpan":"1.00:00","titleKey":"Title_Key","bodyKey":"Body_Key","$type":"FirstTimeNotificationConfig"}""",
            Assert.Single(FileLines(), line => line.Contains("has passed")));
    }

    [Fact]
    public void Logs_roll_and_each_finished_file_reaches_the_server_once_it_answers()
    {
        var filler = new string('x', 1 << 20);
        for (var line = 0; line < 11; line++)
            Logger.Log($"line {line} {filler}");

        // The library makes each file itself, and only its owner may read it, as every file of the game's.
        Assert.Equal(3, Directory.GetFiles(LogFolder).Length);
        Assert.All(Directory.GetFiles(LogFolder), file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));

        using var server = new GameServer(new ServerOptions(_client.DataFolder, ContentFolder.Find().Root));
        _client.Game.Set(new HttpClient(new Unreachable()));
        _client.StartMetagame();
        _client.Step(2).ExpectError("Error sending log file");
        Assert.DoesNotContain(DataRepository.Instance.GetAllLogFileData(), file => file.Sent);

        _client.Game.Set(new HttpClient(server.CreateHttpHandler()));
        _client.Run(2 * FileLogReporter.CHECK_INTERVAL_SECONDS + 1);

        Assert.Equal(
            [("logs-20260304100000.txt", true), ("logs-20260304100000_001.txt", true), ("logs-20260304100000_002.txt", false)],
            DataRepository.Instance.GetAllLogFileData().Select(file => (file.FileName, file.Sent)).OrderBy(file => file.FileName, StringComparer.Ordinal));
        var received = Directory.GetFiles(Path.Combine(_client.DataFolder, "server"), "*.txt", SearchOption.AllDirectories);
        Assert.Equal(2, received.Length);
        Assert.Single(received, file => File.ReadAllText(file).Contains("line 0 "));
    }

    // Only the game's own log files are uploaded: a link or a second name of a file outside, planted under the name of an old
    // log, sends nothing of that file, and is named as the trouble of the logs folder until it has gone.
    [Theory]
    [InlineData("link"), InlineData("hard link")]
    public void Only_the_game_s_own_log_files_are_uploaded(string planted)
    {
        var outside = Path.Combine(Path.GetTempPath(), $"kelvast-outside-{Guid.NewGuid():N}");
        File.WriteAllText(outside, "the player's own secrets");
        try
        {
            Logger.Log("this run's line");
            var place = PlantAtAnOldLog(planted, outside);
            File.WriteAllText(Path.Combine(LogFolder, "logs-20200102000000.txt"), "an old run's line");

            using var server = new GameServer(new ServerOptions(_client.DataFolder, ContentFolder.Find().Root));
            _client.Game.Set(new HttpClient(server.CreateHttpHandler()));
            _client.StartMetagame();
            _client.Run(2);

            var received = Directory.GetFiles(Path.Combine(_client.DataFolder, "server"), "*.txt", SearchOption.AllDirectories)
                .Select(File.ReadAllText).ToList();
            Assert.Single(received, text => text.Contains("an old run's line"));
            Assert.DoesNotContain(received, text => text.Contains("the player's own secrets"));
            Assert.Equal(place, _client.Game.Device.Trouble.Current?.InTheWay);
            Assert.Equal("the player's own secrets", File.ReadAllText(outside));

            File.Delete(place);
            _client.Run(FileLogReporter.CHECK_INTERVAL_SECONDS + 1);
            Assert.Null(_client.Game.Device.Trouble.Current);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    // A data folder moved since its logs were first seen still has their records name the old place: what stands there now
    // is not read, and the log of that name in the folder is uploaded.
    [Fact]
    public void A_moved_data_folder_uploads_its_own_logs_and_nothing_that_stands_at_their_old_place()
    {
        const string name = "logs-20200102000000.txt";
        var oldPlace = Path.Combine(Path.GetTempPath(), $"kelvast-moved-{Guid.NewGuid():N}", "logs", name);
        Directory.CreateDirectory(Path.GetDirectoryName(oldPlace)!);
        File.WriteAllText(oldPlace, "what stands at the old place");
        try
        {
            Logger.Log("this run's line");
            File.WriteAllText(Path.Combine(LogFolder, name), "an old run's line");
            DataRepository.Instance.SaveLogFileData(new LogFileData
            {
                FileName = name,
                FullPath = oldPlace,
                FromDateUTC = new DateTime(2020, 1, 2, 0, 0, 0, DateTimeKind.Utc),
            });

            using var server = new GameServer(new ServerOptions(_client.DataFolder, ContentFolder.Find().Root));
            _client.Game.Set(new HttpClient(server.CreateHttpHandler()));
            _client.StartMetagame();
            _client.Run(2);

            var received = Directory.GetFiles(Path.Combine(_client.DataFolder, "server"), "*.txt", SearchOption.AllDirectories)
                .Select(File.ReadAllText).ToList();
            Assert.Single(received, text => text.Contains("an old run's line"));
            Assert.DoesNotContain(received, text => text.Contains("what stands at the old place"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(oldPlace))!, recursive: true);
        }
    }

    // A log listed as the game's own may be swapped for a link, or a second name of a file outside, while the logs before it
    // are uploaded: its read refuses what then stands there, and sends nothing of that file.
    [Theory]
    [InlineData("link"), InlineData("hard link")]
    public void A_log_swapped_after_it_was_listed_sends_nothing_from_outside(string planted)
    {
        var outside = Path.Combine(Path.GetTempPath(), $"kelvast-outside-{Guid.NewGuid():N}");
        File.WriteAllText(outside, "the player's own secrets");
        try
        {
            Directory.CreateDirectory(LogFolder);
            var place = PlantAtAnOldLog(planted, outside);
            using var server = new GameServer(new ServerOptions(_client.DataFolder, ContentFolder.Find().Root));
            _client.Game.Set(new HttpClient(server.CreateHttpHandler()));

            var sent = _client.Await(LogServerAdapter.Instance.SendLogFileToServer(new LogFileData { FileName = Path.GetFileName(place), FullPath = place }));
            _client.ExpectError("Error sending log file");

            Assert.False(sent);
            Assert.DoesNotContain(Directory.GetFiles(Path.Combine(_client.DataFolder, "server"), "*.txt", SearchOption.AllDirectories),
                file => File.ReadAllText(file).Contains("the player's own secrets"));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    // An old log that cannot be read, as one far larger than any log, is named in the menus as the trouble of the logs folder,
    // and stays unsent; the other logs go, and the trouble ends once it has gone.
    [Fact]
    public void An_old_log_far_too_large_to_read_is_named_and_the_others_are_sent()
    {
        Logger.Log("this run's line");
        var place = Path.Combine(LogFolder, "logs-20200101000000.txt");
        using (var large = new FileStream(place, FileMode.CreateNew, FileAccess.Write))
            large.SetLength(2L << 30);
        File.WriteAllText(Path.Combine(LogFolder, "logs-20200102000000.txt"), "an old run's line");
        var trouble = _client.Game.Device.Trouble;
        using var server = new GameServer(new ServerOptions(_client.DataFolder, ContentFolder.Find().Root));
        _client.Game.Set(new HttpClient(server.CreateHttpHandler()));
        _client.StartMetagame();
        _client.Run(2);

        Assert.Equal((LogFolder, place, StandingKind.TooLarge), (trouble.Current?.Folder, trouble.Current?.InTheWay, trouble.Current?.What));
        Assert.Single(Directory.GetFiles(Path.Combine(_client.DataFolder, "server", "logs"), "*.txt"),
            file => File.ReadAllText(file).Contains("an old run's line"));
        Assert.Contains(DataRepository.Instance.GetAllLogFileData(), file => file is { FileName: "logs-20200101000000.txt", Sent: false });
        _client.ExpectError("Error sending log file");

        File.Delete(place);
        _client.Run(FileLogReporter.CHECK_INTERVAL_SECONDS + 1);
        Assert.Null(trouble.Current);
    }

    // The game's server keeps the logs that it is sent in a folder of its own: a file in that folder's place is named as the
    // trouble of that folder, and the log stays on the device, unsent, until the file is moved away.
    [Fact]
    public void A_file_in_place_of_the_server_s_folder_of_logs_is_named_and_the_log_is_sent_once_it_is_gone()
    {
        Logger.Log("this run's line");
        File.WriteAllText(Path.Combine(LogFolder, "logs-20200102000000.txt"), "an old run's line");
        var logs = Path.Combine(Directory.CreateDirectory(Path.Combine(_client.DataFolder, "server")).FullName, "logs");
        File.WriteAllText(logs, "the player's own");
        var trouble = _client.Game.Device.Trouble;
        using var server = new GameServer(new ServerOptions(_client.DataFolder, ContentFolder.Find().Root) { LogStored = trouble.Tried });
        _client.Game.Set(new HttpClient(server.CreateHttpHandler()));
        _client.StartMetagame();
        _client.Run(2);

        Assert.Equal((logs, DiskFaultKind.FileInTheWay), (trouble.Current?.Folder, trouble.Current?.Kind));
        Assert.Equal("the player's own", File.ReadAllText(logs));
        Assert.DoesNotContain(DataRepository.Instance.GetAllLogFileData(), file => file.Sent);

        File.Delete(logs);
        _client.Run(FileLogReporter.CHECK_INTERVAL_SECONDS + 1);
        Assert.Single(Directory.GetFiles(logs, "*.txt"), file => File.ReadAllText(file).Contains("an old run's line"));
        Assert.Contains(DataRepository.Instance.GetAllLogFileData(), file => file is { FileName: "logs-20200102000000.txt", Sent: true });
        Assert.Null(trouble.Current);
    }

    // A finished log is read for its upload off the game loop, as every read of the disk is: a long one, or a slow disk,
    // holds up no frame while it is read.
    [Fact]
    public void A_long_log_is_read_for_its_upload_without_holding_up_the_game_loop()
    {
        Directory.CreateDirectory(LogFolder);
        var path = Path.Combine(LogFolder, "logs-20260301100000.txt");
        using (var file = File.Create(path))
            file.SetLength(128 << 20);
        _client.Game.Set(new HttpClient(new Unreachable()));

        // Read on the game loop, the whole upload, refused at once by the unreachable server, would be over before the call
        // returns; read on a worker, the call returns while the long read goes on.
        var sending = LogServerAdapter.Instance.SendLogFileToServer(new LogFileData { FileName = Path.GetFileName(path), FullPath = path });
        Assert.False(sending.IsCompleted, "The log was read on the game loop.");
        Assert.False(_client.Await(sending));
        _client.ExpectError("Error sending log file");
    }

    [Fact]
    public void A_journal_stays_within_its_bounds()
    {
        var journal = new EventJournal("sample");
        for (var number = 0; number < 50; number++)
            journal.Write("filler", new { number, text = new string('x', 100_000) });

        Assert.Equal(49, (int)BareClient.Read(journal)[^1]["number"]!);
        Assert.InRange(new FileInfo(journal.FilePath).Directory!.GetFiles("sample*").Sum(file => file.Length), 1, 2 * EventJournal.SizeLimit);
    }

    // A log file is written in place: what is planted where the log library opens its next file, the first one, one that it
    // rolls over to, or a later one of the run that it would take up, takes no line and is named as the trouble of the logs
    // folder until it is moved away, the check of the files every minute too. A pipe there holds nothing up, a link that leads
    // to no file makes none outside, and a folder loses no line without a word.
    [Theory]
    [InlineData("logs-20260304100000.txt", "link", 3), InlineData("logs-20260304100000_001.txt", "link", Rolled)]
    [InlineData("logs-20260304100000.txt", "pipe", 3), InlineData("logs-20260304100000_001.txt", "pipe", Rolled)]
    [InlineData("logs-20260304100000_004.txt", "pipe", 3), InlineData("logs-20260304100000_001.txt", "link to no file", Rolled)]
    [InlineData("logs-20260304100000.txt", "folder", 3), InlineData("logs-20260304100000_001.txt", "folder", Rolled)]
    public void What_is_planted_where_a_log_file_is_opened_takes_no_line_holds_nothing_up_and_is_named(
        string name, string planted, long lines)
    {
        List<DiskFault> told = [];
        _client.Game.Device.Trouble.Began += told.Add;
        var outside = Path.Combine(Path.GetTempPath(), $"kelvast-outside-{Guid.NewGuid():N}");
        if (planted == "link")
            File.WriteAllText(outside, "the player's own");
        var place = Path.Combine(LogFolder, name);
        try
        {
            Directory.CreateDirectory(LogFolder);
            if (planted == "pipe")
                Planted.Pipe(place);
            else if (planted == "folder")
                Directory.CreateDirectory(Path.Combine(place, "kept"));
            else
                File.CreateSymbolicLink(place, outside);
            var text = new string('x', 1000);
            var (endedByItself, _) = Planted.Meet(place, () =>
            {
                for (var line = 0; line < lines; line++)
                    Logger.Log(text);
            });
            _client.Step(2);

            Assert.True(endedByItself, "The log waited on the pipe.");
            Assert.Equal(planted == "link" ? "the player's own" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
            Assert.Contains(told, fault =>
                (fault.Folder, fault.Kind, fault.InTheWay) == (LogFolder, DiskFaultKind.InPlaceOfFile, place));

            // The check of the files, which makes the folder, is no sign that what stands there has gone: the trouble lasts
            // through it, before another line comes, and after.
            _client.StartMetagame();
            _client.Run(2 * FileLogReporter.CHECK_INTERVAL_SECONDS + 1);
            Assert.Equal(place, _client.Game.Device.Trouble.Current?.InTheWay);
            Logger.Log(text);
            _client.Step(2);
            Assert.Equal(place, _client.Game.Device.Trouble.Current?.InTheWay);

            // Once it is moved away, as the player is told to, the lines go on.
            if (planted == "folder")
                Directory.Delete(place, recursive: true);
            else
                File.Delete(place);
            Logger.Log("after");
            _client.Step(2);
            Assert.Null(_client.Game.Device.Trouble.Current);
            Assert.Contains(Directory.GetFiles(LogFolder), file => File.ReadAllText(file).Contains("after"));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    // The file of a log is its owner's alone, with nothing else that the game makes or starts meanwhile: a program started
    // while lines are written, as the browser is for a link, keeps the mask of the game's process, and so all it makes.
    [Fact]
    public void A_program_started_while_lines_are_logged_keeps_the_process_s_mask()
    {
        static string MaskOfNewProgram()
        {
            using var shell = Process.Start(new ProcessStartInfo("sh", ["-c", "umask"]) { RedirectStandardOutput = true })!;
            var mask = shell.StandardOutput.ReadToEnd().Trim();
            shell.WaitForExit();
            return mask;
        }

        var before = MaskOfNewProgram();
        using var stop = new CancellationTokenSource();
        var logging = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
                Logger.Log("a line among many");
        });
        logging.Start();
        var masks = Enumerable.Range(0, 40).Select(_ => MaskOfNewProgram()).ToList();
        stop.Cancel();
        logging.Join();

        Assert.All(masks, mask => Assert.Equal(before, mask));
    }

    // A folder at this run's log keeps every line from the file, and stays the trouble of the logs folder for as long as it
    // stands: a link among the old logs, named by the check every minute meanwhile and then moved away, does not end it.
    [Fact]
    public void A_folder_at_this_run_s_log_stays_named_once_a_link_among_the_old_logs_has_gone()
    {
        var outside = Path.Combine(Path.GetTempPath(), $"kelvast-outside-{Guid.NewGuid():N}");
        File.WriteAllText(outside, "the player's own");
        var (folder, link) = (Path.Combine(LogFolder, "logs-20260304100000.txt"), Path.Combine(LogFolder, "logs-20200101000000.txt"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "kept"));
            Logger.Log("a line");
            _client.Step(2);
            Assert.Equal(folder, _client.Game.Device.Trouble.Current?.InTheWay);

            File.CreateSymbolicLink(link, outside);
            _client.StartMetagame();
            _client.Run(2 * FileLogReporter.CHECK_INTERVAL_SECONDS + 1);
            File.Delete(link);
            _client.Run(2 * FileLogReporter.CHECK_INTERVAL_SECONDS + 1);
            Logger.Log("another line");
            _client.Step(2);

            Assert.Equal(folder, _client.Game.Device.Trouble.Current?.InTheWay);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    // The log goes on in the newest file of the run that is already there, a rolled one too, as a game restarted within the
    // second finds it: a pipe planted there holds up no line, and is named as the trouble of the logs folder.
    [Fact]
    public void A_pipe_at_a_rolled_log_file_s_place_holds_nothing_up_and_is_named()
    {
        Directory.CreateDirectory(LogFolder);
        var pipe = Path.Combine(LogFolder, "logs-20260304100000_001.txt");
        Planted.Pipe(pipe);
        _client.Restart();
        LogManager.Instance.Init();

        var (endedByItself, error) = Planted.Meet(pipe, () => Logger.Log("a line"));
        _client.Step(2);
        Assert.True(endedByItself, "The log waited on the pipe.");
        Assert.Null(error);
        var told = _client.Game.Device.Trouble.Current;
        Assert.Equal((LogFolder, DiskFaultKind.InPlaceOfFile, pipe), (told?.Folder, told?.Kind, told?.InTheWay));
        Assert.Contains("named pipe", told?.Detail);
    }

    // A link or a second name of the file outside, under the name of an old log.
    private static string PlantAtAnOldLog(string planted, string outside)
    {
        var place = Path.Combine(LogFolder, "logs-20200101000000.txt");
        if (planted == "link")
            File.CreateSymbolicLink(place, outside);
        else
            Planted.HardLink(outside, place);
        return place;
    }

    // Lines enough to fill the first log file and go on in the next.
    private const long Rolled = FileLogReporter.FileSizeLimit / 1000 + 100;

    [FullDiskFact]
    public void Logs_that_a_full_disk_refuses_are_dropped_while_playing_and_at_the_close()
    {
        using var disk = new FullDisk();
        if (Directory.Exists(LogFolder))
            Directory.Delete(LogFolder, recursive: true);
        Directory.CreateSymbolicLink(LogFolder, disk.Root);
        disk.Fill();
        for (var line = 0; line < 3; line++)
            Logger.Log($"line {line}");
        _client.StartMetagame();
        _client.Run(FileLogReporter.CHECK_INTERVAL_SECONDS + 1);

        Assert.Null(Record.Exception(_client.Game.Dispose));
    }

    [Fact]
    public void A_file_in_place_of_the_log_folder_leaves_the_game_without_a_log_file_and_is_named_until_it_is_moved()
    {
        File.WriteAllText(LogFolder, "");
        Logger.Log("not kept");
        _client.StartMetagame();
        _client.Run(2 * FileLogReporter.CHECK_INTERVAL_SECONDS + 1);
        Assert.Equal(DiskFaultKind.FileInTheWay, _client.Game.Device.Trouble.Current?.Kind);
        Assert.Equal(LogFolder, _client.Game.Device.Trouble.Current?.Folder);

        File.Delete(LogFolder);
        _client.Run(FileLogReporter.CHECK_INTERVAL_SECONDS + 1);
        Assert.Null(_client.Game.Device.Trouble.Current);
        Assert.Null(Record.Exception(_client.Game.Dispose));
    }

    // A full disk cuts a record short; the next one, once there is room, starts a line of its own, and every whole line reads.
    [FullDiskFact]
    public void A_record_that_a_full_disk_cut_short_leaves_the_next_on_a_line_of_its_own()
    {
        using var disk = new FullDisk();
        var reports = Path.Combine(_client.DataFolder, "reports");
        Directory.CreateSymbolicLink(reports, disk.Root);
        var journal = new EventJournal("sample");
        journal.Write("kept", new { number = 0 });
        disk.Fill(leaving: 8 << 10);
        journal.Write("cut", new { text = new string('x', 64 << 10) });
        var told = _client.Game.Device.Trouble.Current;

        disk.Free();
        journal.Write("after", new { number = 1 });
        var lines = File.ReadAllLines(journal.FilePath);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("{\"time\":", lines[1]);
        Assert.Equal(["kept", "after"], new[] { lines[0], lines[2] }.Select(line => (string)JObject.Parse(line)["kind"]!));
        Assert.Equal((reports, DiskFaultKind.Full), (told?.Folder, told?.Kind));
        Assert.Null(_client.Game.Device.Trouble.Current);
    }

    // A journal that its owner may write but not read takes every record as ever: the look at how it ends asks no more of
    // the file than to be read, and goes without where that is refused.
    [UnprivilegedFact]
    public void A_journal_that_may_be_written_but_not_read_still_takes_every_record()
    {
        var journal = new EventJournal("sample");
        journal.Write("kept", new { number = 0 });
        File.SetUnixFileMode(journal.FilePath, UnixFileMode.UserWrite);
        journal.Write("after", new { number = 1 });

        File.SetUnixFileMode(journal.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(["kept", "after"], File.ReadAllLines(journal.FilePath).Select(line => (string)JObject.Parse(line)["kind"]!));
        Assert.Null(_client.Game.Device.Trouble.Current);
    }

    // A pipe would hold whoever opened it until someone opened its other end, and is no file to seek the end of: it is named
    // as the trouble of the reports folder, left as it stands, and each record after it goes on.
    [Fact]
    public void A_pipe_in_place_of_a_journal_holds_nothing_up_and_is_named()
    {
        var journal = new EventJournal("sample");
        Directory.CreateDirectory(Path.GetDirectoryName(journal.FilePath)!);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [journal.FilePath]))
            mkfifo.WaitForExit();

        var write = Task.Run(() => journal.Write("held", new { number = 0 }));
        var isDone = SpinWait.SpinUntil(() => write.IsCompleted, TimeSpan.FromSeconds(10));
        if (!isDone)
            new FileStream(journal.FilePath, FileMode.Open, FileAccess.ReadWrite).Dispose();
        SpinWait.SpinUntil(() => write.IsCompleted, TimeSpan.FromSeconds(10));

        Assert.True(isDone, "The write waited on the pipe.");
        Assert.Null(write.Exception);
        var told = _client.Game.Device.Trouble.Current;
        Assert.Equal((Path.GetDirectoryName(journal.FilePath), DiskFaultKind.InPlaceOfFile), (told?.Folder, told?.Kind));
        Assert.Contains("named pipe", told?.Detail);

        File.Delete(journal.FilePath);
        journal.Write("after", new { number = 1 });
        Assert.Equal("after", (string?)Assert.Single(BareClient.Read(journal))["kind"]);
        Assert.Null(_client.Game.Device.Trouble.Current);
    }

    // A journal is written in place, so a link or a second name there would have its lines land in a file outside the data
    // folder: each is named as the trouble of the reports folder, and what it leads to stays as it was.
    [Theory]
    [InlineData("link", "is a link"), InlineData("hard link", "one of several names")]
    public void A_link_in_place_of_a_journal_is_named_and_nothing_is_written_through_it(string planted, string named)
    {
        var journal = new EventJournal("sample");
        journal.Write("kept", new { number = 0 });
        var outside = Path.Combine(Path.GetTempPath(), $"kelvast-outside-{Guid.NewGuid():N}");
        File.WriteAllText(outside, "the player's own");
        try
        {
            File.Delete(journal.FilePath);
            if (planted == "link")
                File.CreateSymbolicLink(journal.FilePath, outside);
            else
                Planted.HardLink(outside, journal.FilePath);

            journal.Write("through", new { number = 1 });
            Assert.Equal("the player's own", File.ReadAllText(outside));
            var told = _client.Game.Device.Trouble.Current;
            Assert.Equal((Path.GetDirectoryName(journal.FilePath), DiskFaultKind.InPlaceOfFile, journal.FilePath),
                (told?.Folder, told?.Kind, told?.InTheWay));
            Assert.Contains(named, told?.Detail);

            File.Delete(journal.FilePath);
            journal.Write("after", new { number = 2 });
            Assert.Equal("after", (string?)Assert.Single(BareClient.Read(journal))["kind"]);
            Assert.Null(_client.Game.Device.Trouble.Current);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    // A full journal is moved aside before the next line: a folder where it goes stays, and is named as what it is.
    [Fact]
    public void A_folder_where_a_full_journal_is_moved_aside_is_named_and_left_as_it_was()
    {
        var journal = new EventJournal("sample");
        journal.Write("kept", new { number = 0 });
        File.WriteAllText(journal.FilePath, new string('x', EventJournal.SizeLimit) + "\n");
        var aside = Path.ChangeExtension(journal.FilePath, ".old.jsonl");
        Directory.CreateDirectory(Path.Combine(aside, "kept"));

        journal.Write("after", new { number = 1 });
        var told = _client.Game.Device.Trouble.Current;
        Assert.Equal((DiskFaultKind.InPlaceOfFile, aside, StandingKind.Folder), (told?.Kind, told?.InTheWay, told?.What));
        Assert.True(Directory.Exists(Path.Combine(aside, "kept")));
    }

    private static string[] FileLines()
    {
        using var file = File.Open(Directory.GetFiles(LogFolder).Single(), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(file).ReadToEnd().Split(Environment.NewLine);
    }

    private sealed class Unreachable : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new HttpRequestException("No route");
    }
}
