/*
 * Gives a test its own temporary root that holds sources, output and caches side by side, and
 * deletes it all on disposal. Tests write sources first, then build as often as they like; what
 * one build passes to the next lies on disk.
 */
namespace Kelvast.ContentBuilder.Tests;

/// <summary>A throw-away checkout with its own cache, built with the icon and text steps.</summary>
internal sealed class Workshop : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("kelvast-content-").FullName;

    public string Output => Path.Combine(_root, "out");

    public static string Sheet(string body, string attributes = "") =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" {attributes}>{body}</svg>""";

    public static string Square(string name, string fill = "red") =>
        Sheet($"""<g id="{name}" data-size="16"><rect width="16" height="16" fill="{fill}"/></g>""");

    /// <summary>
    /// Creates missing folders, replaces an existing file and returns the same workshop, so that
    /// calls can be chained.
    /// </summary>
    public Workshop Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(path))!);
        File.WriteAllText(PathOf(path), text);
        return this;
    }

    public ContentSources Sources() => new(PathOf(""));

    public void Delete(string path) => File.Delete(PathOf(path));

    /// <summary>
    /// Other steps come after the icon and text steps, which take part in each build.
    /// </summary>
    public BuiltContent Build(string cache = "cache", params IContentStep[] otherSteps) =>
        new ContentBuild([new IconStep(), new TextStep(), .. otherSteps], PathOf(""), Output, new(Path.Combine(_root, cache))).Run();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string PathOf(string source) => Path.Combine(_root, "content", source);
}
