namespace KelvastShared;

/// <summary>The definition of one quest: do an action so many times for so many points.</summary>
public class QuestData
{
    public QuestType type;
    public QuestID id;
    public int points;
    public int steps;
}
