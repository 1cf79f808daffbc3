/*
 * Lists the outcomes of a pull and reads each one as a share of a hero, a fragment count or a
 * rarity. The share is built on the fragment count, while the rarity depends on how the members
 * are numbered.
 */
namespace KelvastShared.Meta;

/// <summary>
/// The three fragment outcomes of each rarity must keep adjacent numbers, because GetRarity tests
/// them as ranges.
/// </summary>
public enum GachaResultType
{
    None = 0,
    OneRareFragment = 1,
    TwoRareFragment = 2,
    ThreeRareFragment = 3,
    OneLegendaryFragment = 4,
    TwoLegendaryFragment = 5,
    ThreeLegendaryFragment = 6,
    RareHero = 7,
    LegendaryHero = 8,
    CommonHero = 9,
}

/// <summary>What each outcome of a pull is worth.</summary>
public static class GachaResultTypeExtension
{
    /// <summary>The share of a hero that the outcome stands for, cut to a whole percentage.</summary>
    public static int GetHeroPercent(this GachaResultType type, int fragmentsToHero)
    {
        var isWholeHero = type is GachaResultType.RareHero or GachaResultType.LegendaryHero or GachaResultType.CommonHero;
        // Multiplying before the integer division keeps the fraction: 2 fragments of 30 give 200 /
        // 30 = 6. The divisor must not be zero.
        return (isWholeHero ? fragmentsToHero : type.GetFragmentCount()) * 100 / fragmentsToHero;
    }

    internal static int GetFragmentCount(this GachaResultType type) => type switch
    {
        GachaResultType.OneRareFragment or GachaResultType.OneLegendaryFragment => 1,
        GachaResultType.TwoRareFragment or GachaResultType.TwoLegendaryFragment => 2,
        GachaResultType.ThreeRareFragment or GachaResultType.ThreeLegendaryFragment => 3,
        _ => 0,
    };

    /// <summary>
    /// None and undefined numbers have no rarity and give null.
    /// </summary>
    internal static UnitRarity? GetRarity(this GachaResultType type) => type switch
    {
        GachaResultType.CommonHero => UnitRarity.Common,
        GachaResultType.RareHero or (>= GachaResultType.OneRareFragment and <= GachaResultType.ThreeRareFragment) =>
            UnitRarity.Rare,
        GachaResultType.LegendaryHero
            or (>= GachaResultType.OneLegendaryFragment and <= GachaResultType.ThreeLegendaryFragment) => UnitRarity.Legendary,
        _ => null,
    };
}
