namespace KelvastShared.Meta;

/// <summary>The floors of the tower, from the ground up.</summary>
public class TowerModeConfig
{
    public TowerModeLevelConfig[] levels = [];

    public TowerModeLevelConfig? GetLevel(int levelIndex) => levels?.ElementAtOrDefault(levelIndex);
}

/// <summary>One floor: the name of its battle and what winning it pays.</summary>
public class TowerModeLevelConfig
{
    public string levelID = "";
    public Reward[]? rewards;
}

/// <summary>A floor together with its place in the tower.</summary>
public class TowerModeLevel
{
    public int index;
    public TowerModeLevelConfig? levelConfig;
}
