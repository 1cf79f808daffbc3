/*
 * Keeps bundles in memory and answers the engine's web requests from them, so content tests can do
 * without a network. Publish zips a bundle and stores it with its catalogue entry; Get then
 * answers by the last segment of the address, with either the catalogue or one bundle. Publish
 * must come before the request that needs the bundle.
 */
using System.IO.Compression;
using System.Text;
using Kelvast.Engine.Content;
using Kelvast.Engine.Platform;

namespace Kelvast.Engine.Tests.Content;

/// <summary>Serves hand-made bundles, in two halves a frame apart.</summary>
internal sealed class FakeContentServer : IWeb
{
    private readonly Dictionary<string, (CatalogueEntry Entry, byte[] Bytes)> _bundles = [];

    public string? CatalogueText { get; set; }

    public Func<byte[], byte[]> Tamper { get; set; } = bytes => bytes;

    public int Downloads { get; private set; }

    public CatalogueEntry Publish(string id, string kind, string main, params string[] needs)
    {
        using var buffer = new MemoryStream();
        // The archive must be closed before the buffer is read, since a zip gets its central
        // directory only on disposal. ToArray still works on the stream that this closes.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            Add(zip, Bundle.IndexFile, $$"""{ "Kind": "{{kind}}" }""");
            Add(zip, Bundle.MainFile, main);
        }

        var bytes = buffer.ToArray();
        // Publishing an id again replaces its bundle, and the entry's length and digest are those
        // of the untampered bytes.
        return (_bundles[id] = (new CatalogueEntry(id, bytes.Length, Catalogue.Digest(bytes), needs), bytes)).Item1;
    }

    public async Task<byte[]> Get(Uri address, long limit, Action<long>? received = null, CancellationToken token = default)
    {
        if (address.Segments[^1] == Catalogue.FileName)
            return Encoding.UTF8.GetBytes(CatalogueText ?? new Catalogue(_bundles.Values.Select(bundle => bundle.Entry)).ToJson());

        Downloads++;
        // An address that matches no published bundle makes First throw, after the download has
        // been counted.
        var bytes = _bundles.Values.First(bundle => bundle.Entry.FileName == address.Segments[^1]).Bytes;
        received?.Invoke(bytes.Length / 2);
        await Game.NextFrame(token);
        // Tampering comes after the digest was taken, so changed bytes no longer match their
        // catalogue entry.
        return Tamper(bytes);
    }

    private static void Add(ZipArchive zip, string name, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(name).Open());
        writer.Write(text);
    }
}
