namespace KelvastShared.Meta.Profile;

/// <summary>A prize along a points track, fixed when the quests were refreshed. Its rewards may hold null entries.</summary>
public class Chest(int chestIndex, QuestType questType, int points, Reward[]? rewards)
{
    public QuestType questType = questType;
    public int points = points;
    public Reward[]? rewards = rewards;
    public int chestIndex = chestIndex;
    public bool claimed;

    public void Reset() => claimed = false;
}
