using System.Text;
using Kelvast.Engine.Platform;
using Kelvast.Engine.Testing;

namespace Kelvast.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private const string Key = "GameData_Units@a/b+../c==";

    private readonly Device _device = Device.Temporary();

    private PreferenceStore Store => _device.Preferences;
    private string Folder => Path.GetDirectoryName(Store.PathOf(Key))!;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Values_survive_a_restart_until_deleted()
    {
        Store.SetString(Key, "سلام");
        Store.SetString("Other", "2");

        var reopened = new PreferenceStore(Folder);
        Assert.Equal("سلام", reopened.GetString(Key));

        reopened.DeleteKey(Key);
        Assert.Equal(("none", "2"), (reopened.GetString(Key, "none"), reopened.GetString("Other")));

        reopened.DeleteAll();
        Assert.Equal("", reopened.GetString("Other"));
    }

    [Fact]
    public void Nothing_is_plain_text_and_no_other_install_can_read_it()
    {
        Store.SetString("User", "a very secret user id");
        foreach (var file in Directory.GetFiles(Folder))
        {
            Assert.DoesNotContain("secret", Encoding.Latin1.GetString(File.ReadAllBytes(file)));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        using var other = Device.Temporary();
        File.Copy(Store.PathOf("User"), other.Preferences.PathOf("User"));
        Assert.Equal("", other.Preferences.GetString("User"));
    }

    [Fact]
    public void A_file_cut_short_or_changed_at_any_byte_counts_as_absent()
    {
        Store.SetString(Key, "value");
        var whole = File.ReadAllBytes(Store.PathOf(Key));

        for (var at = 0; at < whole.Length; at++)
        {
            File.WriteAllBytes(Store.PathOf(Key), whole[..at]);
            Assert.Equal("", Store.GetString(Key));

            File.WriteAllBytes(Store.PathOf(Key), [.. whole[..at], (byte)~whole[at], .. whole[(at + 1)..]]);
            Assert.Equal("", Store.GetString(Key));
        }
    }

    [Fact]
    public void A_write_that_does_not_finish_keeps_the_old_value()
    {
        Store.SetString(Key, "old");
        var blocked = Directory.CreateDirectory(Store.PathOf(Key) + ".tmp");
        Assert.ThrowsAny<IOException>(() => Store.SetString(Key, "new"));

        Assert.Equal("old", Store.GetString(Key));
        blocked.Delete();
        Store.SetString(Key, "newer");
        Assert.Equal("newer", Store.GetString(Key));
    }

    [Fact]
    public void A_file_that_is_busy_is_neither_absent_nor_replaced()
    {
        Store.SetString(Key, "kept");
        using (File.Open(Store.PathOf(Key), FileMode.Open, FileAccess.Read, FileShare.None))
            Assert.ThrowsAny<IOException>(() => Store.GetString(Key));
        using (File.Open(Path.Combine(Folder, "install.key"), FileMode.Open, FileAccess.Read, FileShare.None))
            Assert.ThrowsAny<IOException>(() => new PreferenceStore(Folder));

        Assert.Equal("kept", new PreferenceStore(Folder).GetString(Key));
    }

    [Fact]
    public void Any_write_makes_the_folder_sound_and_only_a_new_failure_is_trouble_that_begins()
    {
        var began = 0;
        _device.Trouble.Began += _ => began++;
        var blocked = Directory.CreateDirectory(Store.PathOf("Flag") + ".tmp");
        bool Fails(string key) => Record.Exception(() => Store.SetString(key, "1")) is IOException or UnauthorizedAccessException;

        Assert.True(Fails("Flag"));
        Store.DeleteKey("User");
        Assert.True(_device.Trouble.IsFailing(Folder));
        Store.SetString("User", "saved");
        Assert.Equal((false, 1), (_device.Trouble.IsFailing(Folder), began));

        Assert.True(Fails("Flag"));
        Assert.Equal((true, 1), (_device.Trouble.IsFailing(Folder), began));

        blocked.Delete();
        Store.SetString("Flag", "1");
        blocked.Create();
        Assert.True(Fails("Flag"));
        Assert.Equal(2, began);
    }

    [Fact]
    public void A_file_that_fails_again_unseen_hides_no_new_failure_beside_it()
    {
        var told = new List<string>();
        _device.Trouble.Began += fault => told.Add(fault.Detail);
        Directory.CreateDirectory(Store.PathOf("Flag") + ".tmp");
        Directory.CreateDirectory(Store.PathOf("User") + ".tmp");
        void Fail(string key) =>
            Assert.True(Record.Exception(() => Store.SetString(key, "1")) is IOException or UnauthorizedAccessException, key);

        Fail("Flag");
        Store.SetString("Other", "1");
        Fail("Flag");
        Assert.Single(told);

        Fail("User");
        Assert.Equal(2, told.Count);
        Assert.Equal(told[^1], _device.Trouble.Current?.Detail);
        Fail("Flag");
        Assert.Equal(2, told.Count);
    }

    [FullDiskFact]
    public void A_new_failure_in_a_folder_already_told_stands_as_what_it_is_and_each_kind_of_trouble_is_told_once()
    {
        using var disk = new FullDisk();
        using var device = Device.Open(Path.Combine(disk.Root, "Kelvast"));
        var store = device.Preferences;
        var told = new List<DiskFaultKind>();
        device.Trouble.Began += fault => told.Add(fault.Kind);
        var flag = Directory.CreateDirectory(store.PathOf("Flag") + ".tmp");
        disk.Fill();

        Fail(store, "Flag");
        Fail(store, "User");
        Assert.Equal(DiskFaultKind.Full, device.Trouble.Current?.Kind);
        Fail(store, "Flag");
        Fail(store, "User");
        Assert.Equal([DiskFaultKind.InPlaceOfFile, DiskFaultKind.Full], told);

        // Once the folder has taken a write, the same file failing for another reason than at its last try is new trouble.
        disk.Free();
        store.SetString("Other", "1");
        flag.Delete();
        disk.Fill();
        Fail(store, "Flag");
        Assert.Equal([DiskFaultKind.InPlaceOfFile, DiskFaultKind.Full, DiskFaultKind.Full], told);
    }

    [Fact]
    public void A_file_that_failed_and_was_then_deleted_is_told_when_it_fails_again()
    {
        var began = 0;
        _device.Trouble.Began += _ => began++;
        Directory.CreateDirectory(Store.PathOf("Flag") + ".tmp");

        Fail("Flag");
        Store.SetString("User", "saved");
        Store.DeleteKey("Flag");
        Fail("Flag");
        Assert.Equal((true, 2), (_device.Trouble.IsFailing(Folder), began));
    }

    // A value is read when some screen or step first needs it, so what stands in its place is named as the store opens: a
    // pipe there would hold that read, and a link to no file would read as no value, which the next write would replace.
    [Theory]
    [InlineData("pipe", "NamedPipe"), InlineData("folder", "Folder")]
    [InlineData("link into no folder", "LinkToNowhere"), InlineData("link to no file", "LinkToNowhere")]
    public void What_stands_where_a_value_is_kept_is_named_as_the_store_opens_and_left_as_it_was(string standing, string named)
    {
        var kind = Enum.Parse<GameFileKind>(named);
        Store.SetString("User", "the player's record");
        var path = Store.PathOf("User");
        File.Delete(path);
        if (standing == "pipe")
            Planted.Pipe(path);
        else if (standing == "folder")
            Directory.CreateDirectory(Path.Combine(path, "kept"));
        else
            File.CreateSymbolicLink(path, Path.Combine(standing == "link to no file" ? Folder : Path.Combine(Folder, "gone"), "record"));
        var before = Listing.Of(Folder);

        var (endedByItself, error) = Planted.Meet(path, () => _ = new PreferenceStore(Folder, trouble: _device.Trouble));
        Assert.True(endedByItself, "The store waited on the pipe.");
        var refusal = Assert.IsType<GameFileException>(error);
        Assert.Equal((path, kind), (refusal.Path, refusal.Kind));
        Assert.Equal(before, Listing.Of(Folder));
    }

    // A key that cannot be read, or is gone, is not replaced while a value that it sealed is kept: the key and every value are
    // moved out of the way together, as they were, and the store starts anew. With the key that sealed them put back, they
    // read again. A key before anything was sealed with it costs nothing to make anew.
    [Theory]
    [InlineData(0, true), InlineData(1000, true), InlineData(-1, true), InlineData(0, false)]
    public void A_damaged_key_is_set_aside_with_every_value_it_sealed_which_reads_again_once_the_key_is_back(int length, bool sealedAny)
    {
        var folder = Path.Combine(_device.DataFolder, "install");
        var key = Path.Combine(folder, "preferences", "install.key");
        using (var device = Device.Open(folder))
        {
            if (sealedAny)
                device.Preferences.SetString("User", "the player's record");
        }
        var original = File.ReadAllBytes(key);
        if (length < 0)
            File.Delete(key);
        else
            File.WriteAllBytes(key, System.Security.Cryptography.RandomNumberGenerator.GetBytes(length));
        var before = Listing.Of(Path.GetDirectoryName(key)!);

        using var anew = Device.Open(folder);
        Assert.Equal(32, File.ReadAllBytes(key).Length);
        Assert.Equal("", anew.Preferences.GetString("User"));
        if (!sealedAny)
        {
            Assert.Empty(anew.Preferences.SetAsidePlaces);
            return;
        }

        var aside = Assert.Single(anew.Preferences.SetAsidePlaces);
        Assert.Equal(Path.Combine(folder, "preferences", length < 0 ? "missing-key" : "damaged-key"), aside);
        Assert.Equal(before.Select(Path.GetFileName), Listing.Of(aside).Select(Path.GetFileName));
        File.WriteAllBytes(Path.Combine(aside, "install.key"), original);
        Assert.Equal("the player's record", new PreferenceStore(aside).GetString("User"));
    }

    // Taken while the game runs, a value's place is the folder's trouble, named as it stands, whether a read or a write
    // meets it, and nothing is read from it or written through it.
    [Fact]
    public void What_takes_a_value_s_place_in_play_is_told_with_the_place_and_what_stands_there()
    {
        var (pipe, folder) = (Store.PathOf("History_Operation_Meta"), Store.PathOf("User"));
        Planted.Pipe(pipe);
        var (endedByItself, error) = Planted.Meet(pipe, () => Store.GetString("History_Operation_Meta"));
        Assert.True(endedByItself, "The read waited on the pipe.");
        Assert.Equal(GameFileKind.NamedPipe, Assert.IsType<GameFileException>(error).Kind);
        Assert.Equal((DiskFaultKind.InPlaceOfFile, pipe, StandingKind.NamedPipe), Told());

        Directory.CreateDirectory(Path.Combine(folder, "kept"));
        Assert.Equal(GameFileKind.Folder, Assert.Throws<GameFileException>(() => Store.SetString("User", "new")).Kind);
        Assert.Equal((DiskFaultKind.InPlaceOfFile, folder, StandingKind.Folder), Told());
        Store.SetString("Other", "1");
        Assert.Equal(GameFileKind.Folder, Assert.Throws<GameFileException>(() => Store.DeleteKey("User")).Kind);
        Assert.Equal((DiskFaultKind.InPlaceOfFile, folder, StandingKind.Folder), Told());
        Assert.True(Directory.Exists(Path.Combine(folder, "kept")));

        (DiskFaultKind?, string?, StandingKind?) Told() =>
            (_device.Trouble.Current?.Kind, _device.Trouble.Current?.InTheWay, _device.Trouble.Current?.What);
    }

    // What stands at one value's place is no failed write of the folder: another value written meanwhile does not end it, so
    // the player is not told that progress is kept while the history cannot be. It ends once what stood there has gone.
    [Fact]
    public void What_stands_at_a_value_s_place_lasts_past_other_writes_until_it_has_gone()
    {
        var pipe = Store.PathOf("History_Operation_Meta");
        Planted.Pipe(pipe);
        var (endedByItself, _) = Planted.Meet(pipe, () => Store.GetString("History_Operation_Meta"));
        Assert.True(endedByItself, "The read waited on the pipe.");

        Store.SetString("GameData_Units@2", "1");
        Assert.Equal((true, pipe), (_device.Trouble.IsFailing(Folder), _device.Trouble.Current?.InTheWay));

        File.Delete(pipe);
        Store.SetString("GameData_Units@2", "2");
        Assert.False(_device.Trouble.IsFailing(Folder));
    }

    private void Fail(string key) => Fail(Store, key);

    private static void Fail(PreferenceStore store, string key) =>
        Assert.True(Record.Exception(() => store.SetString(key, "1")) is IOException or UnauthorizedAccessException, key);
}
