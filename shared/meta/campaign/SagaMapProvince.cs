namespace KelvastShared.Meta;

/// <summary>One chapter of the campaign. Its first level is the entry.</summary>
public class SagaMapProvince(int index, string provinceId, SagaMapLevelNode[] levels, Reward[] finalRewards)
{
    public int index = index;
    public string provinceID = provinceId;
    public SagaMapLevelNode[] levels = levels;
    public Reward[] finalRewards = finalRewards;

    public SagaMapProvinceSerializable Serializable =>
        new(index, provinceID, finalRewards, [.. levels.Select(level => level.Serializable)]);

    public static SagaMapProvince Deserialize(SagaMapProvinceSerializable twin)
    {
        var levels = twin.levels ?? [];
        SagaMapLevelNode[] nodes = [.. levels.Select(level => new SagaMapLevelNode(level.index, level.levelID, level.rewards))];
        foreach (var (level, node) in levels.Zip(nodes))
        {
            // Links are written as level indexes but read as array positions; game data keeps the two equal.
            foreach (var position in level.nextLevels ?? [])
            {
                if (position >= 0 && position < nodes.Length)
                    node.AddNextLevel(nodes[position]);
            }
        }

        return new SagaMapProvince(twin.index, twin.provinceID, nodes, twin.finalRewards);
    }

    public SagaMapLevelNode? GetLevelNode(int levelIndex) => levels.FirstOrDefault(level => level.index == levelIndex);

    /// <summary>Progress follows the first branch, and the order of the levels where a node has no links.</summary>
    public SagaMapLevelNode? GetNextLevelNode(SagaMapLevelNode currentLevel)
    {
        if (currentLevel.nextLevels.Count > 0)
            return currentLevel.nextLevels[0];

        var position = Array.LastIndexOf(levels, currentLevel);
        return position < 0 ? null : levels.ElementAtOrDefault(position + 1);
    }
}
