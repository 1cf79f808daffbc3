/*
 * Fills the resource version of the purchase popup: name, message with the discounted price, and
 * reward tile. ShowItem returns false for an item that is no resource, before any text changes.
 */
namespace Kelvast.Menu;

/// <summary>Sells an amount of a resource.</summary>
public sealed class MarketResourcePurchasePopup : MarketPurchasePopup
{
    private readonly CustomText _messageText = Paragraph().Named("Message");
    private readonly MarketResourceItem _resource = new();

    protected override async Task<bool> ShowItem(PurchasableItem item, ResourcePaymentInfo price)
    {
        var resource = item.itemType.GetResourceType();
        if (resource == 0)
            return false;

        TitleText.Text = LocalizationManager.GetResourceName(resource);
        _messageText.Text = MarketTexts.WithPrice("Market_Resource_Message", price.ResourceType, price.GetAmountAfterDiscount());
        // The tile can still be refused here, after the texts are written, when the resource has
        // no reward type or template.
        return await _resource.SetItem(item);
    }

    protected override Node BuildDescription() => Column(Theme.Gap, Stack(Rays(Theme.Gold, Theme.HugeIcon * 2), _resource), _messageText);
}
