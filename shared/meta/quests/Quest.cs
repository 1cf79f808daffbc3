namespace KelvastShared.Meta.Profile;

/// <summary>A task that pays points once all its steps are done.</summary>
public class Quest(int questIndex, QuestType questType, QuestID questID, int steps, int points)
{
    public QuestType questType = questType;
    public QuestID questID = questID;
    public int questIndex = questIndex;
    public int steps = steps;
    public int points = points;
    public int currentStep;
    public bool claimed;

    public bool performed => currentStep >= steps;

    public void Reset()
    {
        claimed = false;
        currentStep = 0;
    }
}
