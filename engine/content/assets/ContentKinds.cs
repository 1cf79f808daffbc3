using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Content;

/// <summary>Adds the component that a template's JSON describes to its node. The node's children are already complete.</summary>
public delegate void ComponentReader(Node node, JObject json, AssetContext context);

/// <summary>
/// The kinds of asset and component that a game's content may use. Content only picks from this list by name,
/// so nothing that is downloaded can name a type or run as code.
/// </summary>
public sealed class ContentKinds
{
    private readonly Dictionary<string, Func<AssetContext, object>> _assets = [];
    private readonly Dictionary<string, ComponentReader> _components = [];

    public ContentKinds() => EngineKinds.Register(this);

    public void AddAsset(string kind, Func<AssetContext, object> read) => _assets.Add(kind, read);

    public void AddComponent(string type, ComponentReader read) => _components.Add(type, read);

    /// <summary>A component without settings, under its type's name.</summary>
    public void AddComponent<T>() where T : Component, new() => AddComponent(typeof(T).Name, (node, _, _) => node.AddComponent<T>());

    internal object ReadAsset(AssetContext context) =>
        _assets.TryGetValue(context.Bundle.Index.Kind, out var read)
            ? read(context)
            : throw new InvalidDataException($"There is no asset kind '{context.Bundle.Index.Kind}'.");

    internal void ReadComponent(Node node, JObject json, AssetContext context)
    {
        var type = json.Text("type");
        if (!_components.TryGetValue(type, out var read))
            throw new InvalidDataException($"There is no component kind '{type}' (on \"{node.Path}\").");
        read(node, json, context);
    }
}
