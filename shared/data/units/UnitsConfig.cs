namespace KelvastShared.Meta;

/// <summary>The game-data document with every kind of unit at level 1.</summary>
public class UnitsConfig
{
    public UnitData[] units = [];
}
