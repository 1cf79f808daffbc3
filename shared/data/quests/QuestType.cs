namespace KelvastShared;

/// <summary>How often a quest or chest comes back.</summary>
public enum QuestType
{
    Daily = 0,
    Weekly = 1,
}
