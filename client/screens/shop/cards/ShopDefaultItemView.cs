/*
 * Shows an item that needs no view of its own, in a large or a small form. The picture side given
 * at construction settles the form once, through the comparison with SmallPicture: it picks the
 * text style, the gap and whether the unit's icon may appear. InitAsync then fills in the item's
 * data.
 */
namespace Kelvast.Menu;

/// <summary>An item's own picture and its amount. Beside a small picture the unit's icon would only repeat it.</summary>
public sealed class ShopDefaultItemView(float pictureSide) : ShopItemView
{
    private readonly BundleImage image = new();
    private readonly BundleImage unitIcon = new();
    private readonly CustomText amountText = pictureSide > SmallPicture ? Title() : Figure();
    private readonly CustomText _hoursText = SmallFigure("Shop_IdleHours");

    private bool IsLarge => pictureSide > SmallPicture;

    public override Task InitAsync(PurchasableItem item)
    {
        image.bundleId = item.imageId;
        amountText.Text = $"{item.amount}";
        // An amount below 1 hides the number, and the unit's icon with it.
        amountText.Node.SetActive(item.amount >= 1);
        unitIcon.bundleId = AssetNamingConvention.GetPurchasableResourceIconId(item.itemType);
        unitIcon.Node.SetActive(item.amount >= 1 && IsLarge);
        _hoursText.Node.SetActive(item.IsIdleReward);
        return Task.CompletedTask;
    }

    protected override Node Build() =>
        Column(IsLarge ? Theme.TightGap : -Theme.TightGap,
            image.Sized(pictureSide),
            Row(unitIcon.Sized(Theme.SmallControlHeight), amountText),
            _hoursText);
}
