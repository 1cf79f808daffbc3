/*
 * Tells the player which resource is short and leads to its shop page. OnNotEnoughResource is the
 * way in and decides between this popup and a fading message. OnBeforeShow fills the texts and
 * keeps the resource, which OpenShop needs later. Leaving for the shop goes through CloseFor in
 * the base class, which opens the page only after this popup has hidden.
 */
namespace Kelvast.Menu;

/// <summary>Says that a resource has run short, and offers the shop's page for it.</summary>
public sealed class NotEnoughResourcePopup : ShortfallPopup
{
    /// <summary>
    /// Shared by the fading message and the popup, so both word the shortage alike.
    /// </summary>
    private const string MessageKey = "NotEnoughResource_Message";

    private readonly BundleImage _resourceIcon = new();
    private readonly CustomText _titleText = Title();
    private readonly CustomText _notEnouthMessageText = Heading().Wrapping();
    private readonly CustomText _shopMessageText = Paragraph();
    /// <summary>
    /// Written by OnBeforeShow and read by OpenShop, which therefore needs a showing that
    /// succeeded.
    /// </summary>
    private ResourceType _resourceType;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    /// <summary>What every screen calls when the player cannot pay. A resource without a page in the shop gets only a warning.</summary>
    public static async Task OnNotEnoughResource(ResourceType resourceType)
    {
        var root = RootNavigator.Instance;
        // Without this check the popup would offer a button to a page that the shop does not have.
        if (ShopMenu.GetCategoryPage(resourceType) is null)
            root.OnScreenMessage.ShowMessage(About(resourceType, MessageKey), Theme.Bad, ScreenFadingMessage.MessageType.Warning, 1, 1);
        else
            await root.Navigator.Show(ShowRequest.For<NotEnoughResourcePopup>(new BeforeShowData(resourceType)));
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Null or foreign data fails before any text or the stored resource changes.
        if (data is not BeforeShowData { ResourceType: var resource })
            return NavigationMethodResult.Fail;

        _resourceType = resource;
        _resourceIcon.bundleId = AssetNamingConvention.GetResourceIconId(resource);
        _titleText.Text = About(resource, "NotEnoughResource_Title");
        _notEnouthMessageText.Text = About(resource, MessageKey);
        _shopMessageText.Text = About(resource, "NotEnoughResource_Shop");
        return NavigationMethodResult.Success;
    }

    /// <summary>
    /// The lambda runs after the popup has hidden and reads _resourceType only then, so the field
    /// must keep its value through the closing.
    /// </summary>
    public void OpenShop() =>
        CloseFor(() => RootNavigator.Instance.Navigator.Show(ShopMenu.At(new(_resourceType))));

    public void Cancel() => Dismiss();

    protected override Node Build() =>
        Popup(_titleText, Cancel,
            Column(Theme.Gap,
                Stack(Glow(Theme.Teal, Theme.HugeIcon * 2), _resourceIcon.Sized(Theme.HugeIcon).Node.Playing(Motions.Wiggle)),
                _notEnouthMessageText,
                _shopMessageText,
                Row(Theme.Gap,
                    Button.Quiet("Cancel", Cancel).Named("CancelButton"),
                    Button.Primary("NotEnoughResource_Open", OpenShop).Named("OpenShopButton"))));

    /// <summary>
    /// The localized text takes the resource name at {0}: "Need {0}" with the name "Gold" gives
    /// "Need Gold".
    /// </summary>
    private static string About(ResourceType resource, string key) =>
        string.Format(LocalizationManager.GetString(key), LocalizationManager.GetResourceName(resource));

    public sealed record BeforeShowData(ResourceType ResourceType) : IBeforeShowData;
}
