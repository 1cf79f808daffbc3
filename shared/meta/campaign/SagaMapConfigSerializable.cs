namespace KelvastShared.Meta;

/// <summary>The campaign as game data holds it, with numbers in place of the links between levels.</summary>
public class SagaMapConfigSerializable(SagaMapProvinceSerializable[]? provinces)
{
    public SagaMapProvinceSerializable[]? provinces = provinces;
}

/// <summary>The stored form of a <see cref="SagaMapProvince"/>.</summary>
public class SagaMapProvinceSerializable(
    int index, string provinceID, Reward[] finalRewards, SagaMapLevelNodeSerializable[]? levels)
{
    public int index = index;
    public string provinceID = provinceID;
    public Reward[] finalRewards = finalRewards;
    public SagaMapLevelNodeSerializable[]? levels = levels;
}

/// <summary>The stored form of a <see cref="SagaMapLevelNode"/>.</summary>
public class SagaMapLevelNodeSerializable(int index, string levelID, int[]? nextLevels, Reward[]? rewards)
{
    public int index = index;
    public string levelID = levelID;
    public int[]? nextLevels = nextLevels;
    public Reward[]? rewards = rewards;
}
