/*
 * Shows a gem pack's picture and amount, then asks the shop controller for a first-purchase factor
 * and, if there is one, adds the bonus to the text and shows the tag.
 */
using System.Globalization;

namespace Kelvast.Menu;

/// <summary>A pack of gems, with its bonus while the player has never bought any.</summary>
public sealed class ShopGemItemView : ShopItemView
{
    private readonly BundleImage image = new();
    private readonly CustomText amountText = Heading().Named("Amount");
    private readonly Node firstTimeMessage = Tag("Shop_FirstTimeBonus", Theme.Bad).Named("FirstTimeBonus");

    public override async Task InitAsync(PurchasableItem item)
    {
        image.bundleId = item.imageId;
        // The plain amount is set before the await, so it can be read while the factor is being
        // fetched.
        amountText.Text = $"{item.amount}";
        var giftFactor = await MetagameController.Instance.shopController.GetFirstGemGiftFactor();
        firstTimeMessage.SetActive(giftFactor is not null);
        // An amount of 100 with a factor of 0.5 reads "100 + 50".
        if (giftFactor is { } factor)
            amountText.Text = $"{item.amount} + {(factor * item.amount).ToString("G7", CultureInfo.InvariantCulture)}";
    }

    protected override Node Build() =>
        Column(-Theme.Gap - Theme.Line,
            image.Sized(MediumPicture),
            amountText,
            firstTimeMessage.Rotated(12).CenteredAt(Anchor.Top, -MediumPicture * 0.6f, -Theme.Gap - Theme.TightGap));
}
