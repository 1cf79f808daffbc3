/*
 * Tests the content system against a fake server and a real cache folder. A test publishes assets,
 * has the system adopt the server's catalogue, then downloads or loads and looks at the result,
 * the folder or the reported disk trouble. A second ContentSystem on the same folder plays the
 * next run of the program. xUnit creates the class anew for each case, so no case sees another's
 * folder or server.
 */
using Kelvast.Engine.Content;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.Platform;
using Kelvast.Engine.Testing;

namespace Kelvast.Engine.Tests.Content;

public sealed class ContentSystemTests : IDisposable
{
    private readonly string _cache = Directory.CreateTempSubdirectory("kelvast-cache-").FullName;
    private readonly FakeContentServer _server = new();

    public void Dispose() => Directory.Delete(_cache, recursive: true);

    [Fact]
    public void An_asset_is_downloaded_once_with_what_it_needs_and_outlives_the_run()
    {
        using var stage = new Stage();
        // Tips needs Shared, so both bundles count as bytes left. The id begins with "../" and
        // must still work as a plain name, in this run and the next.
        var size = _server.Publish("../Tips", AssetKind.Text, "tip", "Shared").Size + _server.Publish("Shared", AssetKind.Data, "").Size;
        var content = Open(stage);
        Assert.Equal(size, content.BytesLeft("../Tips"));

        var download = content.Download("../Tips");
        // Asked for while the download is under way, the load joins it instead of starting
        // another.
        var joined = content.Load<TextAsset>("../Tips");
        Assert.InRange(joined.Progress, 0.45f, 0.55f);
        Assert.Equal("tip", stage.Await(joined.Task)?.Text);
        Assert.True(download.Succeeded);

        // No check for updates here: the catalogue and bundles kept in the folder must be enough.
        var nextRun = new ContentSystem(_server, "http://content", _cache);
        Assert.Equal(0, nextRun.BytesLeft("../Tips"));
        Assert.Equal("tip", stage.Await(nextRun.Load<TextAsset>("../Tips").Task)?.Text);
        // Asking for the wrong type answers null.
        Assert.Null(stage.Await(nextRun.Load<Sprite>("../Tips").Task));
        // One download for each of the two bundles, whatever was asked for later.
        Assert.Equal(2, _server.Downloads);
    }

