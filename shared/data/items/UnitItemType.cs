namespace KelvastShared;

/// <summary>The equipment slot that an item fills.</summary>
public enum UnitItemType
{
    Boots = 0,
    Armor = 1,
    Helmet = 2,
    Gadget = 3,
}
