using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Content;

/// <summary>A tree of nodes and components described in JSON, of which any number of copies can be made.</summary>
public sealed class Template
{
    private readonly JObject _json;

    /// <summary>Builds the first copy at once, so that a malformed template fails to load instead of failing in play.</summary>
    public Template(JObject json, AssetContext context)
    {
        (_json, Context) = (json, context);
        Root = Instantiate();
    }

    public AssetContext Context { get; }

    /// <summary>A copy that never wakes: for looking at, not for showing.</summary>
    public Node Root { get; }

    /// <summary>Makes another copy of the template that a component came from, and answers the same component of it.</summary>
    public static T Instantiate<T>(T original, Node? parent = null) where T : Component
    {
        var template = original.GetComponent<TemplateOrigin>()?.Template
            ?? throw new ArgumentException($"\"{original.Node}\" is not the root of a template.", nameof(original));
        return template.Instantiate(parent).GetComponent<T>()!;
    }

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    /// <summary>Builds a copy whole, then hands it to the parent. Without a parent it stays detached and asleep.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var root = Build(_json, Context.Bundle.Id, Game.Current.Get<ContentKinds>());
        root.AddComponent(new TemplateOrigin(this));
        return parent?.AddChild(root) ?? root;
    }

    private Node Build(JObject json, string defaultName, ContentKinds kinds)
    {
        var position = json.Vector3("position");
        var node = new Node(json.Text("name", defaultName))
        {
            AnchoredPosition = new Vector2(position.X, position.Y),
            LocalZ = position.Z,
            LocalRotation = json.Float("rotation"),
            LocalScale = json.Vector2("scale", Vector2.One),
            Alpha = json.Float("alpha", 1),
        };
        node.AnchorMin = json.Vector2("anchorMin", json.Vector2("anchor", node.AnchorMin));
        node.AnchorMax = json.Vector2("anchorMax", json.Vector2("anchor", node.AnchorMax));
        node.Pivot = json.Vector2("pivot", node.Pivot);
        node.SizeDelta = json.Vector2("size", node.SizeDelta);
        node.SetActive(json.Flag("active", true));

        foreach (var child in json.Objects("children"))
            node.AddChild(Build(child, nameof(Node), kinds));
        foreach (var component in json.Objects("components"))
            kinds.ReadComponent(node, component, Context);
        return node;
    }
}

/// <summary>Marks the root of a template's copy with where it came from.</summary>
public sealed class TemplateOrigin(Template template) : Component
{
    public Template Template => template;
}
