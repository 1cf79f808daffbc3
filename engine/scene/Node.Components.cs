using Kelvast.Engine.Drawing;

namespace Kelvast.Engine;

public sealed partial class Node
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Components => _components;

    // The per-frame passes read these instead of searching the components.
    internal Renderer[] Renderers { get; private set; } = [];

    internal SortingGroup? Sorting { get; private set; }

    internal ILayoutSource? LayoutSource { get; private set; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component; on an active node it wakes before this returns.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        IndexComponents();
        component.NotifyAttached();
        component.RefreshState();
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>The first match on this node or below it, depth first. The node itself is searched even when off.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;

        foreach (var child in _children)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetComponentInChildren<T>(includeInactive) is { } match)
                return match;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        [.. SelfAndDescendants(includeInactive).SelectMany(node => node._components).OfType<T>()];

    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    public IEnumerable<Node> SelfAndDescendants(bool includeInactive = false)
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || node._children[i].ActiveSelf)
                    pending.Push(node._children[i]);
            }
        }
    }

    /// <summary>
    /// The first descendant matching a name or a path such as "Quest_0/ClaimButton". Each step may lie at any depth
    /// below the one before, so a path survives a layout gaining a wrapper.
    /// </summary>
    public Node? Find(string path, bool includeInactive = true) => FindAll(path, includeInactive).FirstOrDefault();

    public IEnumerable<Node> FindAll(string path, bool includeInactive = true)
    {
        IEnumerable<Node> matches = [this];
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            matches = matches.SelectMany(match => match.SelfAndDescendants(includeInactive).Skip(1).Where(node => node.Name == step));
        return matches;
    }

    internal void Remove(Component component)
    {
        _components.Remove(component);
        IndexComponents();
    }

    private void IndexComponents()
    {
        Renderers = [.. _components.OfType<Renderer>()];
        Sorting = GetComponent<SortingGroup>();
        LayoutSource = GetComponent<ILayoutSource>();
        InvalidateLayout();
    }
}
