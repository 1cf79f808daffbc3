namespace KelvastShared;

/// <summary>The one way in which a unit or an item is drawn from its collection.</summary>
internal static class CatalogueDraw
{
    /// <summary>One counted draw among the entries that fit; null, and no draw, when none does.</summary>
    public static T? Draw<T>(this IEnumerable<T> entries, Func<T, bool> fits, RandomGenerator? generator) where T : class
    {
        generator ??= new RandomGenerator(MachineClock.UtcNow.Millisecond);
        return entries.FindMany(fits) is { } candidates ? candidates[generator.Range(0, candidates.Length)] : null;
    }
}
