namespace KelvastShared.Meta;

/// <summary>How many masters teach in the training hall, and how its slots open and cool down.</summary>
public class TrainingHallConfig
{
    public int MastersCount;
    public int UnlockCooldownPrice;
    public TimeSpan CooldownTimeSpan;
    public List<TrainingSlotGemLock> GemLocks = [];
    public List<TrainingSlotLevelLock> LevelLocks = [];
}

/// <summary>A student slot that is bought with gems.</summary>
public class TrainingSlotGemLock
{
    public int price;
}

/// <summary>A student slot that opens once the player has passed a campaign level.</summary>
public class TrainingSlotLevelLock : SagaMapProgress
{
    public bool IsProgressTriggered(SagaMapProgress userProgress) =>
        userProgress.IsPassedThisProgress(this)
        || (userProgress.provinceIndex == provinceIndex && userProgress.levelIndex == SagaMapComponent.CAMPAIGN_COMPLETE);
}
