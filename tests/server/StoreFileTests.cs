using Kelvast.Engine.Platform;
using Kelvast.LocalServer.Accounts;

namespace Kelvast.LocalServer.Tests;

/// <summary>A file of accounts that the server cannot use is found as it starts, named for what it is, and left as it was.</summary>
public class StoreFileTests : ServerTest
{
    private const int Page = 4096;

    private string ServerFolder => Path.Combine(Options.DataFolder, GameServer.FolderName);

    private string StorePath => Path.Combine(ServerFolder, "accounts.db");

    [Theory]
    [InlineData("cut short"), InlineData("overwritten"), InlineData("header lost"), InlineData("a page overwritten")]
    public async Task A_damaged_file_is_told_as_damaged_and_left_as_it_was(string damage)
    {
        await Join("one");
        await Join("two");
        Server.Dispose();
        var sound = File.ReadAllBytes(StorePath);
        File.WriteAllBytes(StorePath, damage switch
        {
            "cut short" => sound[..(sound.Length / 2)],
            "overwritten" => [.. Enumerable.Range(0, sound.Length).Select(at => (byte)(at * 7))],
            "header lost" => [.. new byte[100], .. sound[100..]],
            _ => [.. sound[..Page], .. Enumerable.Range(0, Page).Select(at => (byte)(at * 7)), .. sound[(2 * Page)..]],
        });
        var before = Listing.Of(ServerFolder);

        var refusal = Assert.Throws<StoreFileException>(() => new GameServer(Options));
        Assert.Equal((StorePath, StoreFileTrouble.Damaged), (refusal.Path, refusal.Trouble));
        Assert.Equal(before, Listing.Of(ServerFolder));
    }

    // SQLite finds nothing wrong with its pages here: only the text in them is lost, as when a page of a profile is zeroed.
    [Theory]
    [InlineData("zeroed", true), InlineData("null", false), InlineData("[]", false), InlineData("only the last login's", false)]
    public async Task A_profile_that_cannot_be_read_is_told_as_damaged_and_the_server_answers_nothing_more(string damage, bool atStart)
    {
        var player = await Join();
        var other = await Join("other");
        Server.Dispose();
        var sound = StoredProfile(player.Uid);
        using (var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            database.Open();
            using var command = database.CreateCommand();
            command.CommandText = damage == "only the last login's"
                ? "UPDATE accounts SET login_profile = 'null' WHERE uid = $uid"
                : "UPDATE accounts SET login_profile = $text, profile = $text WHERE uid = $uid";
            var zeroed = sound[..100] + new string('\0', sound.Length / 2) + sound[(100 + sound.Length / 2)..];
            command.Parameters.AddWithValue("$uid", player.Uid);
            command.Parameters.AddWithValue("$text", damage == "zeroed" ? zeroed : damage);
            command.ExecuteNonQuery();
        }

        var before = Listing.Of(ServerFolder);
        if (atStart)
        {
            var refusal = Assert.Throws<StoreFileException>(() => new GameServer(Options));
            Assert.Equal((StorePath, StoreFileTrouble.Damaged), (refusal.Path, refusal.Trouble));
            Assert.Equal(before, Listing.Of(ServerFolder));
            return;
        }

        var told = new List<StoreFileException>();
        using var server = new GameServer(Options with { StoreFailed = told.Add });
        (player.Line, other.Line) = (server.Connect().CallAsync, server.Connect().CallAsync);
        if (damage == "only the last login's")
        {
            // The profile of now is whole, and it wins over the way to it.
            await player.Login();
            Assert.Equal(SharedJson.Serialize(player.Profile), server.GetProfileJson(player.Uid));
            Assert.Empty(told);
            return;
        }

        await Assert.ThrowsAsync<CallRefusedException>(() => player.SendLogin());
        var trouble = Assert.Single(told);
        Assert.Equal((StorePath, StoreFileTrouble.Damaged), (trouble.Path, trouble.Trouble));
        await Assert.ThrowsAsync<CallRefusedException>(() => other.SendLogin());
        Assert.Single(told);
        server.Dispose();
        Assert.Equal(before, Listing.Of(ServerFolder));
    }

