using Kelvast.Engine.Platform;

namespace Kelvast.Engine.Tests.Platform;

/// <summary>A write that fails keeps the old file, and leaves no draft of the new one beside it.</summary>
public sealed class AtomicFileTests
{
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
}
