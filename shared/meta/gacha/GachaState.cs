/*
 * Keeps the summon side of a profile, with fragments in a map where a missing unit, or a missing
 * map, counts as zero. AddFragment creates the map on first use, so code that reads the field
 * directly must expect null.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>The player's summon tickets, hero fragments and pity counts.</summary>
public class GachaState
{
    public RandomGeneratorState randomGeneratorState = null!;
    public OrderedDictionary<UnitID, int> fragments = null!;
    public long normalTicket;
    public long featuredTicket;
    public long fantasticTicket;
    public long legendaryTicket;
    public int heroPityCounter;
    public int legendaryHeroPityCounter;
    public bool summonLegendaryBefore;

    public static GachaState GenerateNewState() => new() { randomGeneratorState = RandomGeneratorState.NewState };

    public int GetFragmentsCount(UnitID unitID) => fragments?.GetValueOrDefault(unitID) ?? 0;

    /// <summary>Answers the new count.</summary>
    public int AddFragment(UnitID unitID, int amount) => (fragments ??= [])[unitID] = GetFragmentsCount(unitID) + amount;

    /// <summary>
    /// All or nothing: a shortfall returns false and changes nothing.
    /// </summary>
    public bool ConsumeFragments(UnitID unitID, int amount)
    {
        if (fragments == null || !fragments.TryGetValue(unitID, out var held) || held < amount)
            return false;

        // Spending 5 of 5 removes the entry, so no zero count stays behind; 5 of 8 leaves 3.
        if (held == amount)
            fragments.Remove(unitID);
        else
            fragments[unitID] = held - amount;
        return true;
    }
}
