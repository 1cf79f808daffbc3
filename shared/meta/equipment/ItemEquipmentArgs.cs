namespace KelvastShared.Meta;

/// <summary>Names a hero and, for the single-item operations, the item (only the first index counts).</summary>
public class ItemEquipmentArgs(int heroIndex, int[]? itemIndex)
{
    public int heroIndex = heroIndex;
    public int[]? itemIndex = itemIndex;
}

/// <summary>Swaps an item that a hero wears for one from the stock.</summary>
public class ItemChangeArgs(int heroIndex, int oldItemIndex, int newItemIndex)
{
    public int heroIndex = heroIndex;
    public int oldItemIndex = oldItemIndex;
    public int newItemIndex = newItemIndex;
}
