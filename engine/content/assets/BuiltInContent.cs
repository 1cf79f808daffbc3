using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.Content;

/// <summary>The bundles that ship with the game. Each is opened when it is first asked for, and kept.</summary>
public sealed class BuiltInContent : IDisposable
{
    private readonly string _folder;
    private readonly Dictionary<string, string> _atlasOfSprite = [];
    private readonly Dictionary<string, AssetContext> _open = [];

    public BuiltInContent() : this(ContentFolder.Find())
    {
    }

    public BuiltInContent(ContentFolder content)
    {
        _folder = content.BuiltIn;
        Catalogue = Catalogue.Parse(File.ReadAllText(Path.Combine(_folder, Catalogue.FileName)));
        foreach (var entry in Catalogue.Entries)
        {
            foreach (var sprite in entry.Sprites ?? [])
                _atlasOfSprite[sprite] = entry.Id;
        }
    }

    public Catalogue Catalogue { get; }

    public Sprite? FindSprite(string name) => _atlasOfSprite.TryGetValue(name, out var id) ? Open(id)!.Atlas.GetSprite(name) : null;

    public AssetContext? Open(string id)
    {
        if (_open.TryGetValue(id, out var context) || Catalogue.WithDependencies(id) is not [var entry, .. var others])
            return context;

        // Listed before its needs are opened, in case one of them needs it in turn.
        List<AssetContext> needed = [];
        context = _open[id] = new AssetContext(new Bundle(id, () => File.OpenRead(Path.Combine(_folder, entry.FileName))), needed);
        needed.AddRange(others.Select(other => Open(other.Id)!));
        return context;
    }

    public void Dispose()
    {
        foreach (var context in _open.Values)
            context.Dispose();
    }
}
