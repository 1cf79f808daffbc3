using System.Collections;

namespace KelvastShared;

/// <summary>A set that keeps insertion order, also after a removal, so that its JSON hashes the same everywhere.</summary>
public sealed class OrderedSet<T> : ICollection<T>, IReadOnlyCollection<T> where T : notnull
{
    private readonly OrderedDictionary<T, bool> _items = [];

    public int Count => _items.Count;

    bool ICollection<T>.IsReadOnly => false;

    /// <summary>Answers whether the item was new.</summary>
    public bool Add(T item) => _items.TryAdd(item, true);

    void ICollection<T>.Add(T item) => Add(item);

    public bool Remove(T item) => _items.Remove(item);

    public bool Contains(T item) => _items.ContainsKey(item);

    public void Clear() => _items.Clear();

    public void CopyTo(T[] array, int arrayIndex) => _items.Keys.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => _items.Keys.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
