namespace Kelvast.ContentBuilder;

/// <summary>Lays sprites out in rows on as few pages as it takes, tallest first.</summary>
public static class AtlasPacker
{
    /// <summary>The longest side of a shared page. A larger sprite gets a page of its own.</summary>
    public const int PageSize = 2048;

    public static List<AtlasPage> Pack(IReadOnlyCollection<SpritePicture> sprites)
    {
        List<AtlasPage> pages = [];
        var rowWidth = RowWidth(sprites);
        AtlasPage? page = null;
        int x = 0, y = 0;
        foreach (var sprite in sprites.OrderByDescending(Height).ThenBy(sprite => sprite.Name, StringComparer.Ordinal))
        {
            if (!FitsSharedPage(sprite))
            {
                pages.Add(new AtlasPage());
                pages[^1].Place(sprite, 0, 0);
                continue;
            }

            if (page != null && x + Width(sprite) > rowWidth)
                (x, y) = (0, page.Height);
            if (page == null || y + Height(sprite) > PageSize)
            {
                pages.Add(page = new AtlasPage());
                (x, y) = (0, 0);
            }
            page.Place(sprite, x, y);
            x += Width(sprite);
        }
        return pages;
    }

    // Aims for a square, which wastes the least in the last row.
    private static int RowWidth(IEnumerable<SpritePicture> sprites)
    {
        var shared = sprites.Where(FitsSharedPage).ToList();
        var side = (int)(1.2 * Math.Sqrt(shared.Sum(sprite => (double)Width(sprite) * Height(sprite))));
        return Math.Clamp(side, shared.Select(Width).DefaultIfEmpty().Max(), PageSize);
    }

    private static bool FitsSharedPage(SpritePicture sprite) => Math.Max(Width(sprite), Height(sprite)) <= PageSize;

    private static int Width(SpritePicture sprite) => sprite.Pixels.Width + 2 * AtlasPage.Margin;

    private static int Height(SpritePicture sprite) => sprite.Pixels.Height + 2 * AtlasPage.Margin;
}
