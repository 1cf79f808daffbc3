namespace KelvastShared;

/// <summary>One of the three columns of a player's half of the field.</summary>
public enum PlacementColumnType
{
    front = 0,
    middle = 1,
    back = 2,
}
