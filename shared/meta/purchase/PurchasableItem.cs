namespace KelvastShared.Meta;

/// <summary>One grant of an entry. Heroes and equipment say which in <see cref="item"/>; idle rewards count hours.</summary>
public class PurchasableItem
{
    public PurchasableItemType itemType;
    public object? item;
    public int amount;
    public string? imageId;
}

public class PurchasableHeroItem
{
    public UnitID unitId;
    public int rank;
}

public class PurchasableEquipmentItem
{
    public string equipmentId = null!;
}
