namespace KelvastShared.Meta.Profile;

/// <summary>A mission on the board: drawn, then deployed, completed by the clock, and claimed.</summary>
public class Mission(int index, MissionCatalog catalog, UnitClass captainClass)
{
    public int index = index;
    public MissionCatalog catalog = catalog;
    public UnitClass captainClass = captainClass;
    public DateTime completionTime;
    public int[]? heroIndices;
    public bool claimed;

    public bool deployed => completionTime != default;

    public bool IsCompleted(DateTime utcNow) => deployed && utcNow >= completionTime;

    public void Deploy(int[] heroIndices, DateTime startTime)
    {
        this.heroIndices = heroIndices;
        completionTime = startTime + catalog.length;
    }
}
