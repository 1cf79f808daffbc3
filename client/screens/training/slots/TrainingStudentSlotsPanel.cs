/*
 * Merges the player's slots with placeholders from the config, sorts them, and fills one view per
 * slot from left to right. Refreshes come from Init, from a finished unlocking clip or from
 * outside callers, and a newer one cancels the one before it. Views are reused by position, so a
 * view stays in its place while the slot it shows may change. Clicks and finished cooldowns are
 * passed on to the training hall menu.
 */
namespace Kelvast.Menu;

/// <summary>Every slot of the hall: those the player owns, the next to buy, the next to earn, and the locked rest.</summary>
public sealed class TrainingStudentSlotsPanel : CommonBehaviour
{
    private const string SLOTS_HEADER_TEXT = "Training_Slots_Header";

    private readonly CustomText _headerText = SmallFigure().Named("SlotsHeader");
    private readonly Node studentsListContentRoot = Row().Named("Slots");
    private readonly List<StudentSlotView> _studentSlotList = [];
    private TrainingHallMenu _trainingHallMenu = null!;
    private MetagameController _metagameController = null!;

    /// <summary>
    /// Both references must be stored before the refresh, which reads the config through the
    /// controller.
    /// </summary>
    public Task Init(MetagameController metagameController, TrainingHallMenu trainingHallMenu)
    {
        (_metagameController, _trainingHallMenu) = (metagameController, trainingHallMenu);
        return RefreshCards();
    }

    public async Task RefreshCards()
    {
        var cancellation = BeginInitOperation();
        try
        {
            // Without a config the row and its header stay as they are.
            if (await GetConfig() is { } config)
                await RefreshCards(config, cancellation);
        }
        catch (OperationCanceledException)
        {
            // A newer refresh is filling the same views.
        }
    }

    /// <summary>How many slots are still for sale, the one on offer included.</summary>
    public async Task<int> GetLockedByGemSlotsCount() => await GetConfig() is { } config
        ? config.GemLocks.Count - _studentSlotList.Count(view => view.slot.lockReason == StudentSlotStatus.LockedByGem) + 1
        : 0;

    protected override Node Build() =>
        Column(
                Scroll(studentsListContentRoot, Axis.Horizontal),
                Row(Row(_headerText).Padded(Theme.Gap, Theme.Line).On(Theme.Pill)).Aligned(Anchor.Left)
                    .Between(Anchor.TopLeft, Anchor.TopRight, new Insets(Theme.Gap, -Theme.Gap)))
            .Padded(new Insets(Theme.Gap, Theme.Gap + Theme.Line, Theme.Gap, Theme.Gap)).On(Theme.Glass);

    /// <summary>Adds placeholders for the slots that the player does not own yet.</summary>
    private static List<StudentSlot> GetLockedSlots(TrainingHallConfig config, List<StudentSlot> slots)
    {
        // With 3 gem locks, 2 level locks and no owned slots, this adds one gem and one level
        // placeholder, and then three Locked ones to reach 5. The list is changed in place, so the
        // caller passes a copy.
        AddNext(StudentSlotStatus.LockedByGem, config.GemLocks.Count);
        AddNext(StudentSlotStatus.LockedByLevel, config.LevelLocks.Count);
        while (slots.Count < config.GemLocks.Count + config.LevelLocks.Count)
            slots.Add(new StudentSlot(StudentSlotStatus.Locked, slots.Count));
        return slots;

        void AddNext(StudentSlotStatus kind, int total)
        {
            // Adds at most one slot of the kind: none when the slots with that lock reason already
            // use up the locks, and none when one is already on offer. The new index is the list's
            // length before sorting.
            if (slots.Count(slot => slot.lockReason == kind) < total && !slots.Exists(slot => slot.status == kind))
                slots.Add(new StudentSlot(kind, slots.Count));
        }
    }

    private Task<TrainingHallConfig?> GetConfig() => _metagameController.metagame.GetConfig<TrainingHallConfig>();

    /// <summary>
    /// The spread copies the player's slots, so placeholders never enter the player's own list.
    /// Sorting follows the order of the status values, then puts the occupied slots with the oldest
    /// update first. Other slots share a null key and keep their order, as OrderBy is stable.
    /// </summary>
    private List<StudentSlot> GetSlotsWithInformation(TrainingHallConfig config) =>
    [
        .. GetLockedSlots(config, [.. _metagameController.Player.trainingStudentSlotsInfo?.studentSlots ?? []])
            .OrderBy(slot => slot.status)
            .ThenBy(slot => slot.status == StudentSlotStatus.Occupied ? slot.timeBucket?.lastUpdatedUTCTime : null),
    ];

    /// <summary>
    /// Only adds views and leaves the existing ones alone, so each keeps the last status from which
    /// its next animation is chosen.
    /// </summary>
    private void CreateSlots(int count)
    {
        while (_studentSlotList.Count < count)
        {
            var view = new StudentSlotView { SlotNeedRefresh = () => RefreshCards().Forget() }.Named($"StudentSlot_{_studentSlotList.Count}");
            _studentSlotList.Add(studentsListContentRoot.AddChild(view));
        }
    }

    private async Task RefreshCards(TrainingHallConfig config, CancellationToken cancellation)
    {
        // The wait for the config may have outlasted a newer refresh, so this is checked before
        // any view is touched.
        cancellation.ThrowIfCancellationRequested();
        var slots = GetSlotsWithInformation(config);
        CreateSlots(slots.Count);
        foreach (var (view, slot) in _studentSlotList.Zip(slots))
        {
            // At most one of the two locks is set, since LockOf answers null unless the status is
            // the kind asked for. With two opened gem slots and the gem placeholder the count is
            // 3, so the placeholder gets GemLocks[2].
            var data = new StudentSlotView.ShowData(
                slot, LockOf(slot, StudentSlotStatus.LockedByLevel, config.LevelLocks), LockOf(slot, StudentSlotStatus.LockedByGem, config.GemLocks));
            await view.Init(data, OnSlotViewClicked, OnTimerFinished, cancellation);
            // Checked after each wait, so an outdated refresh stops before it writes old data into
            // the next view or the header.
            cancellation.ThrowIfCancellationRequested();
        }

        // The header's first number counts only occupied slots, while the second includes
        // placeholders: two students in a hall of five give 2 and 5.
        var students = slots.Count(slot => slot.status == StudentSlotStatus.Occupied);
        _headerText.Text = string.Format(LocalizationManager.GetString(SLOTS_HEADER_TEXT), students, slots.Count);

        // Locks open in order, and the placeholder is the last slot of its kind.
        T? LockOf<T>(StudentSlot slot, StudentSlotStatus kind, List<T> locks) where T : class => slot.status == kind
            ? locks.ElementAtOrDefault(slots.Count(other => other.status != StudentSlotStatus.Locked && other.lockReason == kind) - 1)
            : null;
    }

    private void OnSlotViewClicked(StudentSlotView slotView) => _trainingHallMenu.OnSlotViewClicked(slotView).Forget();

    private void OnTimerFinished(StudentSlotView slotView) => _trainingHallMenu.OnSlotViewCooldownFinished(slotView).Forget();
}
