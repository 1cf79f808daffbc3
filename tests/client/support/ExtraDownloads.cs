using System.IO.Compression;
using System.Text;

namespace Kelvast.Tests;

/// <summary>Assets that the game does not ship, offered beside those of the content server. Use it with an empty cache.</summary>
public sealed class ExtraDownloads
{
    private readonly Dictionary<CatalogueEntry, byte[]> _bundles = [];

    /// <summary>A steady tone in place of a voice.</summary>
    public static AudioClip Tone(string name, float seconds) =>
        new(name, [.. Enumerable.Range(0, (int)(seconds * AudioMixer.SampleRate)).Select(sample => (short)(8000 * MathF.Sin(sample / 20f)))]);

    public void Add(AudioClip clip)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            Write(zip, Bundle.IndexFile, Encoding.UTF8.GetBytes($$"""{ "Kind": "{{AssetKind.Sound}}" }"""));
            Write(zip, Bundle.MainFile, WavFile.Write(clip));
        }

        var bytes = buffer.ToArray();
        _bundles.Add(new CatalogueEntry(clip.Name, bytes.Length, Catalogue.Digest(bytes)), bytes);
    }

    internal bool IsEmpty => _bundles.Count == 0;

    internal byte[]? Find(Uri address) => _bundles.FirstOrDefault(bundle => bundle.Key.FileName == address.Segments[^1]).Value;

    /// <summary>Lists them in the catalogue; any other answer is left as it is.</summary>
    internal byte[] Extend(Uri address, byte[] answer) => _bundles.Count > 0 && address.Segments[^1] == Catalogue.FileName
        ? Encoding.UTF8.GetBytes(new Catalogue([.. Catalogue.Parse(Encoding.UTF8.GetString(answer)).Entries, .. _bundles.Keys]).ToJson())
        : answer;

    private static void Write(ZipArchive zip, string name, byte[] bytes)
    {
        using var stream = zip.CreateEntry(name).Open();
        stream.Write(bytes);
    }
}
