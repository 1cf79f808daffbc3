using System.Diagnostics;
using Kelvast.Engine.Content;
using Kelvast.Engine.Platform;

namespace Kelvast.Engine.Tests.Platform;

/// <summary>A write that fails keeps the old file, and leaves no draft of the new one beside it.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("kelvast-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [FullDiskTheory]
    [InlineData("device id"), InlineData("preference")]
    public void A_write_that_a_full_disk_stops_keeps_the_old_file_and_leaves_no_draft(string writer)
    {
        using var disk = new FullDisk();
        var folder = Path.Combine(disk.Root, "Kelvast");
        string id;
        using (var device = Device.Open(folder))
        {
            (id, var preferences) = (device.Id, device.Preferences);
            preferences.SetString("User", "old");
            disk.Fill();
            if (writer == "preference")
            {
                Assert.True(DiskTrouble.IsDiskFull(Assert.ThrowsAny<IOException>(() => preferences.SetString("User", "new"))));
                Assert.Equal(("old", DiskFaultKind.Full), (preferences.GetString("User"), device.Trouble.Current?.Kind));
            }
        }

        if (writer == "device id")
            Assert.Contains("the disk is full", Assert.Throws<PlatformException>(() => Device.Open(folder)).Message);
        Assert.DoesNotContain(Listing.Of(disk.Root), entry => entry.Contains(".tmp"));

        disk.Free();
        using var reopened = Device.Open(folder);
        Assert.Equal((id, "old"), (reopened.Id, reopened.Preferences.GetString("User")));
    }

    // A file is read in one piece of its own length, as a bundle or a log is on its way to be used: not grown piece by
    // piece, each a copy of the last, which would leave several times the file for the collector to find.
    [Fact]
    public void A_file_is_read_whole_without_taking_several_times_its_size()
    {
        var path = Path.Combine(_root, "bundle");
        var content = new byte[4 << 20];
        new Random(7).NextBytes(content);
        File.WriteAllBytes(path, content);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = AtomicFile.ReadIfPresent(path);
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(content, read);
        Assert.InRange(taken, content.Length, content.Length * 5 / 4);
    }

    [Fact]
    public void A_draft_that_cannot_take_the_file_s_place_goes_and_a_link_in_the_draft_s_place_stays()
    {
        var folder = Directory.CreateTempSubdirectory("kelvast-").FullName;
        try
        {
            var (blocked, linked) = (Path.Combine(folder, "blocked"), Path.Combine(folder, "linked"));
            Directory.CreateDirectory(Path.Combine(blocked, "inside"));
            File.CreateSymbolicLink(linked + ".tmp", "/dev/full");

            Assert.ThrowsAny<IOException>(() => AtomicFile.Write(blocked, "new"u8));
            Assert.ThrowsAny<IOException>(() => AtomicFile.Write(linked, "new"u8));

            Assert.False(File.Exists(blocked + ".tmp"));
            Assert.Equal("/dev/full", new FileInfo(linked + ".tmp").LinkTarget);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A link that a hostile user of the data folder plants where a draft goes would have the game's secrets written
    // wherever it leads. It is named, and both it and what it leads to stay as they were; a draft left by a write that was
    // cut off is the game's own, and goes.
    [Theory]
    [InlineData("device-id", "outside"), InlineData("device-id", "missing")]
    [InlineData("preferences/install.key", "outside"), InlineData("preferences/install.key", "missing")]
    [InlineData("preference", "outside"), InlineData("preference", "missing")]
    public void A_link_at_a_draft_s_place_is_named_and_what_it_leads_to_is_left_as_it_was(string file, string leadsTo)
    {
        var folder = Path.Combine(_root, "Kelvast");
        var outside = Path.Combine(_root, leadsTo);
        if (leadsTo == "outside")
            File.WriteAllBytes(outside, "the player's own"u8);
        using (var device = Device.Open(folder))
            device.Preferences.SetString("User", "old");

        var path = file == "preference" ? PreferenceOf(folder, "User") : Path.Combine(folder, file);
        File.WriteAllText(path + ".tmp", "a draft that a kill left");
        using (var device = Device.Open(folder))
        {
            device.Preferences.SetString("User", "new");
            Assert.False(File.Exists(path + ".tmp"));
        }

        File.CreateSymbolicLink(path + ".tmp", outside);
        var before = Listing.Of(_root);
        var told = $"'{path}.tmp' is a link, where the game writes a file of its own. Remove the link, then start the game again.";
        if (file == "preference")
        {
            using var device = Device.Open(folder);
            Assert.Equal(told, Assert.Throws<GameFileException>(() => device.Preferences.SetString("User", "newer")).Message);
            Assert.Equal("new", device.Preferences.GetString("User"));
        }
        else
        {
            Assert.EndsWith(told, Assert.Throws<PlatformException>(() => Device.Open(folder)).Message);
        }

        Assert.Equal(before, Listing.Of(_root));
    }

    // A link to no file where the game keeps its key or its id is no missing file: one made anew in its place would leave
    // every value kept with the old key unreadable, and the player's crew a stranger's, also once the link is gone.
    [Theory]
    [InlineData("device-id"), InlineData("preferences/install.key")]
    public void A_link_to_no_file_where_the_game_keeps_its_key_or_its_id_is_named_and_left_as_it_was(string file)
    {
        var folder = Path.Combine(_root, "Kelvast");
        using (var device = Device.Open(folder))
            device.Preferences.SetString("User", "the player's record");
        var (path, kept) = (Path.Combine(folder, file), Path.Combine(_root, "kept"));
        File.Move(path, kept);
        File.CreateSymbolicLink(path, Path.Combine(_root, "gone"));
        var before = Listing.Of(_root);

        var refusal = Assert.Throws<PlatformException>(() => Device.Open(folder));
        Assert.EndsWith(GameFileException.Describe(path, GameFileKind.LinkToNowhere), refusal.Message);
        Assert.Equal(before, Listing.Of(_root));

        File.Delete(path);
        File.Move(kept, path);
        using var reopened = Device.Open(folder);
        Assert.Equal("the player's record", reopened.Preferences.GetString("User"));
    }

    // A folder where the file goes stays, and is named as what it is, where the system would say only "Is a directory".
    [Fact]
    public void A_folder_where_a_file_is_written_is_named_and_left_as_it_was()
    {
        var path = Path.Combine(_root, "a.bundle");
        Directory.CreateDirectory(Path.Combine(path, "kept"));

        var refusal = Assert.Throws<GameFileException>(() => AtomicFile.Write(path, "new"u8));
        Assert.Equal((path, GameFileKind.Folder), (refusal.Path, refusal.Kind));
        Assert.True(Directory.Exists(Path.Combine(path, "kept")));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_link_at_the_draft_of_the_download_cache_s_catalogue_is_named_and_what_it_leads_to_is_left_as_it_was()
    {
        var (folder, outside) = (Path.Combine(_root, "downloads"), Path.Combine(_root, "outside"));
        File.WriteAllBytes(outside, "the player's own"u8);
        var cache = new BundleCache(folder, null);
        File.CreateSymbolicLink(Path.Combine(folder, Catalogue.FileName + ".tmp"), outside);
        var before = Listing.Of(_root);

        Assert.Equal(GameFileKind.Link, Assert.Throws<GameFileException>(() => cache.Adopt(Catalogue.Empty)).Kind);
        Assert.Equal(before, Listing.Of(_root));
    }

    // Nothing at a draft's place is opened, so nothing is written through it: a draft that a cut-off write left goes, even one
    // that shares its bytes with a file elsewhere, and anything else is named and stays.
    [Theory]
    [InlineData("draft", null), InlineData("hard link", null)]
    [InlineData("folder", "Folder"), InlineData("pipe", "NamedPipe"), InlineData("link to a folder", "Link")]
    public void What_stands_at_a_draft_s_place_goes_if_a_write_left_it_and_is_named_otherwise(string found, string? kind)
    {
        var (file, elsewhere) = (Path.Combine(_root, "file"), Path.Combine(_root, "elsewhere"));
        File.WriteAllText(elsewhere, "the player's own");
        var draft = file + ".tmp";
        switch (found)
        {
            case "draft":
                File.WriteAllText(draft, "a draft that a kill left");
                break;
            case "folder":
                Directory.CreateDirectory(draft);
                break;
            case "link to a folder":
                Directory.CreateSymbolicLink(draft, Directory.CreateDirectory(Path.Combine(_root, "folder")).FullName);
                break;
            default:
                using (var made = Process.Start(found == "pipe" ? "mkfifo" : "ln", found == "pipe" ? [draft] : [elsewhere, draft]))
                    made.WaitForExit();
                break;
        }

        var before = Listing.Of(_root);
        if (kind is { } named)
        {
            Assert.Equal(named, Assert.Throws<GameFileException>(() => AtomicFile.Write(file, "new"u8)).Kind.ToString());
            Assert.Equal(before, Listing.Of(_root));
            return;
        }

        AtomicFile.Write(file, "new"u8);
        Assert.Equal(("new", "the player's own", false), (File.ReadAllText(file), File.ReadAllText(elsewhere), File.Exists(draft)));
    }

    private static string PreferenceOf(string folder, string key)
    {
        using var device = Device.Open(folder);
        return device.Preferences.PathOf(key);
    }
}
