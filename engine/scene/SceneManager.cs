namespace Kelvast.Engine;

/// <summary>Builds scenes by name, keeps the loaded ones, and searches across them.</summary>
public sealed class SceneManager
{
    private readonly Game _game;
    private readonly Dictionary<string, Func<Node>> _builders = [];
    private readonly List<Scene> _scenes;

    internal SceneManager(Game game)
    {
        _game = game;
        Persistent = new Scene(game, "Persistent");
        Active = new Scene(game, "Empty");
        _scenes = [Active, Persistent];
    }

    /// <summary>Raised after a scene's nodes have woken and before any of them starts.</summary>
    public event Action<Scene, SceneLoadMode>? Loaded;

    /// <summary>Holds the nodes that outlive scene loads. It is drawn and searched last.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene that receives new top-level nodes.</summary>
    public Scene Active { get; set; }

    public IReadOnlyList<Scene> All => _scenes;

    public void Register(string name, Func<Node> build) => _builders[name] = build;

    public Scene Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));

        var scene = new Scene(_game, name);
        var others = _scenes.FindAll(other => other != Persistent);
        _scenes.Insert(_scenes.Count - 1, scene);
        if (mode == SceneLoadMode.Single)
        {
            Active = scene;
            others.ForEach(Unload);
        }

        scene.Root.AddChild(build());
        Loaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads on the next frame, so that whatever covers the change is drawn first.</summary>
    public async Task<Scene> LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single, Action<float>? progress = null)
    {
        progress?.Invoke(0);
        await Game.NextFrame();
        var scene = Load(name, mode);
        progress?.Invoke(1);
        return scene;
    }

    public void Unload(Scene scene)
    {
        _scenes.Remove(scene);
        if (Active == scene)
            Active = _scenes.FirstOrDefault(Persistent);
        scene.Root.Destroy();
    }

    /// <summary>The first component of the type in any loaded scene.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
        {
            if (scene.Root.GetComponentInChildren<T>(includeInactive) is { } match)
                return match;
        }

        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. _scenes.SelectMany(scene => scene.Root.GetComponentsInChildren<T>(includeInactive))];

    /// <summary>The first active node with this name or path (see <see cref="Node.Find"/>).</summary>
    public Node? Find(string path) => FindAll(path).FirstOrDefault();

    public IEnumerable<Node> FindAll(string path) => _scenes.SelectMany(scene => scene.Root.FindAll(path, includeInactive: false));

    internal void UpdateLayout()
    {
        foreach (var scene in _scenes)
            scene.Root.UpdateLayout();
    }

    internal void UnloadAll()
    {
        while (_scenes.Count > 0)
            Unload(_scenes[0]);
    }
}
