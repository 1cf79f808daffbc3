using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Kelvast.Engine.Content;

/// <summary>The list of bundles that a content folder or server offers, by asset id.</summary>
public sealed class Catalogue
{
    public const string FileName = "catalogue.json";

    private readonly Dictionary<string, CatalogueEntry> _byId = [];

    public Catalogue(IEnumerable<CatalogueEntry> entries)
    {
        foreach (var entry in entries)
        {
            // The digest names the file, so it is the one thing in a catalogue that could reach outside the cache.
            if (entry is not { Id.Length: > 0, Size: >= 0, Sha256.Length: 64 } || !entry.Sha256.All(char.IsAsciiHexDigitLower))
                throw new InvalidDataException($"The catalogue entry '{entry?.Id}' is malformed.");
            if (!_byId.TryAdd(entry.Id, entry))
                throw new InvalidDataException($"The catalogue lists '{entry.Id}' twice.");
        }
    }

    public static Catalogue Empty { get; } = new([]);

    public IReadOnlyCollection<CatalogueEntry> Entries => _byId.Values;

    /// <exception cref="InvalidDataException">The text is not a catalogue.</exception>
    public static Catalogue Parse(string json)
    {
        try
        {
            var entries = JsonSerializer.Create().Deserialize<CatalogueEntry[]>(new JsonTextReader(new StringReader(json)));
            return new Catalogue(entries ?? throw new InvalidDataException("The catalogue is empty."));
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The catalogue cannot be read: {error.Message}", error);
        }
    }

    public static string Digest(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public CatalogueEntry? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>An asset's own bundle and every bundle it needs, each once; empty for an unknown id.</summary>
    public List<CatalogueEntry> WithDependencies(string id)
    {
        List<CatalogueEntry> found = Find(id) is { } own ? [own] : [];
        for (var i = 0; i < found.Count; i++)
        {
            foreach (var needed in found[i].Needs ?? [])
            {
                if (Find(needed) is { } entry && !found.Contains(entry))
                    found.Add(entry);
            }
        }
        return found;
    }

    public string ToJson()
    {
        var settings = new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore };
        var lines = Entries.OrderBy(entry => entry.Id, StringComparer.Ordinal)
            .Select(entry => JsonConvert.SerializeObject(entry, settings));
        return $"[\n{string.Join(",\n", lines)}\n]\n";
    }
}

/// <summary>One bundle in a catalogue. Only built-in atlases list their sprites, so that a name finds its atlas.</summary>
public sealed record CatalogueEntry(string Id, long Size, string Sha256, string[]? Needs = null, string[]? Sprites = null)
{
    [JsonIgnore]
    public string FileName => Sha256 + ".bundle";

    public bool Matches(ReadOnlySpan<byte> bytes) => bytes.Length == Size && Catalogue.Digest(bytes) == Sha256;
}
