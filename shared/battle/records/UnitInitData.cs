namespace KelvastShared;

/// <summary>One unit as it enters a battle, with its stats for that battle, items included.</summary>
public sealed class UnitInitData(
    int entityIndex,
    int playerIndex,
    UnitID unitID,
    int level,
    int rank,
    Cell initialCell,
    UnitStat stat,
    int summonerIndex = UnitInitData.NoSummoner,
    bool isBoss = false)
{
    public const int NoSummoner = -1000;

    public int entityIndex = entityIndex;
    public int summonerIndex = summonerIndex;
    public int playerIndex = playerIndex;
    public UnitID unitID = unitID;
    public int level = level;
    public int rank = rank;
    public Cell initialCell = initialCell;
    public bool isBoss = isBoss;
    public UnitStat stat = stat;
}
