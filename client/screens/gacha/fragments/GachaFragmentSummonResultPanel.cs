/*
 * Adds a row of five slots to the summon result card to show progress towards a full set.
 * ShowFragmentSummonResult awaits the base card first, then fills the slots: earlier fragments at
 * once, new ones after a delay each. The same token goes to both phases.
 */
namespace Kelvast.Menu;

/// <summary>The monitor's card for fragments: those held before are in their slots, and the new ones drop in one by one.</summary>
public sealed class GachaFragmentSummonResultPanel : GachaSummonResultPanel
{
    private const int FullSet = 5;
    private const float FirstAcquiredFragmentDelay = 0.55f;
    private const float InBetweenAcquiredFragmentDelay = 0.35f;

    private readonly GachaFragmentIconSlot[] _fragmentSlots = [.. Enumerable.Range(0, FullSet).Select(_ => new GachaFragmentIconSlot())];

    public async Task ShowFragmentSummonResult(UnitData unitData, int acquiredFragmentsCount, int totalFragmentCount, CancellationToken cancellationToken)
    {
        await Show(unitData, cancellationToken);
        await UpdateFragmentSlots(unitData.rarity, acquiredFragmentsCount, totalFragmentCount, cancellationToken);
    }

    protected override Node BuildGain() => Row([.. _fragmentSlots.Select(slot => slot.Node)]);

    private async Task UpdateFragmentSlots(UnitRarity rarity, int acquired, int total, CancellationToken cancellationToken)
    {
        // Completing a set uses all of its fragments up.
        total = total == 0 ? FullSet : total;
        // With 2 acquired and a total of 0, the total becomes 5 and held 3: slots 0 to 2 are
        // filled at once, and 3 and 4 drop in.
        var held = total - acquired;
        foreach (var (index, slot) in _fragmentSlots.Index())
        {
            if (index < held)
                slot.SetAcquired(rarity, newAcquired: false);
            else
                slot.SetEmpty();
        }

        // The bounds keep the index inside the slots. With 3 acquired but a total of 2, held is
        // -1, so the loop starts at 0 and fills slots 0 and 1.
        for (var index = Math.Max(0, held); index < Math.Min(total, FullSet); index++)
        {
            await Game.Delay(TimeSpan.FromSeconds(index == held ? FirstAcquiredFragmentDelay : InBetweenAcquiredFragmentDelay), cancellationToken);
            _fragmentSlots[index].SetAcquired(rarity, newAcquired: true);
        }
    }
}
