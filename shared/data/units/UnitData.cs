/*
 * Describes a kind of unit together with one level and the stats that go with it. WithStat derives
 * the same kind at another level as a separate object, leaving this one unchanged.
 */
namespace KelvastShared;

/// <summary>One kind of hero or enemy, with its stats at some level.</summary>
public class UnitData(UnitID unitID, UnitClass unitClass, UnitRarity rarity, string unitName, int level, UnitStat unitStat,
    PlacementColumnType defaultColumn, PlacementColumnType secondaryColumn, UnitItemClass itemClass)
{
    public UnitID unitID = unitID;
    public UnitClass unitClass = unitClass;
    public UnitRarity rarity = rarity;
    public string unitName = unitName;
    public int level = level;
    public UnitStat unitStat = unitStat;
    public PlacementColumnType defaultColumn = defaultColumn;
    public PlacementColumnType secondaryColumn = secondaryColumn;
    public UnitItemClass itemClass = itemClass;

    /// <summary>
    /// Stores newStat as given and does no growing, so the caller must pass stats already computed
    /// for newLevel.
    /// </summary>
    internal UnitData WithStat(int newLevel, UnitStat newStat) =>
        new(unitID, unitClass, rarity, unitName, newLevel, newStat, defaultColumn, secondaryColumn, itemClass);
}
