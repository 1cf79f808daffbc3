namespace KelvastShared;

// PENDING: a level's enemies
public sealed class Level
{
    public string levelID = "";

    public UnitInitData[]? GetUnitInitDatas(UnitDataCollection collection) => [];
}
