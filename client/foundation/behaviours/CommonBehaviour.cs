namespace Kelvast.Foundation;

/// <summary>The base of every view: cached component look-ups, and an asynchronous initialisation that can be cancelled.</summary>
public class CommonBehaviour : Component
{
    private Dictionary<string, Component>? _cachedComponents;
    private CancellationTokenSource? _initCancellationTokenSource;

    public Dictionary<string, Component> cachedComponents => _cachedComponents ??= [];

    /// <summary>Cancelling replaces this source, so a run must hold on to the token it started with.</summary>
    public CancellationTokenSource initCancellationTokenSource => _initCancellationTokenSource ??= new();

    public static string GetCachedTypeName(Type type) => type.Name;

    public static string GetCachedTypeName<T>() => GetCachedTypeName(typeof(T));

    public T? GetCachedComponent<T>() where T : Component => (T?)(Cached(typeof(T)) ?? Keep(typeof(T), GetComponent<T>()));

    public T? GetCachedComponentInChildren<T>(bool includeInactive = true) where T : Component =>
        (T?)GetCachedComponentInChildren(typeof(T), includeInactive);

    public Component? GetCachedComponentInChildren(Type type, bool includeInactive = true) =>
        Cached(type) ?? Keep(type, GetComponentsInChildren<Component>(includeInactive).Find(type.IsInstanceOfType));

    public void SetActive(bool active) => Node.SetActive(active);

    /// <summary>
    /// Cancels the running initialisation and answers the token of a new one, to be tested after each await.
    /// The next initialisation and the view's destruction both cancel it.
    /// </summary>
    public CancellationToken BeginInitOperation()
    {
        CancelPreviousInitOperation();
        return initCancellationTokenSource.Token;
    }

    public void CancelPreviousInitOperation()
    {
        // Forgotten first, because whatever the cancellation resumes may start the next run.
        using var previous = _initCancellationTokenSource;
        _initCancellationTokenSource = null;
        previous?.Cancel();
    }

    /// <summary>The view's built-in template: its nodes, built whole before any of them wakes.</summary>
    protected virtual Node? Build() => null;

    protected override void OnAttached()
    {
        if (Build() is { } content)
            Node.AddComponent(new FrameLayout(content));
    }

    protected override void OnDestroy() => CancelPreviousInitOperation();

    private Component? Cached(Type type) =>
        cachedComponents.GetValueOrDefault(GetCachedTypeName(type)) is { IsAlive: true } component ? component : null;

    private Component? Keep(Type type, Component? found) => found is null ? null : cachedComponents[GetCachedTypeName(type)] = found;
}
