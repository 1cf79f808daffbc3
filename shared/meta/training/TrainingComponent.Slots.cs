/*
 * Opens student slots along three paths, chosen by the lock reason in the request. Progress and
 * gem slots open in config order: the count of slots already opened for that reason is the index
 * of the next lock. A cooldown slot is freed by waiting or by paying gems. Slots yields a
 * throwaway list while the profile has no slots info, so that object must exist before OpenSlot
 * adds to it.
 */
namespace KelvastShared.Meta;

// Opening student slots: by campaign progress, for gems, and out of their cooldown.
public partial class TrainingComponent
{
    private const int NoCapacity = -1;

    public Task<MetagameOperationResult<TrainingResult>> UnlockSlot(UnlockSlotArg arg) => arg.lockReason switch
    {
        StudentSlotStatus.InCooldown => UnlockCooldownSlot(arg),
        StudentSlotStatus.LockedByGem => UnlockGemSlot(arg),
        StudentSlotStatus.LockedByLevel => UnlockLevelSlots(),
        _ => Task.FromResult(Refused()),
    };

    /// <summary>Gem slots are bought in order, and the price offered must be exactly the next one's.</summary>
    public async Task<bool> CanBuyGemSlot(int price)
    {
        // Occupied and cooling slots count as bought too. With two bought, the price must match
        // GemLocks[2]; past the end the price is null and matches nothing.
        var bought = Slots.Count(slot => slot is
        {
            lockReason: StudentSlotStatus.LockedByGem,
            status: not (StudentSlotStatus.LockedByGem or StudentSlotStatus.Locked),
        });
        return (await GetConfig())?.GemLocks.ElementAtOrDefault(bought)?.price == price && profile.gem >= price;
    }

    /// <summary>Zero or less once the cooldown is over.</summary>
    public async Task<TimeSpan> GetRemainTimeOfCooldown(TimeBucket cooldownTime, DateTime currentTime) =>
        (await GetConfig())?.CooldownTimeSpan - cooldownTime.ProjectAmount(currentTime, NoCapacity) ?? TimeSpan.Zero;

    public StudentSlot? GetCooldownSlotFromProfile(TimeBucket cooldownTime) => Slots.Find(slot =>
        slot.status == StudentSlotStatus.InCooldown && slot.timeBucket?.lastUpdatedUTCTime == cooldownTime.lastUpdatedUTCTime);

    private async Task<MetagameOperationResult<TrainingResult>> UnlockLevelSlots()
    {
        if (await GetConfig() is not { } config)
            return Refused();

        profile.trainingStudentSlotsInfo ??= new TrainingStudentSlotsInfo();
        var opened = Slots.Count(slot =>
            slot is { lockReason: StudentSlotStatus.LockedByLevel, status: not StudentSlotStatus.Locked });
        // Stops at the first lock not yet reached. With one slot open and progress past the first
        // two locks, one more opens.
        var due = config.LevelLocks.Skip(opened).TakeWhile(levelLock => levelLock.IsProgressTriggered(profile.sagaMapProgress));
        foreach (var _ in due)
        {
            // Searched anew each turn, because the slot opened last is no longer Locked.
            OpenSlot(
                StudentSlotStatus.LockedByLevel,
                Slots.Find(slot => slot is { lockReason: StudentSlotStatus.LockedByLevel, status: StudentSlotStatus.Locked }));
        }

        return Accepted();
    }

    private async Task<MetagameOperationResult<TrainingResult>> UnlockGemSlot(UnlockSlotArg arg)
    {
        if (profile.trainingStudentSlotsInfo == null || !await CanBuyGemSlot(arg.price))
            return Refused();

        OpenSlot(StudentSlotStatus.LockedByGem, Slots.Find(slot => slot.status == StudentSlotStatus.LockedByGem));
        profile.ConsumeGem(arg.price);
        return Accepted();
    }

    private async Task<MetagameOperationResult<TrainingResult>> UnlockCooldownSlot(UnlockSlotArg arg)
    {
        // An occupied slot can hold a bucket as well, so the second lookup is needed to require
        // the InCooldown status.
        if (Slots.Find(slot => slot.slotIndex == arg.slotIndex)?.timeBucket is not { } cooldown
            || GetCooldownSlotFromProfile(cooldown) is not { } slot)
        {
            return Refused();
        }

        // With a bucket the wait is measured up to its time and costs nothing; without one the
        // config's price is charged, not arg.price.
        if (arg.timeBucket is { } now)
        {
            if (await GetRemainTimeOfCooldown(cooldown, now.lastUpdatedUTCTime) > TimeSpan.Zero)
                return Refused();
        }
        else
        {
            if (await GetConfig() is not { } config || profile.gem < config.UnlockCooldownPrice)
                return Refused();
            profile.ConsumeGem(config.UnlockCooldownPrice);
        }

        slot.timeBucket = null;
        slot.status = StudentSlotStatus.Unlocked;
        return Accepted();
    }

    /// <summary>
    /// A new slot stores the lock reason because later counts rely on it. With four slots present,
    /// it gets index 4.
    /// </summary>
    private void OpenSlot(StudentSlotStatus lockReason, StudentSlot? placeholder)
    {
        if (placeholder != null)
            placeholder.status = StudentSlotStatus.Unlocked;
        else
            Slots.Add(new StudentSlot(StudentSlotStatus.Unlocked, lockReason, Slots.Count));
    }
}
