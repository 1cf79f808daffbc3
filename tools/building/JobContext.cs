using System.Text;
using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder;

/// <summary>What a running job reads from and writes to.</summary>
public sealed class JobContext(string source, ContentSources sources)
{
    private readonly List<BundleWriter> _bundles = [];
    private readonly List<(string Path, byte[] Bytes)> _files = [];

    public string Source { get; } = source;
    public ContentSources Sources { get; } = sources;

    /// <summary>
    /// Starts the bundle of an asset. Several jobs may each write a share of one <see cref="AssetKind.Atlas"/>;
    /// any other id may be written only once.
    /// </summary>
    public BundleWriter Bundle(string id, string kind, Delivery delivery = Delivery.Download)
    {
        var bundle = new BundleWriter(id, kind, delivery);
        _bundles.Add(bundle);
        return bundle;
    }

    /// <summary>Writes a plain file under the output folder, such as "gamedata/SagaMapConfig.json".</summary>
    public void File(string path, byte[] bytes) => _files.Add((path, bytes));

    public void File(string path, string text) => File(path, Encoding.UTF8.GetBytes(text));

    /// <summary>The error to throw for a fault in the job's own source.</summary>
    public ContentException Error(string reason) => new(Source, reason);

    internal JobResult Store(BuildCache cache) => new(
        [.. _bundles.Select(bundle => bundle.Store(Source, cache))],
        [.. _files.Select(file => new BuiltFile(file.Path, Source, cache.Add(file.Bytes)))]);
}

/// <summary>How a bundle reaches the player.</summary>
[Flags]
public enum Delivery
{
    Download = 1,
    BuiltIn = 2,
    Both = Download | BuiltIn,
}
