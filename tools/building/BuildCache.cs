using System.Text;
using System.Text.Json;
using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder;

/// <summary>
/// Job results by key and their bytes by digest. Several checkouts may use one cache at the same time,
/// and it may be deleted between builds.
/// </summary>
public sealed class BuildCache
{
    public const string FolderVariable = "KELVAST_CONTENT_CACHE";

    /// <summary>Raise this when rasterising, packing or the bundle format changes.</summary>
    private const int FormatVersion = 3;

    private readonly string _folder;

    public BuildCache(string folder)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
    }

    public static string DefaultFolder =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder
            ? folder
            : Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
                "kelvast-content-cache");

    internal static string Key(params IEnumerable<object> parts) =>
        Catalogue.Digest(Encoding.UTF8.GetBytes($"{FormatVersion}\n{string.Join('\n', parts)}"));

    internal JobResult? Find(string key)
    {
        var path = PathOf(key + ".json");
        if (!File.Exists(path))
            return null;
        try
        {
            var result = JsonSerializer.Deserialize(File.ReadAllBytes(path), JobResultJson.Default.JobResult)!;
            var digests = result.Bundles.Select(bundle => bundle.Sha256).Concat(result.Files.Select(file => file.Sha256));
            return digests.All(digest => File.Exists(PathOf(digest))) ? result : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal JobResult Save(string key, JobResult result)
    {
        BuildFile.Write(PathOf(key + ".json"), JsonSerializer.SerializeToUtf8Bytes(result, JobResultJson.Default.JobResult));
        return result;
    }

    internal string Add(byte[] bytes)
    {
        var digest = Catalogue.Digest(bytes);
        BuildFile.Write(PathOf(digest), bytes);
        return digest;
    }

    internal byte[] Read(string digest) => File.ReadAllBytes(PathOf(digest));

    private string PathOf(string name) => Path.Combine(_folder, name);
}

/// <summary>Generated ahead of time, because reflection would be most of the cost of a build with nothing to do.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(JobResult))]
internal sealed partial class JobResultJson : System.Text.Json.Serialization.JsonSerializerContext;
