/*
 * Shows one slot at a time and may be given another by a later Init. Init stores the data,
 * switches to the section of the new status, triggers an animation chosen from the old and new
 * statuses, and then fills the section. The remembered lastStatus is what lets a refresh tell a
 * newly opened slot from one that was already open.
 */
namespace Kelvast.Menu;

/// <summary>One place in the row of student slots. It shows the section of its slot's status, and celebrates a slot that opens.</summary>
public sealed partial class StudentSlotView : CommonBehaviour
{
    private const string UnlockingLevel = "Unlocking_Level";
    private const string UnlockingGem = "Unlocking_Gem";
    private const string UnlockingCooldown = "Unlocking_Cooldown";
    private const string UnlockingCooldownPurchase = "Unlocking_Cooldown_Purchase";

    /// <summary>
    /// The placeholder lets slot and GetPrice be read before the first Init.
    /// </summary>
    private ShowData _showData = new(new StudentSlot(StudentSlotStatus.Locked, slotIndex: -1), null, null);
    private StudentSlotStatus lastStatus;
    private Action<StudentSlotView>? _onClicked;

    public Action? SlotNeedRefresh { get; init; }

    public StudentSlot slot => _showData.Slot;

    public Task Init(ShowData showData, Action<StudentSlotView> OnClicked, Action<StudentSlotView> onTimerFinished, CancellationToken cancellation)
    {
        (_showData, _onClicked) = (showData, OnClicked);
        return PrepareVisual(() => onTimerFinished(this), cancellation);
    }

    public int GetPrice() => _showData.GemLock?.price ?? 0;

    /// <summary>The time left, as the slot shows it.</summary>
    public TimeSpan GetCooldownTimer() => coolDownSection.GetTimer();

    /// <summary>
    /// Runs at the end of an unlocking clip. By then lastStatus is Unlocked, so a refresh with the
    /// same status triggers the plain state and the celebration does not repeat.
    /// </summary>
    public void RefreshSlots() => SlotNeedRefresh?.Invoke();

    private async Task PrepareVisual(Action onTimerFinished, CancellationToken cancellation)
    {
        var status = slot.status;
        if (!Enum.IsDefined(status))
            throw new ArgumentOutOfRangeException(nameof(slot), status, "The slot has an unknown status.");

        // The section must be active before it is filled, since the cooldown section starts its
        // countdown only while its node is active in the hierarchy.
        EnableCorrectSection(status);
        // Must run before lastStatus is overwritten and before SetTimer replaces the old end time,
        // because it reads both.
        PlaySectionAnimation(status);
        lastStatus = status;
        // A status whose hero, time bucket or lock is null matches no case, so its section shows
        // without being filled.
        switch (status)
        {
            case StudentSlotStatus.Occupied when MetagameController.Instance.Player.GetHero(slot.heroIndex) is { } student:
                await occupiedSection.SetUpAHero(student, cancellation);
                break;
            case StudentSlotStatus.InCooldown when slot.timeBucket is { } cooldown:
                await coolDownSection.SetTimer(cooldown, onTimerFinished);
                break;
            case StudentSlotStatus.LockedByLevel when _showData.LevelLock is { } levelLock:
                lockedByLevelSection.SetLevelLock(levelLock);
                break;
        }
    }

    private void EnableCorrectSection(StudentSlotStatus currentStatus) =>
        Array.ForEach(Sections, section => section.SetActive(section.Status == currentStatus));

    /// <summary>
    /// A cooldown with 40 seconds left when the slot opens counts as bought, and one at zero as run
    /// out. Other changes, and a repeated status, use the status name itself.
    /// </summary>
    private void PlaySectionAnimation(StudentSlotStatus currentStatus) => _animator.SetTrigger((lastStatus, currentStatus) switch
    {
        (StudentSlotStatus.InCooldown, StudentSlotStatus.Unlocked) =>
            GetCooldownTimer() > TimeSpan.Zero ? UnlockingCooldownPurchase : UnlockingCooldown,
        (StudentSlotStatus.LockedByGem, StudentSlotStatus.Unlocked) => UnlockingGem,
        (StudentSlotStatus.LockedByLevel, StudentSlotStatus.Unlocked) => UnlockingLevel,
        _ => $"{currentStatus}",
    });

    /// <summary>A lock comes only with the slot that it keeps shut.</summary>
    public sealed record ShowData(StudentSlot Slot, TrainingSlotLevelLock? LevelLock, TrainingSlotGemLock? GemLock);
}
