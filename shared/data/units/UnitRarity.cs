namespace KelvastShared;

/// <summary>How hard a unit is to come by.</summary>
public enum UnitRarity
{
    Common = 0,
    Rare = 1,
    Legendary = 2,
    Boss = 3,
}
