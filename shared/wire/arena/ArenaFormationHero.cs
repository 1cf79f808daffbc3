using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared.ArenaMode;

/// <summary>One hero of a formation: its place, and its record and stats as they were when the formation was made.</summary>
public class ArenaFormationHero(int columnIndex, int indexInColumn, Hero hero, UnitStat unitStat)
{
    public int columnIndex { get; set; } = columnIndex;
    public int indexInColumn { get; set; } = indexInColumn;
    public Hero hero { get; set; } = hero;
    public UnitStat unitStat { get; set; } = unitStat;
    public UnitID unitID => hero.unitID;

    public UnitInitData ConvertToUnitInitData(int playerIndex, int unitIndex, Cell cell) =>
        new(unitIndex, playerIndex, hero.unitID, hero.level, hero.rank, cell, unitStat);
}
