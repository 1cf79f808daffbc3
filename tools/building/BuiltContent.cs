using System.Text;
using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder;

/// <summary>Everything that the steps built, as checks and previews see it.</summary>
public sealed class BuiltContent
{
    private readonly List<ContentProblem> _problems = [];
    private readonly SortedDictionary<string, BuiltBundle> _bundles = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, BuiltFile> _files = new(StringComparer.Ordinal);

    internal BuiltContent(ContentSources sources, BuildCache cache, ContentFolder output) =>
        (Sources, Cache, Output) = (sources, cache, output);

    public ContentSources Sources { get; }

    /// <summary>Where the content is written once every check has passed.</summary>
    public ContentFolder Output { get; }

    public IReadOnlyDictionary<string, BuiltBundle> Bundles => _bundles;
    public IReadOnlyDictionary<string, BuiltFile> Files => _files;
    public IReadOnlyList<ContentProblem> Problems => _problems;

    /// <summary>How many jobs had to run, as opposed to being found in the cache.</summary>
    public int JobsRun { get; internal set; }

    internal BuildCache Cache { get; }

    public bool HasSprite(string id, string sprite) => _bundles.TryGetValue(id, out var bundle) && bundle.Sprites.Contains(sprite);

    public Bundle Open(string id) => new(id, Cache.Read(_bundles[id].Sha256));

    public string ReadFile(string path) => Encoding.UTF8.GetString(Cache.Read(_files[path].Sha256));

    /// <summary>Fails the build, naming a source file and the reason.</summary>
    public void Report(string file, string reason) => Report(new ContentProblem(file, reason));

    internal void Report(ContentProblem problem)
    {
        lock (_problems)
            _problems.Add(problem);
    }

    internal void Add(BuiltBundle bundle)
    {
        if (!_bundles.TryAdd(bundle.Id, bundle))
            Report(bundle.Source, $"The asset {bundle.Id} is also built from {_bundles[bundle.Id].Source}.");
    }

    internal void Add(BuiltFile file)
    {
        if (!_files.TryAdd(file.Path, file))
            Report(file.Source, $"{file.Path} is also built from {_files[file.Path].Source}.");
    }
}
