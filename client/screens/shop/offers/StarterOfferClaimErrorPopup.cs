/*
 * Offers the purchase to a player who has claimed too early. OnBeforeShow takes the purchase
 * callback from the data it is given, and Purchase closes the popup before it runs that callback.
 */
namespace Kelvast.Menu;

/// <summary>Tells a player who tries to collect from the starter offer that it must be bought first.</summary>
public sealed class StarterOfferClaimErrorPopup : MenuOverlay
{
    private Action? _purchaseAction;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        _purchaseAction = (data as BeforeShowData)?.PurchaseAction;
        return new NavigationMethodResult(_purchaseAction is not null);
    }

    public async Task Purchase()
    {
        if (_purchaseAction is not { } purchase)
            return;

        // Cleared before the await, so a second press while the popup closes returns early and the
        // purchase is requested once.
        _purchaseAction = null;
        await Finish();
        purchase();
    }

    protected override Node Build() =>
        Popup("Shop_StarterOffer", Dismiss,
            Column(Theme.Gap,
                Icon("Shop_Item_StarterOffer", ShopItemView.LargePicture),
                Paragraph("Shop_StarterOffer_NotBought"),
                Button.Primary("Shop_Buy", () => Purchase().Forget()).Named("PurchaseButton")));

    public sealed record BeforeShowData(Action? PurchaseAction) : IBeforeShowData;
}
