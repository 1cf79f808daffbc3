/*
 * Resolves a hero index through the profile, then takes the unit's stat at level 1 and rank 0 as
 * the base of every result. UnitStat applies level and rank to that base, and the overall stat
 * also takes in the items worn.
 */
namespace KelvastShared.Meta;

/// <summary>Works out hero stats from one profile and the static data. Anything unknown to either is an error.</summary>
public class MetagameHeroStatProvider(
    UnitDataCollection? unitDataCollection, ItemDataCollection? itemDataCollection, UserProfile profile) : IHeroStatProvider
{
    public UnitStat GetHeroBaseStat(int heroIndex) => GetHeroBaseStat(GetHero(heroIndex));

    public UnitStat GetHeroBaseStat(Hero hero) => GetHeroBaseStat(hero.unitID);

    /// <summary>
    /// A missing collection, unit or stat all end in the same exception.
    /// </summary>
    public UnitStat GetHeroBaseStat(UnitID unitID) =>
        unitDataCollection?.GetUnitData(unitID, 1, 0)?.unitStat
        ?? throw new KeyNotFoundException($"The game data has no unit {unitID}.");

    public UnitStat GetHeroOverallStat(int heroIndex) => GetHeroOverallStat(GetHero(heroIndex));

    /// <summary>
    /// Level and rank come from the hero passed in, but the items are looked up in the profile by
    /// its index.
    /// </summary>
    public UnitStat GetHeroOverallStat(Hero hero)
    {
        if (profile.itemState.GetHeroItems(hero.heroIndex) is not { } items)
            return GetHeroStatByLevel(hero);

        // The ungrown stat goes in because level and rank are passed beside it. One unknown item
        // fails the whole call.
        return UnitStat.GetOverallStat(GetHeroBaseStat(hero), hero.level, hero.rank, Array.ConvertAll(items, GetItemStat));
    }

    public UnitStat GetHeroStatByLevel(int heroIndex) => GetHeroStatByLevel(GetHero(heroIndex));

    public UnitStat GetHeroStatByLevel(Hero hero) => GetHeroStatByLevel(hero.unitID, hero.level, hero.rank);

    public UnitStat GetHeroStatByLevel(UnitID unitID, int level, int rank) =>
        UnitStat.GetStatByLevel(GetHeroBaseStat(unitID), level, rank);

    private Hero GetHero(int heroIndex) =>
        profile.GetHero(heroIndex) ?? throw new KeyNotFoundException($"The profile has no hero {heroIndex}.");

    private UnitItemStat GetItemStat(UnitItem item) =>
        itemDataCollection?.GetItemData(item.itemId)?.stat
        ?? throw new KeyNotFoundException($"The game data has no item {item.itemId}.");
}
