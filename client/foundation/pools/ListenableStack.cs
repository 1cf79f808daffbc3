namespace Kelvast.Foundation;

/// <summary>Hears of every push and pop of a <see cref="ListenableStack{T}"/>.</summary>
public interface IStackChangeListener
{
    void OnStackChanged();
}

/// <summary>A navigator's back stack. Pushes and pops are reported to its listener; clearing and removing are not.</summary>
public sealed class ListenableStack<T>(IStackChangeListener? changeListener = null)
{
    private readonly Stack<T> _stack = new();

    public int Count => _stack.Count;

    public bool IsEmpty() => _stack.Count == 0;

    public void Push(T element)
    {
        _stack.Push(element);
        changeListener?.OnStackChanged();
    }

    public T? Pop()
    {
        if (!_stack.TryPop(out var element))
            return default;

        changeListener?.OnStackChanged();
        return element;
    }

    public T Peek() => _stack.Peek();

    public T? SecondPeek() => _stack.SecondPeek();

    public void Clear() => _stack.Clear();

    public void Remove(T element) => _stack.Remove(element);

    /// <summary>Top first.</summary>
    public List<T> ToList() => [.. _stack];
}
