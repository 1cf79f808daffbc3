/*
 * Indexes the configured units by id and answers lookups, random draws and searches over them. The
 * stored entries are the ungrown base; the level and rank lookups derive grown copies from them on
 * request.
 */
using KelvastShared.Meta;

namespace KelvastShared;

/// <summary>The kinds of unit by id, in the order of their document, on which the random draws depend.</summary>
public class UnitDataCollection
{
    private readonly OrderedDictionary<UnitID, UnitData> _baseUnitDatas = [];

    public UnitDataCollection(UnitsConfig config)
    {
        // TryAdd keeps the first unit when an id repeats and ignores the later ones.
        foreach (var unit in config.units)
            _baseUnitDatas.TryAdd(unit.unitID, unit);
    }

    /// <summary>
    /// IntersectBy walks config.units, so the subset keeps the document's order whatever the order
    /// of unitIDs, and ids without a unit drop out.
    /// </summary>
    public UnitDataCollection(UnitsConfig config, IEnumerable<UnitID> unitIDs)
        : this(new UnitsConfig { units = [.. config.units.IntersectBy(unitIDs, unit => unit.unitID)] })
    {
    }

    public UnitData[] AllUnitDatas => [.. _baseUnitDatas.Values];

    public bool HasUnitData(UnitID unitID) => _baseUnitDatas.ContainsKey(unitID);

    public UnitData? GetUnitData(UnitID unitID, int level, int rank) =>
        _baseUnitDatas.TryGetValue(unitID, out var unit)
            ? unit.WithStat(level, UnitStat.GetStatByLevel(unit.unitStat, level, rank))
            : null;

    public UnitData? GetUnitData(Hero hero) => GetUnitData(hero.unitID, hero.level, hero.rank);

    /// <summary>
    /// Hands out the stored object itself, not a copy, so writing to it would change the kind for
    /// later lookups.
    /// </summary>
    public UnitStat? GetBaseUnitStat(UnitID unitID) => _baseUnitDatas.GetValueOrDefault(unitID)?.unitStat;

    /// <summary>
    /// Falls back to a fixed unit when nothing matches, so the caller always gets an id.
    /// </summary>
    public UnitID GetRandomUnit(UnitRarity rarity, RandomGenerator? generator = null) =>
        _baseUnitDatas.Values.Draw(unit => unit.rarity == rarity && unit.unitClass != UnitClass.None, generator)?.unitID
        ?? UnitID.Boxer;

    /// <summary>The class of a random hero, so a class with more heroes is likelier.</summary>
    public UnitClass GetRandomClass(RandomGenerator? generator = null) =>
        _baseUnitDatas.Values.Draw(unit => unit.unitClass is not (UnitClass.None or UnitClass.Mook), generator)?.unitClass
        ?? UnitClass.Brawler;

    /// <summary>
    /// Takes the first match in document order, with a fixed fallback when there is none.
    /// </summary>
    public UnitID GetUnitID(UnitClass unitClass, UnitRarity unitRarity) =>
        _baseUnitDatas.Values.Find(unit => unit.rarity == unitRarity && unit.unitClass == unitClass)?.unitID ?? UnitID.DroneMook;
}