    [FullDiskFact]
    public async Task A_disk_that_fills_while_the_server_runs_is_told_as_full_and_the_server_answers_nothing_more()
    {
        using var disk = new FullDisk(4 << 20);
        var told = new List<StoreFileException>();
        Options = Options with { DataFolder = disk.Root, StoreFailed = told.Add };
        var player = await Join();
        for (var win = 0; win < 3; win++)
            await player.WinLevel();
        disk.Fill();

        await Assert.ThrowsAsync<CallRefusedException>(() => player.Upload([.. player.History]));
        Assert.Equal(StoreFileTrouble.Full, Assert.Single(told).Trouble);
        disk.Free();
        await Assert.ThrowsAsync<CallRefusedException>(() => player.Upload([.. player.History]));
        Assert.Single(told);
        Server.Dispose();
    }

    // A game killed leaves the saves not yet copied into the file in its log, beside it.
    [Fact]
    public async Task A_log_beside_a_file_found_damaged_at_the_start_is_left_as_it_was()
    {
        var player = await Join();
        await Join("other");
        Server.Dispose();
        using (var database = OpenStore())
            Run(database, "UPDATE accounts SET profile = '{' WHERE uid <> $uid", player.Uid);

        using (var database = OpenStore())
        {
            Run(database, "UPDATE accounts SET login_profile = profile WHERE uid = $uid", player.Uid);
            PullThePlug();
        }

        Assert.True(File.Exists(StorePath + "-wal"));
        var before = Listing.Of(ServerFolder);
        var refusal = Assert.Throws<StoreFileException>(() => new GameServer(Options));
        Assert.Equal(StoreFileTrouble.Damaged, refusal.Trouble);
        Assert.Equal(before, Listing.Of(ServerFolder));
    }

    // Another player's long journal makes the file large, but a login writes only its own player's rows.
    [FullDiskFact]
    public async Task A_disk_with_little_room_but_enough_for_a_login_lets_a_large_file_of_accounts_start()
    {
        using var disk = new FullDisk(8 << 20);
        Options = Options with { DataFolder = disk.Root };
        var player = await Join();
        await player.WinLevel();
        Server.Dispose();
        using (var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            database.Open();
            using var command = database.CreateCommand();
            command.CommandText = """
                WITH RECURSIVE entry(position) AS (SELECT 0 UNION ALL SELECT position + 1 FROM entry WHERE position < 1999)
                INSERT INTO journal SELECT 'another', position, printf('%.1000c', 'e') FROM entry
                """;
            command.ExecuteNonQuery();
        }

        Assert.True(new FileInfo(StorePath).Length > 2 << 20);
        disk.Fill(leaving: 1 << 20);

        using var server = new GameServer(Options);
        player.Line = server.Connect().CallAsync;
        await player.Login();
        await player.WinLevel();
        await player.Sync();
        Assert.Equal(SharedJson.Serialize(player.Profile), server.GetProfileJson(player.Uid));
    }

    // The player whose login this start serves is the device's own: another player's long journal is no part of what the
    // login writes, and the start must not be refused for it; the device's own is, and the start is refused as full.
    [FullDiskTheory]
    [InlineData("another device's", true), InlineData("this device's", false)]
    public async Task A_disk_with_little_room_is_told_as_full_only_where_the_devices_own_player_does_not_fit(string whose, bool starts)
    {
        using var disk = new FullDisk(8 << 20);
        Options = Options with { DataFolder = disk.Root, DeviceId = "device" };
        var player = await Join();
        var other = await Join("other device");
        await player.WinLevel();
        Server.Dispose();
        using (var database = OpenStore())
            Run(database, LongJournal, whose == "this device's" ? player.Uid : other.Uid);
        disk.Fill(leaving: 1 << 20);
        var before = Listing.Of(ServerFolder);

        if (!starts)
        {
            Assert.Equal(StoreFileTrouble.Full, Assert.Throws<StoreFileException>(() => new GameServer(Options)).Trouble);
            Assert.Equal(before, Listing.Of(ServerFolder));
            return;
        }

        using var server = new GameServer(Options);
        await PlayOn(server, player);
        Assert.Equal(SharedJson.Serialize(player.Profile), server.GetProfileJson(player.Uid));
    }

