namespace Kelvast.Menu;

/// <summary>One of the things that a shop card grants.</summary>
public abstract class ShopItemView : CommonBehaviour
{
    public const float SmallPicture = 88;
    public const float MediumPicture = 216;
    public const float LargePicture = 300;

    public abstract Task InitAsync(PurchasableItem item);
}
