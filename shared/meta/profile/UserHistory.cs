namespace KelvastShared.Meta.Profile;

/// <summary>What a player has done so far.</summary>
public class UserHistory
{
    public List<HeroHistory>? heroHistory;
    public OrderedSet<UnitID>? units;
    public OrderedSet<UnitID>? unitsCollectedReward;
    public int totalKilledEnemies;
}

public class HeroHistory
{
    public int heroIndex;
    public int battleCount;
}
