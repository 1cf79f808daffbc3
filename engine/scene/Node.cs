namespace Kelvast.Engine;

/// <summary>
/// One object of the scene tree: a transform, a rectangle, an active flag and components.
/// A new node is detached and asleep, so a template can be built whole; it wakes when it joins a scene.
/// </summary>
public sealed partial class Node : IHasNode
{
    private readonly List<Node> _children = [];
    private bool _destroying;

    public Node(string name = "Node", params ReadOnlySpan<Node?> children)
    {
        Name = name;
        foreach (var child in children)
            child?.SetParent(this);
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True while the node is in a scene and neither it nor an ancestor is switched off.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// When the node last came up, as a count of its game's showings: switched on, by itself or with an ancestor, or in a scene
    /// that has just loaded. A node that joins one that is on, built anew or from one that is off, shares that one's showing;
    /// one moved there from another that is on has been up all along, and keeps its own.
    /// </summary>
    internal long ShownAt { get; private set; }

    /// <summary>Opacity of the node and everything below it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Draws the node and everything below it without colour.</summary>
    public bool Greyed { get; set; }

    /// <summary>When false, the pointer passes through the node and everything below it.</summary>
    public bool ReceivesPointer { get; set; } = true;

    public Scene? Scene => Parent is null ? OwnedScene : Parent.Scene;

    /// <summary>The names from the top of the scene down to this node, joined by slashes.</summary>
    public string Path => Parent is { OwnedScene: null } ? $"{Parent.Path}/{Name}" : Name;

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { _children: var siblings })
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.InvalidateLayout();
        }
    }

    Node IHasNode.Node => this;

    internal List<Node> ChildList => _children;

    /// <summary>Set on the root node of a loaded scene.</summary>
    internal Scene? OwnedScene { get; private set; }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || !IsAlive)
            return;

        ActiveSelf = active;
        InvalidateLayout();
        RefreshActivity(switchedOn: true);
    }

    /// <summary>Appends a child and answers it.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Appends the component's node and answers the component.</summary>
    public T AddChild<T>(T child) where T : Component
    {
        child.Node.SetParent(this);
        return child;
    }

    /// <summary>Moves the node to the end of another's children. With no parent it goes to the top of its scene.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        parent ??= Scene?.Root;
        if (!IsAlive || parent == Parent)
            return;
        if (parent is { IsAlive: false })
            throw new InvalidOperationException($"\"{Name}\" cannot move under the destroyed \"{parent.Name}\".");
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"\"{Name}\" cannot move under itself.");

        var (position, rotation, scale) = keepWorldPosition ? (Position, Rotation, WorldScale) : default;
        Detach();
        Parent = parent;
        parent?._children.Add(this);
        RefreshRectangle();
        InvalidateLayout();
        if (keepWorldPosition)
            (Position, Rotation, WorldScale) = (position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>True for the node itself and for any of its ancestors.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Moves the node out of its scene, to where loading another leaves it alone.</summary>
    public void KeepAcrossScenes() => SetParent(Game.Current.Scenes.Persistent.Root, keepWorldPosition: true);

    /// <summary>Disables and destroys the node, its components and its descendants, at once.</summary>
    public void Destroy()
    {
        if (_destroying)
            return;

        _destroying = true;
        RefreshActivity();
        foreach (var component in _components.ToArray())
            component.DestroySelf();
        DestroyChildren();
        IsAlive = false;
        Detach();
    }

    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
        {
            // A destroy hook may have moved a pooled child elsewhere.
            if (child.Parent == this)
                child.Destroy();
        }
    }

    public override string ToString() => Path;

    internal void BecomeRootOf(Scene scene)
    {
        OwnedScene = scene;
        RefreshActivity(switchedOn: true);
    }

    private void Detach()
    {
        Parent?._children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
    }

    // Flags change for the whole branch before any hook runs, so a waking parent may already use its children.
    private void RefreshActivity(bool switchedOn = false)
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;

        var showing = ActiveInHierarchy ? ShownAt : switchedOn || Parent is null ? Scene!.Game.NextShowing() : Parent.ShownAt;
        List<Component> affected = [];
        PropagateActivity(affected, showing);
        foreach (var component in affected)
            component.RefreshState();
    }

    private bool ShouldBeActive() => ActiveSelf && !_destroying && (Parent?.ActiveInHierarchy ?? OwnedScene is not null);

    private void PropagateActivity(List<Component> affected, long showing)
    {
        var active = ShouldBeActive();
        if (active == ActiveInHierarchy)
            return;

        ActiveInHierarchy = active;
        if (active)
            ShownAt = showing;
        affected.AddRange(_components);
        foreach (var child in _children)
            child.PropagateActivity(affected, showing);
    }
}
