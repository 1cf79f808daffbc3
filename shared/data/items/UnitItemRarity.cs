namespace KelvastShared;

/// <summary>The grade of an item.</summary>
public enum UnitItemRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
