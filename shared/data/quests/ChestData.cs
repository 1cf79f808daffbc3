namespace KelvastShared;

/// <summary>The definition of one chest that opens at a number of quest points.</summary>
public class ChestData
{
    public QuestType type;
    public int points;
    public QuestRewardType rewardType;
    public int rewardAmount;

    public string id => FormattableString.Invariant($"{type}_{points}");
}
