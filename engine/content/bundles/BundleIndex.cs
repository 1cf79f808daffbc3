namespace Kelvast.Engine.Content;

/// <summary>What a bundle is and where its sprites lie on its atlas pages.</summary>
public sealed class BundleIndex
{
    /// <summary>One of <see cref="AssetKind"/>: decides what the bundle loads as.</summary>
    public string Kind { get; set; } = "";

    public List<PageInfo> Pages { get; } = [];
    public SortedDictionary<string, SpriteInfo> Sprites { get; } = new(StringComparer.Ordinal);
}

/// <summary>One picture file of a bundle. Its size is known without decoding it.</summary>
public sealed record PageInfo(string File, int Width, int Height);

/// <summary>A sprite's pixels on a page (y down) and its pivot (0 to 1, y up).</summary>
public sealed record SpriteInfo(int Page, int X, int Y, int Width, int Height, float PivotX, float PivotY, float PixelsPerUnit);
