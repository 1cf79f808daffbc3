/*
 * Shows a ticket's icon and its count, side by side for a large picture and stacked for a small
 * one. The icon is looked up from the resource type that the item type maps to, so the item's own
 * imageId plays no role here.
 */
namespace Kelvast.Menu;

/// <summary>A number of tickets.</summary>
public sealed class ShopTicketItemView(float pictureSide = ShopItemView.MediumPicture) : ShopItemView
{
    private readonly BundleImage image = new();
    private readonly CustomText amountText = pictureSide > SmallPicture ? Headline() : Figure();

    public override Task InitAsync(PurchasableItem item)
    {
        image.bundleId = AssetNamingConvention.GetResourceIconId(item.itemType.GetResourceType());
        amountText.Text = $"X {item.amount}";
        return Task.CompletedTask;
    }

    protected override Node Build() =>
        pictureSide > SmallPicture
            ? Row(Theme.Gap, image.Sized(pictureSide).Rotated(8), amountText)
            : Column(-Theme.TightGap, image.Sized(pictureSide), amountText);
}