    // A sandbox may answer the call that tells what a file is with a refusal. A start that is refused then takes away nothing
    // that was there, through a link either, and one that nothing else keeps from starting starts and keeps its players.
    [Theory]
    [InlineData(Refusal.NotPermitted, "damaged"), InlineData(Refusal.NoAccess, "damaged"), InlineData(Refusal.InputOutput, "damaged")]
    [InlineData(Refusal.NotPermitted, "a damaged file through a link"), InlineData(Refusal.InputOutput, "a damaged file through a link")]
    [InlineData(Refusal.NotPermitted, "sound"), InlineData(Refusal.NoAccess, "sound"), InlineData(Refusal.InputOutput, "sound")]
    public async Task Where_the_system_will_not_say_what_a_file_is_a_refused_start_leaves_every_file_and_a_sound_one_starts(
        Refusal refusal, string file)
    {
        var player = await Join();
        await Join("other device");
        await player.WinLevel();
        Server.Dispose();
        if (file != "sound")
        {
            var real = StorePath;
            if (file.Contains("link"))
            {
                real = Path.Combine(Directory.CreateDirectory(Path.Combine(Folder, "elsewhere")).FullName, "accounts.db");
                File.Move(StorePath, real);
                File.CreateSymbolicLink(StorePath, real);
            }

            var sound = File.ReadAllBytes(real);
            File.WriteAllBytes(real, sound[..(sound.Length / 2)]);
        }

        var before = Listing.Of(Folder);
        using (GameFile.RefuseLooks((int)refusal))
        {
            if (file != "sound")
            {
                Assert.Equal(StoreFileTrouble.Damaged, Assert.Throws<StoreFileException>(() => new GameServer(Options)).Trouble);
                Assert.Equal(before, Listing.Of(Folder));
                return;
            }

            using (var server = new GameServer(Options))
                await PlayOn(server, player);

            using var again = new GameServer(Options);
            Assert.Equal(SharedJson.Serialize(player.Profile), again.GetProfileJson(player.Uid));
        }
    }

    [FullDiskTheory]
    [InlineData(Refusal.NotPermitted), InlineData(Refusal.NoAccess), InlineData(Refusal.InputOutput)]
    public async Task Where_the_system_will_not_say_what_a_file_is_a_start_refused_for_a_full_disk_leaves_every_file(Refusal refusal)
    {
        using var disk = new FullDisk(8 << 20);
        Options = Options with { DataFolder = disk.Root, DeviceId = "device" };
        var player = await Join();
        Server.Dispose();
        using (var database = OpenStore())
            Run(database, LongJournal, player.Uid);
        disk.Fill(leaving: 1 << 20);
        var before = Listing.Of(ServerFolder);

        using (GameFile.RefuseLooks((int)refusal))
            Assert.Equal(StoreFileTrouble.Full, Assert.Throws<StoreFileException>(() => new GameServer(Options)).Trouble);
        Assert.Equal(before, Listing.Of(ServerFolder));
    }

    /// <summary>What the system may answer a look at a file with, though the file is there.</summary>
    public enum Refusal { NotPermitted = 1, InputOutput = 5, NoAccess = 13 }

    // Two thousand entries of a kilobyte each.
    private const string LongJournal = """
        WITH RECURSIVE entry(position) AS (SELECT 1000 UNION ALL SELECT position + 1 FROM entry WHERE position < 2999)
        INSERT INTO journal SELECT $uid, position, printf('%.1000c', 'e') FROM entry
        """;

    private static async Task PlayOn(GameServer server, TestClient player)
    {
        player.Line = server.Connect().CallAsync;
        await player.Login();
        await player.WinLevel();
        await player.Sync();
    }

    private Microsoft.Data.Sqlite.SqliteConnection OpenStore()
    {
        var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False");
        database.Open();
        return database;
    }

