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

    [Fact]
    public async Task A_link_to_a_file_of_accounts_not_yet_made_is_followed()
    {
        Directory.CreateDirectory(ServerFolder);
        var real = Path.Combine(Directory.CreateDirectory(Path.Combine(Folder, "elsewhere")).FullName, "accounts.db");
        File.CreateSymbolicLink(StorePath, real);

        var player = await Join();
        Server.Dispose();

        Assert.Equal(real, new FileInfo(StorePath).LinkTarget);
        using var server = new GameServer(Options);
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
