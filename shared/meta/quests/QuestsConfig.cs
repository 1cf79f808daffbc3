namespace KelvastShared.Meta;

/// <summary>Every quest that can be offered, and the chests along the daily and weekly points tracks.</summary>
public class QuestsConfig
{
    public QuestData[] quests = [];
    public ChestData[] chests = [];
}
