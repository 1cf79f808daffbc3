namespace KelvastShared;

/// <summary>
/// A value that follows the flow of execution, across awaits and onto worker tasks, so that several games and servers
/// can each have their own in one process.
/// </summary>
internal sealed class Ambient<T>(T fallback) where T : class
{
    private readonly AsyncLocal<T?> _value = new();

    public T Value => _value.Value ?? fallback;

    public IDisposable Use(T value)
    {
        var scope = new Scope(_value, _value.Value);
        _value.Value = value;
        return scope;
    }

    private sealed class Scope(AsyncLocal<T?> slot, T? previous) : IDisposable
    {
        public void Dispose() => slot.Value = previous;
    }
}
