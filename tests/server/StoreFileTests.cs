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
