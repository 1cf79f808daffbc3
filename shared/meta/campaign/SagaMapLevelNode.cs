namespace KelvastShared.Meta;

/// <summary>One campaign level: the name of its battle, what it pays and where the path leads on.</summary>
public class SagaMapLevelNode(int index, string levelID, Reward[]? rewards)
{
    public int index = index;
    public string levelID = levelID;
    public List<SagaMapLevelNode> nextLevels = [];
    public Reward[]? rewards = rewards;

    public SagaMapLevelNodeSerializable Serializable => new(index, levelID, [.. nextLevels.Select(next => next.index)], rewards);

    public void AddNextLevel(SagaMapLevelNode node) => nextLevels.Add(node);
}
