namespace KelvastShared.Meta;

/// <summary>The outcome of an item operation. Even its errors travel in a successful operation.</summary>
public class ItemOperationResult(ItemOperationResult.Type type)
{
    public enum Type
    {
        Success = 0,
        NoItemsToEquip = 1,
        NoItemsToUnequip = 2,
        CurrentlyBestEquipped = 3,
        Error_ItemNotFoundInProfile = 4,
        Error_ItemAlreadyEquipped = 5,
        Error_ItemAlreadyUnequipped = 6,
    }

    public Type type = type;
}
