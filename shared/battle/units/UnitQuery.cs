using System.Collections;

namespace KelvastShared;

/// <summary>The units that pass a test at the moment they are reached, in battle order. Walking it allocates nothing.</summary>
public sealed class UnitQuery(List<Unit> units, Predicate<Unit> test) : IEnumerable<Unit>
{
    public static readonly UnitQuery Empty = new([], _ => false);

    public bool Any() => units.Exists(test);

    public UnitQuery Where(Predicate<Unit> narrower) => new(units, unit => test(unit) && narrower(unit));

    /// <summary>Replaces the contents of a list with the units that pass now.</summary>
    public void Fill(List<Unit> list)
    {
        list.Clear();
        foreach (var unit in this)
            list.Add(unit);
    }

    public Enumerator GetEnumerator() => new(units, test);

    IEnumerator<Unit> IEnumerable<Unit>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(List<Unit> units, Predicate<Unit> test) : IEnumerator<Unit>
    {
        private int _index = -1;

        public readonly Unit Current => units[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < units.Count)
            {
                if (test(units[_index]))
                    return true;
            }

            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
