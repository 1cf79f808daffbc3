/*
 * Fills a confirmation popup from the first item of a purchasable and, when the cost button is
 * pressed, closes it and opens PurchasePopup with Confirmed set, which starts the buying there.
 * OnBeforeShow stores the purchasable and Purchase takes it away again, so one showing leads to
 * one purchase at the most. No payment is made here: the class only asks CanPay and passes the
 * purchasable on.
 */
namespace Kelvast.Menu;

/// <summary>Asks before a pack of gems is bought, then hands it to the purchase popup already confirmed.</summary>
public sealed class GemConfirmPopup : MenuOverlay
{
    private const string MESSAGE_TEMPLATE_KEY = "Shop_GemPopup_MessageTemplate";

    private readonly CustomText _titleText = Title();
    private readonly CustomText _messageText = Paragraph();
    private readonly CustomText _amountText = Title().Named("Amount");
    private readonly BundleImage _itemImage = new();
    private readonly AmountLabel _balance = new();
    /// <summary>
    /// Null until Build assigns it, so OnBeforeShow relies on Build having run.
    /// </summary>
    private ShopCostButton _costButton = null!;
    private Purchasable? _purchasable;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Fails on other data, a null purchasable, or an item list that is null, empty or starts
        // with null. Items after the first are ignored.
        if (data is not BeforeShowData { Purchasable: { items: [{ } item, ..] } purchasable })
            return NavigationMethodResult.Fail;

        _purchasable = purchasable;
        var giftFactor = await _metagameController.shopController.GetFirstGemGiftFactor();
        // The factor is a share on top of the amount, and the cast cuts off any fraction: 100 gems
        // with a factor of 0.5 give 150. A null factor leaves the plain amount.
        _amountText.Text = $"{(giftFactor is { } factor ? (int)(item.amount * (factor + 1)) : item.amount)}";
        _titleText.Text = LocalizationManager.GetString(purchasable.titleKey);
        _itemImage.bundleId = item.imageId;

        var price = purchasable.GetResourcePaymentInfo();
        _costButton.SetPaymentInfo(price);
        if (price is { ResourceType: var currency })
        {
            var template = LocalizationManager.GetString(MESSAGE_TEMPLATE_KEY);
            // Reads the title back from the label, so the title has to be set before this.
            _messageText.Text = string.Format(template, _titleText.Text, LocalizationManager.GetResourceName(currency));

            // The shop's resource bar shows gems alone, and gems are paid for in something else.
            var balance = _metagameController.Player.GetResource<long>(currency);
            _balance.Show(currency, balance, affordable: balance >= price.ResourceAmount);
        }

        return NavigationMethodResult.Success;
    }

    public async Task Purchase()
    {
        // Given up first, so that a second tap on the closing popup buys nothing.
        if (_purchasable is not { } purchasable)
            return;

        _purchasable = null;
        Dismiss();
        // The popup is already closing by now, so when CanPay answers false no purchase popup
        // follows.
        if (await _metagameController.purchaseController.CanPay(purchasable))
            await _parentNavigator.Show(ShowRequest.For<PurchasePopup>(new PurchasePopup.BeforeShowData(purchasable, Confirmed: true)));
    }

    protected override Node Build() =>
        Popup(_titleText, Dismiss,
            Column(Theme.Gap,
                Stack(Rays(Theme.Teal, ShopItemView.LargePicture * 1.6f), _itemImage.Sized(ShopItemView.LargePicture)),
                Row(Icon("Resource_Gem"), _amountText),
                _messageText,
                Row(Caption("Shop_Balance"), _balance),
                _costButton = new ShopCostButton(() => Purchase().Forget())));

    public sealed record BeforeShowData(Purchasable? Purchasable) : IBeforeShowData;
}
