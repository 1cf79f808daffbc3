using System.Xml.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>The named groups of a rig's drawing and of those it inherits; its own win.</summary>
internal sealed class RigDrawings
{
    private readonly Dictionary<string, XElement> _groups = [];
    private readonly Dictionary<string, string> _borrowed;
    private readonly HashSet<string> _own = [];

    public RigDrawings(ContentSources sources, RigSource source)
    {
        _borrowed = source.Parts;
        foreach (var file in source.Files.Where(file => sources.Exists(file + ".svg")))
        {
            _own.Clear();
            foreach (var element in XDocument.Parse(sources.ReadText(file + ".svg")).Descendants())
            {
                if (element.Attribute("id")?.Value is { } id)
                {
                    _groups[id] = element;
                    _own.Add(id);
                }
            }
        }

        if (_borrowed.Values.FirstOrDefault(id => id.Length > 0 && !_groups.ContainsKey(id)) is { } missing)
        {
            throw new InvalidDataException($"no drawing has the part \"{missing}\"");
        }
    }

    public XElement? Find(string part) => _groups.GetValueOrDefault(IsBorrowed(part) ? _borrowed[part] : part);

    /// <summary>
    /// A part's pictures by name, the plain one first. The group "mouth.shout" is the picture "shout" of the part "mouth".
    /// A borrowed part brings its own variants, and takes the general ones ("any-mouth.shout") where it has none.
    /// </summary>
    public OrderedDictionary<string, XElement> PicturesOf(string part)
    {
        var pictures = new OrderedDictionary<string, XElement>();
        if (Find(part) is not { } plain)
        {
            return pictures;
        }

        pictures[""] = plain;
        string[] families = IsBorrowed(part) ? ["any-" + part, _borrowed[part], part] : [part];
        foreach (var prefix in families.Select(family => family + "."))
        {
            foreach (var (id, group) in _groups.Where(group => group.Key.StartsWith(prefix, StringComparison.Ordinal)))
            {
                pictures[id[prefix.Length..]] = group;
            }
        }

        return pictures;
    }

    private bool IsBorrowed(string part) => _borrowed.ContainsKey(part) && !_own.Contains(part);
}
