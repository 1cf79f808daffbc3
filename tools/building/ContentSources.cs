using System.Collections.Concurrent;
using System.Text;
using Kelvast.Engine.Content;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>The files under content/, named by relative paths with forward slashes, such as "units/Boxer/rig.json".</summary>
public sealed class ContentSources
{
    private readonly string _root;
    private readonly string[] _paths;
    private readonly ConcurrentDictionary<string, string> _digests;
    private readonly string[]? _allowed;

    public ContentSources(string root)
    {
        _root = root;
        _digests = [];
        _paths =
        [
            .. Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
                .Order(StringComparer.Ordinal),
        ];
    }

    private ContentSources(ContentSources all, string[] inputs)
    {
        _root = all._root;
        _digests = all._digests;
        _allowed = inputs;
        _paths = [.. all._paths.Where(path => inputs.Any(input => IsWithin(path, input)))];
    }

    /// <summary>The file name without folders and extension.</summary>
    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);

    public static string FolderOf(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    public bool Exists(string path) => Array.BinarySearch(_paths, Declared(path), StringComparer.Ordinal) >= 0;

    /// <summary>The files of a folder whose names end as given, in a fixed order. A missing folder is empty.</summary>
    public IEnumerable<string> Files(string folder, string ending = "", bool recursive = false)
    {
        Declared(folder);
        return _paths.Where(path =>
            (recursive ? IsWithin(path, folder) : FolderOf(path) == folder) && path.EndsWith(ending, StringComparison.Ordinal));
    }

    /// <summary>The paths of the folders directly inside a folder.</summary>
    public IEnumerable<string> Folders(string folder) =>
        Files(folder, recursive: true)
            .Where(path => path != folder && FolderOf(path) != folder)
            .Select(path => path[..path.IndexOf('/', folder.Length + 1)])
            .Distinct();

    public byte[] ReadBytes(string path) =>
        Exists(path) ? File.ReadAllBytes(Path.Combine(_root, path)) : throw new ContentException(path, "The file is missing.");

    /// <summary>The text with LF line ends and no byte-order mark, whatever the editor left in it.</summary>
    public string ReadText(string path) => Encoding.UTF8.GetString(ReadBytes(path)).TrimStart('\uFEFF').Replace("\r\n", "\n");

    /// <summary>A JSON object; comments are allowed.</summary>
    public JObject ReadJson(string path)
    {
        try
        {
            var settings = new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error };
            return JObject.Parse(ReadText(path), settings);
        }
        catch (JsonReaderException error)
        {
            throw new ContentException(path, error.Message, error.LineNumber);
        }
    }

    internal ContentSources Only(string[] inputs) => new(this, inputs);

    /// <summary>Names and digests of all visible files: equal fingerprints mean equal sources.</summary>
    internal string Fingerprint() =>
        string.Join('\n', _paths.Select(path => $"{path} {_digests.GetOrAdd(path, _ => Catalogue.Digest(ReadBytes(path)))}"));

    private static bool IsWithin(string path, string input) =>
        path.StartsWith(input, StringComparison.Ordinal) && (path.Length == input.Length || path[input.Length] == '/');

    // An undeclared input would not be part of the cache key, and a change to it would go unnoticed.
    private string Declared(string path) =>
        _allowed == null || _allowed.Any(input => IsWithin(path, input))
            ? path
            : throw new ContentException(_allowed[0], $"Reads '{path}', which is not among the job's inputs.");
}
