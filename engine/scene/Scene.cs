namespace Kelvast.Engine;

/// <summary>A named tree of nodes that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(Game game, string name)
    {
        (Game, Name) = (game, name);
        Root = new Node(name);
        Root.BecomeRootOf(this);
    }

    public Game Game { get; }

    public string Name { get; }

    public Node Root { get; }
}

public enum SceneLoadMode
{
    /// <summary>Unloads every other scene first.</summary>
    Single,
    Additive,
}
