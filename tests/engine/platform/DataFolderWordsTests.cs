using Kelvast.Engine.Platform;

namespace Kelvast.Engine.Tests.Platform;

/// <summary>
/// Runs apart from the other tests. Beside the test that fills a small disk and frees it, that disk was still full once freed
/// in about one run in five: a command started here (mount) shares, until it runs, every file that the process holds open,
/// the filler among them.
/// </summary>
[CollectionDefinition(nameof(DataFolderWordsTests), DisableParallelization = true)]
public sealed class DataFolderWordsCollection;

/// <summary>What a start that cannot take its data folder tells the player to do.</summary>
[Collection(nameof(DataFolderWordsTests))]
public sealed class DataFolderWordsTests
{
    /// <summary>
    /// A disk that takes no writes at all is no matter of leave: the player is told of the disk, as of a file of accounts on
    /// one, whether the data folder is there, is yet to be made on it, or is a link that leads there.
    /// </summary>
    [FullDiskTheory]
    [InlineData("Kelvast", false), InlineData("Kelvast/saves", false), InlineData("Kelvast", true)]
    public void A_data_folder_on_a_disk_that_takes_no_writes_is_named_as_on_one_and_left_alone(string dataFolder, bool throughLink)
    {
        using var disk = new FullDisk();
        var played = Path.Combine(disk.Root, "Kelvast");
        Device.Open(played).Dispose();
        var elsewhere = Directory.CreateTempSubdirectory("kelvast-").FullName;
        try
        {
            var link = Path.Combine(elsewhere, "Kelvast");
            Directory.CreateSymbolicLink(link, played);
            disk.MakeReadOnly();
            var before = Listing.Of(disk.Root);

            var named = throughLink ? link : Path.Combine(disk.Root, dataFolder);
            Assert.EndsWith(throughLink
                    ? $"'{link}' leads to '{played}', a folder on a disk that takes no writes. " +
                        "Have the link lead to a folder on a disk that does, then start the game again."
                    : $"'{played}' is a folder on a disk that takes no writes. Let the game write on that disk, then start the game again.",
                Assert.Throws<PlatformException>(() => Device.Open(named)).Message);
            Assert.Equal(before, Listing.Of(disk.Root));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_told_what_to_do()
    {
        using var first = Device.Temporary();

        Assert.Equal($"Another copy of the game is already using the data folder '{first.DataFolder}'. " +
            "Close that copy and start the game again, or give this one a folder of its own with --data-dir.",
            Assert.Throws<PlatformException>(() => Device.Open(first.DataFolder)).Message);
    }
}
