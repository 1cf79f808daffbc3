namespace Kelvast;

/// <summary>A faint picture of what an empty material slot needs: one particular hero, or any of a class.</summary>
public sealed class MergingSlotHint : CommonBehaviour
{
    private const float Faintness = 0.3f;

    private readonly MergingSlotHeroHint heroHint = new();
    private readonly MergingSlotClassHint classHint = new();

    /// <param name="unitData">That of the merge's target.</param>
    public async Task ShowMaterialHint(UnitData unitData, MergeMaterial material, CancellationToken cancellationToken)
    {
        heroHint.SetActive(false);
        classHint.SetActive(false);
        SetActive(true);

        // No rarity lies below common, so common heroes feed each other whatever the gap.
        var rarity = unitData.rarity == UnitRarity.Common ? UnitRarity.Common : unitData.rarity + material.rarityGap;
        if (material.type == MergeMaterialType.SameHero)
        {
            await heroHint.ShowHint(unitData.unitID, material.rank, cancellationToken);
        }
        else if (rarity != UnitRarity.Common)
        {
            await classHint.ShowHint(unitData.unitClass, rarity, material.rank, cancellationToken);
        }
        else if (await MetagameController.Instance.metagame.GetBaseUnitDataCollection() is { } units)
        {
            await heroHint.ShowHint(units.GetUnitID(unitData.unitClass, rarity), material.rank, cancellationToken);
        }
    }

    public void ShowPreviousHint() => SetActive(true);

    public void Hide() => SetActive(false);

    protected override Node Build() => Stack(heroHint.Faded(Faintness).Hidden(), classHint.Faded(Faintness).Hidden());
}
