namespace KelvastShared.Meta;

/// <summary>Advances each of the named quests by the same step.</summary>
public class PerformQuestsOperationArg(int[] questIndices, int step)
{
    public int[] questIndices = questIndices;
    public int step = step;
}

/// <summary>Replaces the daily and weekly quests that are due at the given moment.</summary>
public class RefreshQuestsOperationArg(DateTime utcNow)
{
    public DateTime utcNow = utcNow;
}

/// <summary>Claims the points of a performed quest.</summary>
public class ClaimQuestOperationArg(int questIndex)
{
    public int questIndex = questIndex;
}

/// <summary>Claims a chest that the points track has reached.</summary>
public class ChestOperationArg(int chestIndex)
{
    public int chestIndex = chestIndex;
}

/// <summary>Confirms a quest operation.</summary>
public class QuestOperationResult(bool successful)
{
    public bool successful = successful;
}

/// <summary>Confirms that a chest was paid.</summary>
public class ChestOperationResult(bool successful)
{
    public bool successful = successful;
}
