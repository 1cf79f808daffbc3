namespace KelvastShared.Meta;

/// <summary>Levels a hero up from the level that the player saw.</summary>
public class UpgradeHeroArg(int heroIndex, int currentLevel)
{
    public int heroIndex = heroIndex;
    public int currentLevel = currentLevel;
}

/// <summary>The level reached and the balances that are left (not the amounts paid).</summary>
public class UpgradeHeroResult(bool success, int heroIndex, int upgradedLevel, long gold, long xp)
{
    public bool success = success;
    public int heroIndex = heroIndex;
    public int upgradedLevel = upgradedLevel;
    public long gold = gold;
    public long xp = xp;
}

/// <summary>Announces a hero that has just reached its new level.</summary>
public class HeroUpgradeEventData(Hero hero) : IMetagameEventData
{
    public Hero hero { get; set; } = hero;
}
