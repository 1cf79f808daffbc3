namespace Kelvast.Menu;

/// <summary>An alert over the home screen that leads to one of the shop's pages.</summary>
public abstract class ShopAlertPopup(ShopCategoryType leadsTo) : MenuOverlay
{
    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public void OpenShop()
    {
        Close();
        _parentNavigator.Show(ShopMenu.At(new(leadsTo))).Forget();
    }

    public void Close() => Dismiss();

    protected Button OpenShopButton(string key) => Button.Primary(key, OpenShop).Named("OpenShopButton");

    /// <summary>A window with a picture on one side, and the pitch and its buttons on the other.</summary>
    protected Node Advert(string titleKey, Node picture, string headingKey, string messageKey) =>
        Popup(titleKey, Close,
            Row(Theme.WideGap,
                picture,
                Column(Theme.WideGap,
                    Title(headingKey).Colored(Theme.Gold).Wrapping(),
                    Paragraph(messageKey),
                    Row(Theme.Gap, Button.Quiet("Shop_Alert_Later", Close).Named("LaterButton"), OpenShopButton("Shop_Alert_Show"))).Growing())
            .Wide(Theme.WidePopupWidth - Theme.LargeIcon));
}
