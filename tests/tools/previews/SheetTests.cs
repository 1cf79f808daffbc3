using Kelvast.Engine.Content;
using KelvastShared;
using SkiaSharp;

namespace Kelvast.ContentBuilder.Tests;

/// <summary>Draws the sheets on which the art is judged into "artifacts/sheets", so that every test run leaves fresh ones.</summary>
public sealed class SheetTests
{
    /// <summary>A sheet with nothing but its ground and labels has far fewer colours than this.</summary>
    private const int FewestColours = 1000;

    private static readonly string Artifacts = Path.GetFullPath(Path.Combine(ContentFolder.Find().Root, ".."));
    private static readonly string Sources = Path.GetFullPath(Path.Combine(Artifacts, "..", "content"));
    private static readonly string Sheets = Path.Combine(Artifacts, "sheets");

    [Fact]
    public void The_cast_is_drawn_side_by_side_and_pose_by_pose()
    {
        Assert.Empty(CastSheets.Write(new ContentSources(Sources), Sheets, names: []));
        Assert.All(["cast", .. Enum.GetNames<UnitID>()], AssertShowsArt);
    }

    [Fact]
    public void The_world_and_the_icons_are_drawn()
    {
        // Built again from the warm cache, apart from the content that other tests are reading.
        using var workshop = new Workshop();
        var content = new ContentBuild(ContentSteps.All(), Sources, workshop.Output, new BuildCache(BuildCache.DefaultFolder)).Run();
        Assert.Empty(content.Problems);

        ArtSheets.Write(content, Sheets);
        Assert.All(["world", "icons"], AssertShowsArt);
    }

    private static void AssertShowsArt(string name)
    {
        using var sheet = SKBitmap.Decode(Path.Combine(Sheets, name + ".png"));
        Assert.Equal(FewestColours, sheet.Pixels.Distinct().Take(FewestColours).Count());
    }
}
