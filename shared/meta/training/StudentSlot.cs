namespace KelvastShared.Meta.Profile;

/// <summary>A place for one student.</summary>
public class StudentSlot
{
    public int slotIndex;
    public StudentSlotStatus status;

    /// <summary>Whether the slot opens by campaign progress or for gems.</summary>
    public StudentSlotStatus lockReason;

    public int heroIndex;

    /// <summary>Made when the student entered or, during a cooldown, when it left.</summary>
    public TimeBucket? timeBucket;

    public StudentSlot()
    {
    }

    public StudentSlot(StudentSlotStatus status, int slotIndex) : this(status, status, slotIndex)
    {
    }

    public StudentSlot(StudentSlotStatus status, StudentSlotStatus lockReason, int slotIndex)
    {
        this.status = status;
        this.lockReason = lockReason;
        this.slotIndex = slotIndex;
    }
}

public enum StudentSlotStatus
{
    Occupied = 0,
    InCooldown = 1,
    Unlocked = 2,
    LockedByGem = 3,
    LockedByLevel = 4,
    Locked = 5,
}
