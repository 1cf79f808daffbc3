namespace Kelvast.Foundation;

/// <summary>
/// Reuses views of one type. A template is a function that builds a new, detached view; free views wait inactive under a
/// root that survives scene loads.
/// </summary>
public sealed class ObjectPool<T> : Singleton<ObjectPool<T>> where T : Component, IPoolable
{
    private readonly Dictionary<string, Func<T>> _templates = [];
    private readonly Dictionary<string, List<T>> _instancePool = [];
    private Node? _pooledObjectsRoot;

    private Node Root => _pooledObjectsRoot ??= Game.Current.Scenes.Persistent.Root.AddChild(new Node($"ObjectPool_{typeof(T).Name}"));

    public bool HasTemplate(string templateID) => _templates.ContainsKey(templateID);

    /// <summary>A template that is already registered under the id stays.</summary>
    public void AddTemplate(string templateID, Func<T> template) => _templates.TryAdd(templateID, template);

    public void RemoveTemplate(string templateID) => _templates.Remove(templateID);

    public Func<T>? GetTemplate(string templateID) => _templates.GetValueOrDefault(templateID);

    /// <summary>The free views of the template, oldest first.</summary>
    public List<T> GetInstanceListByTemplateID(string templateID)
    {
        if (!_instancePool.TryGetValue(templateID, out var free))
            _instancePool[templateID] = free = [];

        free.RemoveAll(instance => !instance.IsAlive);
        return free;
    }

    public int GetInstanceCount(string templateID) => HasTemplate(templateID) ? GetInstanceListByTemplateID(templateID).Count : 0;

    public void CreateInstance(string templateID)
    {
        if (GetTemplate(templateID) is { } template)
            CreateInstance(templateID, template);
    }

    public void CreateInstance(string templateID, Func<T> template)
    {
        var instance = template();
        instance.Node.SetParent(Root);
        instance.OnCreated(templateID);
        PoolInstance(templateID, instance);
    }

    public void PoolInstance(string templateID, T? instance) => TryPoolInstance(templateID, instance);

    /// <summary>False, and nothing happens, when the view is gone or was made from another template.</summary>
    public bool TryPoolInstance(string templateID, T? instance)
    {
        if (!instance.Exists() || instance.TemplateID != templateID)
            return false;

        instance.OnBeforePooled();
        instance.Node.SetActive(false);
        instance.Node.SetParent(Root);

        // A view that is returned twice must not be handed to two takers.
        var free = GetInstanceListByTemplateID(templateID);
        if (!free.Contains(instance))
            free.Add(instance);

        return true;
    }

    /// <summary>The oldest free view, or a new one, at the top of the active scene. Null without a template.</summary>
    public T? RetrieveInstance(string templateID, bool active = true)
    {
        if (!HasTemplate(templateID))
            return null;

        var free = GetInstanceListByTemplateID(templateID);
        if (free.Count == 0)
            CreateInstance(templateID);
        if (free is not [var instance, ..])
            return null;

        free.RemoveAt(0);
        instance.Node.SetParent(Game.Current.Scenes.Active.Root);
        instance.Node.SetActive(active);
        instance.OnAfterRetrieved();
        return instance;
    }
}
