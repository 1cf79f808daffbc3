/*
 * Makes trouble at one place in a data folder that was used before, starts the game on it, and
 * checks what the player is told and that the folder is left as it was. Both tests go the same
 * way: PlayedBefore fills the folder, PlaceOf turns a short name into a path, a listing is taken,
 * the trouble is made, AssertRefused waits for the refusal, and the trouble is undone before a
 * second listing is compared with the first. PrefixOf and ComplaintOf supply the words to expect.
 */
using Kelvast.Engine.Testing;

namespace Kelvast.Desktop.Tests;

/// <summary>A file read at the start that is far too large, or that the player's account may not open.</summary>
public sealed partial class ExecutableTests
{

    // A file of two gigabytes once overflowed the array that it was read into, and the game ended with no word in a black window.
    [WindowTheory]
    [InlineData("preferences/install.key"), InlineData("device-id"), InlineData("preferences/User")]
    [InlineData("preferences/History_Operation_Meta"), InlineData("downloads/catalogue.json"), InlineData("settings.json")]
    public async Task A_file_far_too_large_to_read_is_named_and_left_as_it_was(string file)
    {
        using var display = new VirtualDisplay();
        await PlayedBefore();
        var path = PlaceOf(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Zero if no file stands there. Making a file longer keeps its first bytes, so cutting it
        // back to this length at the end restores what it held.
        var size = File.Exists(path) ? new FileInfo(path).Length : 0;
        var before = Listing.Of(_dataFolder);

        // Sparse, so that it takes no room on the disk.
        using (var planted = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write))
            planted.SetLength(2L << 30);

        AssertRefused($"{PrefixOf(file)}'{path}' is far larger than any file that the game keeps there. " +
            "Move it away, then start the game again.", Start(("DISPLAY", display.Name)), display);
        // 2L << 30 is 2,147,483,648, one more than an int can hold; without the L the shift would
        // come out negative.
        Assert.Equal(2L << 30, new FileInfo(path).Length);
        using (var planted = new FileStream(path, FileMode.Open, FileAccess.Write))
            planted.SetLength(size);
        if (size == 0)
            File.Delete(path);
        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    // As a start of the game with sudo leaves them: root's, for root alone.
    [OtherAccountTheory]
    [InlineData("preferences/install.key"), InlineData("device-id"), InlineData("preferences/User")]
    [InlineData("preferences/History_Operation_Meta"), InlineData("downloads/catalogue.json"), InlineData("lock")]
    [InlineData("settings.json"), InlineData("server/accounts.db"), InlineData("server/accounts.db-wal")]
    [InlineData("preferences"), InlineData("server"), InlineData("downloads")]
    public async Task A_file_or_folder_that_the_account_may_not_open_is_named_with_what_to_do_and_left_as_it_was(string place)
    {
        using var display = new VirtualDisplay();
        await PlayedBefore();
        var path = PlaceOf(place);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (place == "downloads")
            Directory.CreateDirectory(path);
        else if (!Path.Exists(path))
            File.WriteAllText(path, place == "settings.json" ? "{}" : "");
        // Comes before the listing and the reading of the mode, so that both describe the folder
        // as it is when the game meets it.
        OtherAccount.Own(_dataFolder);
        var before = Listing.Of(_dataFolder);
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.None);

        var game = Start(OtherAccount.Start, ("DISPLAY", display.Name));
        try
        {
            AssertRefused(ComplaintOf(place, path), game, display);
        }
        finally
        {
            // Put back even if the check fails, and ahead of the second listing, which has to see
            // the place with the mode it had at the first.
            File.SetUnixFileMode(path, mode);
        }
        Assert.Equal(before, Listing.Of(_dataFolder));
    }

    /// <summary>
    /// "preferences/User" goes through PreferenceOf, as the device decides which file holds a key;
    /// "preferences/install.key" and the bare "preferences" are plain paths. PreferenceOf opens the
    /// device, so call this before the folder is spoilt.
    /// </summary>
    private string PlaceOf(string place) => place.StartsWith("preferences/", StringComparison.Ordinal) && !place.EndsWith(".key", StringComparison.Ordinal)
        ? PreferenceOf(place["preferences/".Length..])
        : Path.Combine(_dataFolder, place);

    private string PrefixOf(string place) => place switch
    {
        _ when place.StartsWith("server", StringComparison.Ordinal) => "The local server cannot start: ",
        _ when place.StartsWith("downloads", StringComparison.Ordinal) => "The downloaded content cannot be used: ",
        _ => $"The data folder '{_dataFolder}' cannot be used: ",
    };

    /// <summary>
    /// The arms match whole names: "preferences" is told as a folder that takes no writes, while
    /// "preferences/User" falls through to the last arm, as a file that may not be opened.
    /// </summary>
    private string ComplaintOf(string place, string path) => place switch
    {
        "downloads" => $"{PrefixOf(place)}Your account may not open '{path}', as happens to what a start of the game under " +
            "another account made. Make your account its owner, or move it away, then start the game again.",
        "preferences" or "server" =>
            $"{PrefixOf(place)}'{path}' is a folder that the game may not write in. Let your account write there, then start the game again.",
        "server/accounts.db" or "server/accounts.db-wal" =>
            $"{PrefixOf(place)}'{path}' is a file that the game may not write in. Let your account write in it, then start the game again.",
        _ => $"{PrefixOf(place)}Your account may not open '{path}', as happens to what a start of the game under another " +
            "account made. Make your account its owner, or move it away, then start the game again.",
    };
}