    // A pipe where the catalogue is kept would hold the start until someone wrote in it: it is named, without waiting, also
    // where the system will not say what a file is, and it stays; a sound catalogue is still read there.
    [Theory]
    [InlineData(false, "a named pipe"), InlineData(true, "no plain file")]
    public void A_pipe_in_place_of_the_catalogue_is_named_and_holds_nothing_up(bool looksRefused, string named)
    {
        using var stage = new Stage();
        _server.Publish("Tips", AssetKind.Text, "tip");
        // Leaves a sound catalogue and the bundle in the cache, so the next start has nothing left
        // to fetch, even when looks at files are refused.
        stage.Await(Open(stage).Download("Tips").Completion);
        var path = Path.Combine(_cache, Catalogue.FileName);
        using (looksRefused ? GameFile.RefuseLooks(1) : null)
            Assert.Equal(0, new ContentSystem(_server, "http://content", _cache).BytesLeft("Tips"));
        File.Delete(path);
        Planted.Pipe(path);

        // The start runs inside Meet, which reports whether it ended by itself and with which
        // error, so a start that hangs fails the test instead of stopping it. A using over null
        // does nothing, so one block serves both cases.
        var (endedByItself, error) = Planted.Meet(path, () =>
        {
            using (looksRefused ? GameFile.RefuseLooks(1) : null)
                new ContentSystem(_server, "http://content", _cache).Dispose();
        });
        Assert.True(endedByItself, "The start waited on the pipe.");
        var refusal = Assert.IsType<PlatformException>(error);
        Assert.Contains($"'{path}' is {named}", refusal.Message);
        // The pipe was neither replaced nor deleted.
        Assert.Equal(GameFileKind.NamedPipe, GameFile.KindOf(path));
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void A_cut_off_or_altered_download_never_enters_the_cache(bool cutOff)
    {
        using var stage = new Stage();
        _server.Publish("Tips", AssetKind.Text, "tip");
        var content = Open(stage);
        // A cut download has the wrong size. An altered one keeps its size and differs only in the
        // last byte, so the content itself has to be checked.
        _server.Tamper = bytes => cutOff ? bytes[..^1] : [.. bytes[..^1], 0xFF];

        Assert.False(stage.Await(content.Download("Tips").Completion));
        Assert.Empty(Directory.GetFiles(_cache, "*.bundle"));

        // With the server sound again, the same system must succeed: an earlier failure does not
        // stick.
        _server.Tamper = bytes => bytes;
        Assert.NotNull(stage.Await(content.Load<TextAsset>("Tips").Task));
    }

    [Fact]
    public void A_damaged_cache_entry_is_fetched_again_and_an_outdated_one_is_deleted()
    {
        using var stage = new Stage();
        var entry = _server.Publish("Tips", AssetKind.Text, "old");
        var content = Open(stage);
        // Zeros of exactly the right size, so the size alone cannot give the damage away.
        File.WriteAllBytes(Path.Combine(_cache, entry.FileName), new byte[entry.Size]);
        Assert.Equal("old", stage.Await(content.Load<TextAsset>("Tips").Task)?.Text);
        // Null means that the server has nothing newer.
        Assert.Null(stage.Await(content.CheckForUpdate()));

        _server.Publish("Tips", AssetKind.Text, "new");
        content.Update(stage.Await(content.CheckForUpdate())!);

        Assert.Equal("new", stage.Await(content.Load<TextAsset>("Tips").Task)?.Text);
        // Two versions were loaded, but one bundle is left.
        Assert.Single(Directory.GetFiles(_cache, "*.bundle"));
    }

    /// <summary>
    /// No JSON at all, a list whose entry is null, and a complete entry whose Sha256 is no hash.
    /// </summary>
    [Theory]
    [InlineData("<html>"), InlineData("[null]"), InlineData("""[{ "Id": "A", "Size": 1, "Sha256": "../../preferences/install" }]""")]
    public void A_malformed_catalogue_is_not_adopted(string text)
    {
        using var stage = new Stage();
        _server.CatalogueText = text;

        Assert.Null(stage.Await(new ContentSystem(_server, "http://content", _cache).CheckForUpdate()));
    }

    [Fact]
    public void Each_copy_of_a_template_is_its_own_and_wakes_only_in_a_scene()
    {
        using var stage = new Stage();
        _server.Publish("Lamp", AssetKind.Template,
            """{ "components": [{ "type": "SortingGroup", "order": 3 }], "children": [{ "name": "Bulb", "position": [1, 2] }] }""");
        var original = stage.Await(Open(stage).Load<Template>("Lamp").Task)!.GetComponent<SortingGroup>()!;

        // Given a component, Instantiate copies the whole template and answers the copy's
        // counterpart. This copy gets a parent in the active scene and wakes; the second gets none
        // and stays asleep, as the original does.
        var first = Template.Instantiate(original, stage.Game.Scenes.Active.Root);
        // Destroyed before the second copy is made, which must still have its Bulb at (1, 2):
        // changing a copy does not reach the template.
        first.Node.Find("Bulb")!.Destroy();
        var second = Template.Instantiate(original);

        Assert.Equal((false, true, false), (original.IsAwake, first.IsAwake, second.IsAwake));
        Assert.Equal((3, new Vector2(1, 2)), (second.SortingOrder, second.Node.Find("Bulb")!.Position2D));
    }

    /// <summary>
    /// An existing .NET type that is no component kind, a value of the wrong type named by its
    /// path, broken JSON and an unknown kind of asset. Each must answer null and log its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData(AssetKind.Template, """{ "components": [{ "type": "System.Diagnostics.Process" }] }""", "no component kind")]
    [InlineData(AssetKind.Template, """{ "children": [{ "scale": "big" }] }""", "'children[0].scale' must be")]
    [InlineData(AssetKind.Template, "{ cut off", "could not be loaded")]
    [InlineData("script", "", "no asset kind")]
    public void A_malformed_asset_is_a_logged_failure(string kind, string main, string error)
    {
        using var stage = new Stage();
        _server.Publish("Bad", kind, main);

        Assert.Null(stage.Await(Open(stage).Load<Template>("Bad").Task));
        stage.ExpectError(error);
    }

    // A folder where a bundle is kept is named as itself, not as the folder of downloads, and stays.
    [Fact]
    public void A_folder_in_place_of_a_bundle_is_named_as_that_bundle_s_file_and_left_as_it_was()
    {
        using var stage = new Stage();
        _server.Publish("Tips", AssetKind.Text, "tip");
        // Shared by both systems below, so the trouble the second one meets is read from here.
        var trouble = new DiskTrouble();
        var content = new ContentSystem(_server, "http://content", _cache, trouble);
        content.Update(stage.Await(content.CheckForUpdate())!);
        Assert.True(stage.Await(content.Download("Tips").Completion));
        var bundle = Assert.Single(Directory.GetFiles(_cache, "*.bundle"));
        File.Delete(bundle);
        // The inner folder shows later that what stood in the way was not cleared out.
        Directory.CreateDirectory(Path.Combine(bundle, "kept"));

        var again = new ContentSystem(_server, "http://content", _cache, trouble);
        Assert.False(stage.Await(again.Download("Tips").Completion));
        Assert.Equal((_cache, DiskFaultKind.InPlaceOfFile, bundle, StandingKind.Folder),
            (trouble.Current?.Folder, trouble.Current?.Kind, trouble.Current?.InTheWay, trouble.Current?.What));
        Assert.True(Directory.Exists(Path.Combine(bundle, "kept")));
    }

    // A bundle that cannot be read, one too large here, is named as the folder's trouble while the load fails as before; the
    // trouble ends once the file can be read and the folder takes a write. A damaged one is thrown away, and is no trouble.
    [Fact]
    public void A_bundle_that_cannot_be_read_is_named_until_it_can_and_a_damaged_one_is_no_trouble()
    {
        using var stage = new Stage();
        var trouble = new DiskTrouble();
        var entry = _server.Publish("Tips", AssetKind.Text, "tip");
        var content = new ContentSystem(_server, "http://content", _cache, trouble);
        content.Update(stage.Await(content.CheckForUpdate())!);
        var bundle = Path.Combine(_cache, entry.FileName);
        // The damaged case comes first: zeros of the right size are replaced by a fresh download
        // and leave no trouble behind.
        File.WriteAllBytes(bundle, new byte[entry.Size]);
        Assert.Equal("tip", stage.Await(content.Load<TextAsset>("Tips").Task)?.Text);
        Assert.Null(trouble.Current);

        // One byte over the largest read. The hash has the right form, 64 hex digits, and the file
        // below has the stated size, so the limit alone makes it unreadable.
        var big = new CatalogueEntry("Big", GameFile.LargestRead + 1, new string('a', 64));
        var large = Path.Combine(_cache, big.FileName);
        using (var file = File.Create(large))
            file.SetLength(big.Size);
        content.Update(new Catalogue([entry, big]));
        Assert.Null(stage.Await(content.Load<TextAsset>("Big").Task));
        stage.ExpectError("The asset Big could not be loaded");
        Assert.Equal((_cache, DiskFaultKind.InPlaceOfFile, large, StandingKind.TooLarge),
            (trouble.Current?.Folder, trouble.Current?.Kind, trouble.Current?.InTheWay, trouble.Current?.What));
        // A second failing load must neither clear the trouble nor name another file, and the
        // bundle keeps its size.
        Assert.Null(stage.Await(content.Load<TextAsset>("Big").Task));
        stage.ExpectError("The asset Big could not be loaded");
        Assert.Equal(large, trouble.Current?.InTheWay);
        Assert.Equal(big.Size, new FileInfo(large).Length);

        // Update looks at the trouble again. It stays while the file is too large and ends once
        // the file is cut to one byte: being readable is enough, even with the wrong content.
        content.Update(new Catalogue([entry, big]));
        Assert.Equal(large, trouble.Current?.InTheWay);
        using (var file = File.OpenWrite(large))
            file.SetLength(1);
        content.Update(new Catalogue([entry, big]));
        Assert.Null(trouble.Current);
    }

    /// <summary>
    /// Makes a system that has adopted the server's catalogue, without which it would not know the
    /// published assets. The server must have something new to offer, since CheckForUpdate answers
    /// null otherwise; tests of a later run therefore call the constructor directly.
    /// </summary>
    private ContentSystem Open(Stage stage)
    {
        var content = new ContentSystem(_server, "http://content", _cache);
        content.Update(stage.Await(content.CheckForUpdate())!);
        return content;
    }
}
