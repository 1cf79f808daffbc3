/*
 * Stands between MergingMenu and the slots: the menu fills and clears slots by index, and clicks
 * on them come back as calls to the menu. InitHero begins an operation whose token is shared by
 * the target card, the hints and the materials added later, so Reset can cancel them together.
 * UnlessCancelled turns such a cancellation into a log entry, and the menu's own methods simply
 * carry on.
 */
namespace Kelvast.Menu;

/// <summary>The slot of the hero to be raised, above one slot for each material.</summary>
public sealed class MergingSlotHandler : CommonBehaviour
{
    private readonly MergingSlot _targetHeroSlot = new();
    /// <summary>
    /// The position here is the index of the material in the MergingProcess, so the two orders must
    /// match.
    /// </summary>
    private readonly MergingSlot[] _materialHeroSlots = [new(), new(), new()];
    private MergingMenu _mergingMenu = null!;

    public void Init(MergingMenu mergingMenu)
    {
        _mergingMenu = mergingMenu;
        _targetHeroSlot.Init(this, MergingSlotType.Target);
        foreach (var slot in _materialHeroSlots)
            slot.Init(this, MergingSlotType.Material);
    }

    public Task InitHero(Hero hero, UnitData unitData, MergeMaterial[] materials)
    {
        var token = BeginInitOperation();
        // With two materials, slots 0 and 1 are shown and slot 2 is hidden.
        foreach (var (index, slot) in _materialHeroSlots.Index())
            slot.SetActive(index < materials.Length);

        // Zip ends with the shorter sequence, so hidden slots get no hint. It is also lazy: the
        // hints start to load only when they are spread into the array below.
        var hints = _materialHeroSlots.Zip(materials, (slot, material) => slot.ShowMaterialHint(unitData, material, token));
        return UnlessCancelled(Task.WhenAll([_targetHeroSlot.InitHero(hero, token), .. hints]));
    }

    /// <summary>
    /// Joins the operation begun by InitHero and does not begin one of its own. An index without a
    /// slot completes at once.
    /// </summary>
    public Task InitMaterialSlot(int slotIndex, Hero hero) =>
        UnlessCancelled(_materialHeroSlots.ElementAtOrDefault(slotIndex)?.InitHero(hero, initCancellationTokenSource.Token) ?? Task.CompletedTask);

    public void ClearMergingSlot(int slotIndex) => _materialHeroSlots.ElementAtOrDefault(slotIndex)?.ClearHero();

    public void Reset()
    {
        // Cancelled before the slots are cleared, so that a load still under way does not go on to
        // fill them.
        CancelPreviousInitOperation();
        _targetHeroSlot.Clear();
        foreach (var slot in _materialHeroSlots)
        {
            slot.Clear();
            // InitHero may have hidden this slot for a merge with fewer materials.
            slot.SetActive(true);
        }
    }

    public async Task OnMergingSlotClick(MergingSlot mergingSlot)
    {
        if (!_mergingMenu.IsMerging)
            return;

        // The target slot gives up the whole merge, a filled material slot only its own hero, and
        // an empty one does nothing.
        if (mergingSlot.slotType == MergingSlotType.Target)
            _mergingMenu.ResetMerging();
        else if (mergingSlot.hero is not null)
            await _mergingMenu.RemoveMaterialHero(Array.IndexOf(_materialHeroSlots, mergingSlot));
    }

    protected override Node Build() =>
        Column(
            _targetHeroSlot.Named("TargetSlot"),
            Icon("Icon_Up", Theme.SmallIcon),
            Row([.. _materialHeroSlots.Select((slot, index) => slot.Named($"MaterialSlot_{index}").Node)]));

    private static async Task UnlessCancelled(Task filling)
    {
        try
        {
            await filling;
        }
        catch (OperationCanceledException)
        {
            // The player only changed their mind while a picture was loading.
            Logger.LogError("Merg up UI init hero operation canceled");
        }
    }
}
