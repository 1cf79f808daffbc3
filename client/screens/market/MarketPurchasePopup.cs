namespace Kelvast.Menu;

/// <summary>Describes one offer of the market and buys it. The popup closes at once, and the purchase goes on behind it.</summary>
public abstract class MarketPurchasePopup : MenuOverlay
{
    private BeforeShowData? _offer;
    private MarketPopupCostButton _costButton = null!;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    protected CustomText TitleText { get; } = Title();

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (data is not BeforeShowData { Purchasable: { items: [{ } item, ..], paymentInfos: [ResourcePaymentInfo price, ..] } } offer)
            return NavigationMethodResult.Fail;

        _offer = offer;
        _costButton.SetInfo(price);
        return new NavigationMethodResult(await ShowItem(item, price));
    }

    public async Task Purchase()
    {
        // Given up first, so that a second tap on the closing popup buys nothing.
        if (_offer is not { } offer)
            return;

        _offer = null;
        Dismiss();
        var purchase = _metagameController.marketController.Purchase(offer.Purchasable);
        if (await (offer.WhileOut?.Invoke(purchase) ?? purchase))
            offer.OnPurchaseCompleted?.Invoke();
    }

    /// <summary>False when the item is not of the popup's kind, which then stays closed.</summary>
    protected abstract Task<bool> ShowItem(PurchasableItem item, ResourcePaymentInfo price);

    protected abstract Node BuildDescription();

    protected sealed override Node Build() =>
        Popup(TitleText, Dismiss,
            Column(Theme.Gap, BuildDescription().Filling(), _costButton = new MarketPopupCostButton("Shop_Buy", () => Purchase().Forget())));

    /// <param name="WhileOut">Given the purchase as it leaves, and answers it as the page waits on it.</param>
    public sealed record BeforeShowData(Purchasable? Purchasable, Action? OnPurchaseCompleted, Func<Task<bool>, Task<bool>>? WhileOut = null)
        : IBeforeShowData;
}
