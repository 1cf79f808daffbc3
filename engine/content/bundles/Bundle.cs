using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Content;

/// <summary>The packed form of one asset: a zip archive of an index, atlas pages and whatever files its kind needs.</summary>
public sealed class Bundle
{
    public const string IndexFile = "bundle.json";

    /// <summary>The entry that holds a text asset's text, a sound's samples or a template's node tree.</summary>
    public const string MainFile = "main";

    private readonly Func<Stream> _openArchive;
    private readonly HashSet<string> _files;

    /// <exception cref="InvalidDataException">The bytes are not a bundle.</exception>
    public Bundle(string id, byte[] archive) : this(id, () => new MemoryStream(archive, writable: false))
    {
    }

    /// <summary>For a bundle that stays on the disk, and is opened again for each file that is read from it.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a bundle.</exception>
    public Bundle(string id, Func<Stream> openArchive)
    {
        Id = id;
        _openArchive = openArchive;
        using (var zip = Open())
            _files = [.. zip.Entries.Select(entry => entry.FullName)];
        Index = JsonSerializer.Create().Deserialize<BundleIndex>(new JsonTextReader(new StringReader(ReadText(IndexFile))))
            ?? throw new InvalidDataException($"Bundle {id} has an empty index.");
    }

    public string Id { get; }
    public BundleIndex Index { get; }

    public bool Has(string file) => _files.Contains(file);

    public byte[] ReadBytes(string file = MainFile) => Read(file, length => new byte[length]).Array!;

    /// <summary>Reads a file into a buffer of at least the length asked for, such as a pooled one.</summary>
    public ArraySegment<byte> Read(string file, Func<int, byte[]> getBuffer)
    {
        using var zip = Open();
        var entry = zip.GetEntry(file) ?? throw new InvalidDataException($"Bundle {Id} has no file '{file}'.");
        using var stream = entry.Open();
        var bytes = new ArraySegment<byte>(getBuffer(checked((int)entry.Length)), 0, (int)entry.Length);
        stream.ReadExactly(bytes);
        return bytes;
    }

    public string ReadText(string file = MainFile) => Encoding.UTF8.GetString(ReadBytes(file));

    public JObject ReadJson(string file = MainFile) => JObject.Parse(ReadText(file));

    private ZipArchive Open() => new(_openArchive(), ZipArchiveMode.Read);
}
