/*
 * Places one enemy in a level and supplies its battle data. Both public methods take ungrown base
 * stats and send them through the private helper, which grows them to this entry's level and rank
 * and then applies statOverride; stats that were already grown would grow twice.
 */
namespace KelvastShared;

/// <summary>One enemy of a level.</summary>
public class UnitLevelData(int unitIndex, int playerIndex, UnitID unitID, int level, int rank, Cell initialCell, bool isBoss)
{
    public int unitIndex = unitIndex;
    public int playerIndex = playerIndex;
    public UnitID unitID = unitID;
    public int level = level;
    public int rank = rank;
    public UnitStatOverride statOverride = new();
    public Cell initialCell = initialCell;
    public bool isBoss = isBoss;

    public UnitInitData GetUnitInitData(UnitStat baseStat) =>
        new(unitIndex, playerIndex, unitID, level, rank, initialCell, GetOverridenStat(baseStat), isBoss: isBoss);

    public UnitData GetUnitData(UnitData baseUnitData) => baseUnitData.WithStat(level, GetOverridenStat(baseUnitData.unitStat));

    private UnitStat GetOverridenStat(UnitStat baseStat) => statOverride.GetOverridenStat(baseStat, level, rank);
}