    private static void Run(Microsoft.Data.Sqlite.SqliteConnection database, string sql, string uid)
    {
        using var command = database.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$uid", uid);
        command.ExecuteNonQuery();
    }

    private string StoredProfile(string uid)
    {
        using var server = new GameServer(Options);
        return server.GetProfileJson(uid)!;
    }

    [ReadOnlyFolderFact]
    public async Task A_file_that_takes_no_writes_is_told_before_anything_is_opened_and_left_as_it_was()
    {
        var player = await Join();
        Server.Dispose();
        var before = Listing.Of(ServerFolder);

        using (new ReadOnlyFolder(StorePath))
        {
            var refusal = Assert.Throws<StoreFileException>(() => new GameServer(Options));
            Assert.Equal((StorePath, StoreFileTrouble.NotAllowed), (refusal.Path, refusal.Trouble));
            Assert.Equal(before, Listing.Of(ServerFolder));
        }

        using var server = new GameServer(Options);
        Assert.NotNull(server.GetProfileJson(player.Uid));
    }

    // A start that met a file that took no writes leaves these beside it, as unwritable as the file was; the player who then
    // lets the game write in the file must not be left with a server that can save nothing. SQLite keeps them beside the file
    // that a link leads to.
    [ReadOnlyFolderTheory]
    [InlineData("-wal", false), InlineData("-shm", false), InlineData("-wal", true)]
    public async Task A_file_beside_it_that_takes_no_writes_is_told_before_anything_is_opened_and_left_as_it_was(string side, bool linked)
    {
        var player = await Join();
        PullThePlug();
        var real = StorePath;
        if (linked)
        {
            real = Path.Combine(Directory.CreateDirectory(Path.Combine(Folder, "elsewhere")).FullName, "accounts.db");
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                File.Move(StorePath + suffix, real + suffix);
            File.CreateSymbolicLink(StorePath, real);
        }

        var refusing = real + side;
        Assert.True(File.Exists(refusing));
        var before = Listing.Of(Folder);

        using (new ReadOnlyFolder(refusing))
        {
            var refusal = Assert.Throws<StoreFileException>(() => new GameServer(Options));
            Assert.Equal((refusing, StoreFileTrouble.NotAllowed), (refusal.Path, refusal.Trouble));
            Assert.Equal(before, Listing.Of(Folder));
        }

        var other = await Join("other");
        AssertServerAgrees(other);
        Assert.NotNull(Server.GetProfileJson(player.Uid));
    }

    // SQLite writes the file of accounts in place, wherever a link to it leads. A link to a file not there would have a new
    // file made outside the folder and a new crew put into it, and a second name of a file outside would have the crews
    // written there: each is named, and stays, with what it leads to. A link to a sound copy elsewhere is followed.
    [Theory]
    [InlineData("link to no file", false), InlineData("hard link", false), InlineData("link to a hard link", false)]
    [InlineData("link to a sound copy", true)]
    public async Task What_is_planted_at_the_file_of_accounts_is_named_and_what_it_leads_to_is_left_as_it_was(string planted, bool starts)
    {
        var player = await Join();
        Server.Dispose();
        var outside = Path.Combine(Directory.CreateDirectory(Path.Combine(Folder, "outside")).FullName, "accounts.db");
        var kept = Path.Combine(Folder, "kept.db");
        File.Move(StorePath, kept);
        switch (planted)
        {
            case "link to no file":
                File.CreateSymbolicLink(StorePath, outside);
                break;
            case "hard link":
                File.Copy(kept, outside);
                Planted.HardLink(outside, StorePath);
                break;
            case "link to a hard link":
                File.Copy(kept, outside);
                Planted.HardLink(outside, outside + ".second");
                File.CreateSymbolicLink(StorePath, outside);
                break;
            default:
                File.Copy(kept, outside);
                File.CreateSymbolicLink(StorePath, outside);
                break;
        }
        var before = Listing.Of(Path.GetDirectoryName(outside)!);

        if (starts)
        {
            using (var server = new GameServer(Options))
                await PlayOn(server, player);
            Assert.Equal(outside, new FileInfo(StorePath).LinkTarget);
            using var again = new GameServer(Options);
            Assert.Equal(SharedJson.Serialize(player.Profile), again.GetProfileJson(player.Uid));
            return;
        }

        var refusal = Assert.Throws<GameFileException>(() => new GameServer(Options));
        Assert.Equal(planted == "link to no file" ? (StorePath, GameFileKind.LinkToNowhere) : (planted == "hard link" ? StorePath : outside,
            GameFileKind.SecondName), (refusal.Path, refusal.Kind));
        Assert.Equal(before, Listing.Of(Path.GetDirectoryName(outside)!));

        // Once the file is put back, the crew is there.
        File.Delete(StorePath);
        File.Move(kept, StorePath);
        using var restored = new GameServer(Options);
        Assert.NotNull(restored.GetProfileJson(player.Uid));
    }

