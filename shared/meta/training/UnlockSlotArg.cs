namespace KelvastShared.Meta;

/// <summary>Opens a student slot; the lock reason says whether by progress, by purchase or out of its cooldown.</summary>
public class UnlockSlotArg
{
    public int slotIndex;
    public StudentSlotStatus lockReason;
    public int price;

    /// <summary>The present moment when a cooldown has run out; absent when gems cut it short.</summary>
    public TimeBucket? timeBucket;

    public UnlockSlotArg()
    {
    }

    public UnlockSlotArg(int slotIndex, StudentSlotStatus lockReason)
    {
        this.slotIndex = slotIndex;
        this.lockReason = lockReason;
    }

    public UnlockSlotArg(int slotIndex, int price) : this(slotIndex, StudentSlotStatus.LockedByGem) => this.price = price;
}
