namespace Kelvast.Engine.Content;

/// <summary>The folder that the content builder fills.</summary>
public sealed record ContentFolder(string Root)
{
    public const string BuiltInName = "builtin";
    public const string DownloadsName = "downloads";

    /// <summary>The catalogue and bundles that ship with the game.</summary>
    public string BuiltIn => Path.Combine(Root, BuiltInName);

    /// <summary>The catalogue and bundles that a content server hands out.</summary>
    public string Downloads => Path.Combine(Root, DownloadsName);

    /// <summary>Finds "content" beside the executable or, in a checkout, in the artifacts folder above it.</summary>
    public static ContentFolder Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = new ContentFolder(Path.Combine(folder.FullName, "content"));
            if (File.Exists(Path.Combine(candidate.BuiltIn, Catalogue.FileName)))
                return candidate;
        }
        throw new DirectoryNotFoundException("The game's content was not found. Build the game first.");
    }
}
