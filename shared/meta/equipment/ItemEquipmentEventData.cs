namespace KelvastShared.Meta;

/// <summary>Announces items that were put on or taken off.</summary>
public class ItemEquipmentEventData(UnitItem[] changedItems) : IMetagameEventData
{
    public UnitItem[] ChangedItems { get; set; } = changedItems;
    public UnitItem[] UnequippedItems => [.. ChangedItems.Where(item => !item.equipped)];
    public UnitItem[] EquippedItems => [.. ChangedItems.Where(item => item.equipped)];
}