    // Only the file itself may be a link: one planted where SQLite keeps what it writes beside it is named, and stays, with
    // whatever it leads to, also beside the file that a link leads to. So is a second name of a file outside, which SQLite
    // would write its log into, and a pipe, which would hold the start for good, or a folder.
    [Theory]
    [InlineData("-wal", "link", false), InlineData("-shm", "link", false), InlineData("-journal", "link", false)]
    [InlineData("-wal", "link", true), InlineData("-shm", "link", true), InlineData("-journal", "link", true)]
    [InlineData("-wal", "hard link", true), InlineData("-shm", "hard link", true), InlineData("-journal", "hard link", true)]
    [InlineData("-journal", "pipe", true), InlineData("-wal", "pipe", false), InlineData("-journal", "folder", true)]
    public async Task What_is_planted_beside_the_file_of_accounts_is_named_and_what_it_leads_to_is_left_as_it_was(
        string side, string planted, bool played)
    {
        var player = played ? await Join() : null;
        if (played)
            Server.Dispose();
        Directory.CreateDirectory(ServerFolder);
        var outside = Path.Combine(Folder, "outside");
        File.WriteAllText(outside, "the player's own");
        var place = StorePath + side;
        switch (planted)
        {
            case "link":
                File.CreateSymbolicLink(place, outside);
                break;
            case "folder":
                Directory.CreateDirectory(place);
                break;
            case "pipe":
                Planted.Pipe(place);
                break;
            default:
                Planted.HardLink(outside, place);
                break;
        }
        var before = Listing.Of(Folder);

        var (endedByItself, error) = Planted.Meet(place, () => new GameServer(Options).Dispose());
        Assert.True(endedByItself, "The start waited on what stands beside the file.");
        var refusal = Assert.IsAssignableFrom<IOException>(error);
        Assert.Equal((place, planted), refusal switch
        {
            GameFileException { Kind: GameFileKind.Link } named => (named.Path, "link"),
            GameFileException { Kind: GameFileKind.SecondName } named => (named.Path, "hard link"),
            GameFileException { Kind: GameFileKind.NamedPipe } named => (named.Path, "pipe"),
            StoreFileException { Trouble: StoreFileTrouble.FolderInTheWay } named => (named.Path, "folder"),
            _ => (refusal.Message, "?"),
        });
        Assert.Equal(before, Listing.Of(Folder));

        if (planted == "folder")
            Directory.Delete(place);
        else
            File.Delete(place);
        using var server = new GameServer(Options);
        if (player is not null)
            Assert.NotNull(server.GetProfileJson(player.Uid));
    }

    [FullDiskFact]
    public void A_disk_too_full_for_a_new_file_of_accounts_is_told_as_full()
    {
        using var disk = new FullDisk();
        Options = Options with { DataFolder = disk.Root };
        Directory.CreateDirectory(ServerFolder);
        disk.Fill();

        var refusal = Assert.Throws<StoreFileException>(() => new GameServer(Options));
        Assert.Equal(StoreFileTrouble.Full, refusal.Trouble);

        disk.Free();
        using var server = new GameServer(Options);
    }
}
