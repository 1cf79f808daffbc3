/*
 * Stores the quest progress that QuestComponent works on and finds entries by index.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>The player's current quests and chests. Indexes come from counters that only grow.</summary>
public class QuestState
{
    public Quest[] quests = [];
    public Chest[] chests = [];
    public int dailyPoints;
    public int weeklyPoints;
    public int nextQuestIndex;
    public int nextChestIndex;
    /// <summary>
    /// Null until QuestComponent.Init fills it.
    /// </summary>
    public RandomGeneratorState? randomGeneratorState;
    public DateTime nextDailyRefreshTime;
    public DateTime nextWeeklyRefreshTime;

    /// <summary>
    /// Null when nothing matches. Two quests with one index would throw, so new ones must take
    /// theirs from nextQuestIndex.
    /// </summary>
    public Quest? GetQuest(int questIndex) => quests.SingleOrDefault(quest => quest.questIndex == questIndex);

    public Quest[] GetQuests(QuestID questID) => [.. quests.Where(quest => quest.questID == questID)];

    public Chest? GetChest(int chestIndex) => chests.SingleOrDefault(chest => chest.chestIndex == chestIndex);
}
