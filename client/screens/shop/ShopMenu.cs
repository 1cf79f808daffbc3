/*
 * Runs the shop from opening to closing. OnBeforeShow refuses to open offline and otherwise makes
 * fetching the catalogue part of the navigation; OnAfterShow then selects the category asked for.
 * Purchases go through popups on an inner navigator, made in Init, and their outcome decides
 * whether the catalogue is fetched again. _showedCompletely is false during the opening and true
 * after it, which tells ResetTabsState how to change the tabs.
 */
namespace Kelvast.Menu;

/// <summary>The shop: a tab and a page for each category of the player's catalogue, and the popups that a purchase goes through.</summary>
public sealed partial class ShopMenu : MenuSection, IBackHandler, Navigator.IEvenListener
{
    private Navigator _navigator = null!;

    public override MenuSectionConfig MenuSectionConfig =>
        new(new ResourceBarConfig { hasBackButton = true, resourceBarTypes = [ResourceType.Gem], forbiddenShopOpen = true }, false);

    private bool IsOffline => _metagameController.ConnectionMode == ConnectionMode.Offline;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = _navigator = new Navigator(new PopupScreenAdapter(), parentNavigator, this);
        // The popups are handed over before GetPage below looks one of them up.
        await _navigator.InitMenuSections(metagameController, _popups);

        var purchasePopup = _navigator.GetPage<PurchasePopup>()!;

        // After a refusal the pages show what the server holds, which the device may have guessed wrong.
        purchasePopup.OnClosed += success => OnPurchaseFinished(success || purchasePopup.HasFailed);
        purchasePopup.OnSucceededAfterClosing += () => OnPurchaseFinished(hasChanged: true);
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        var asked = data as AfterShowData;
        if (IsOffline)
            return await OfflineNotice.Refuse("Shop is only available in online mode", () => ShowAgain(asked));

        // Reset before the fetch, because a successful refresh ends in ResetTabsState, which reads
        // it.
        _showedCompletely = false;
        // Uses Refresh and not RefreshShopMenu, so that a refusal by the server reaches
        // OfflineNotice as an exception instead of becoming false.
        return new NavigationMethodResult(new SimpleNavigationOperation(
            () => OfflineNotice.Fetch("The shop's catalogue did not come", Refresh, () => ShowAgain(asked)), 1));
    }

    private Task ShowAgain(AfterShowData? asked) =>
        asked is null ? _parentNavigator.Show<ShopMenu>() : _parentNavigator.Show(At(asked));

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        var request = data as AfterShowData;
        // Only a request for a certain place clears the popups; without one they are left as they
        // are.
        if (request is not null)
            await _navigator.Clear();

        // A category takes precedence over a resource. Gem leads to the Gem page and
        // NormalGachaTicket to the Ticket page, while a resource that no page sells gives null.
        var asked = request?.CategoryType ?? (request?.PageResourceType is { } resource ? GetCategoryPage(resource) : null);
        // The setter swaps a category that the catalogue lacks for the first one. It runs before
        // _showedCompletely is set, so the tabs still change through SetIdleState.
        selectedCategory = asked ?? ShopCategoryType.None;
        _showedCompletely = true;
        // Holds while the shop is shown; OnAfterHide sets the mode to Forced, so the two calls
        // belong together.
        _metagameController.fraudControlller.SetFraudControlMode(FraudController.Mode.Soft);
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnAfterHide()
    {
        await base.OnAfterHide();
        _metagameController.fraudControlller.SetFraudControlMode(FraudController.Mode.Forced);
        return NavigationMethodResult.Success;
    }

    public async Task ShowPurchasePopup(Purchasable? purchasable)
    {
        // Without a way to pay there is nothing to confirm, so no popup opens.
        if (purchasable?.paymentInfos is not { Length: > 0 })
            return;

        var category = await _metagameController.metagame.shopComponent.FindPurchasableShopCategory(purchasable.id);
        // True when the first item is a starter offer claimable. Only PurchasePopup is told of it;
        // the Gem category has a popup of its own.
        var isConfirmed = purchasable.items is [{ itemType: PurchasableItemType.StarterOfferClaimable }, ..];
        await _navigator.Show(category == ShopCategoryType.Gem
            ? ShowRequest.For<GemConfirmPopup>(new GemConfirmPopup.BeforeShowData(purchasable))
            : ShowRequest.For<PurchasePopup>(new PurchasePopup.BeforeShowData(purchasable, isConfirmed)));
    }

    public Task ShowRewardPopup(IEnumerable<Reward> rewards, Func<Task>? onClaim) =>
        _navigator.Show(ShowRequest.For<RewardPopupPanel>(new RewardPopupPanel.BeforeShowData(rewards, onClaim, showRewardParticle: true)));

    public Task<bool> OnBack() => _navigator.OnBack();

    public Task<NavigationMethodResult> OnPageFinished() => Succeeded;

    public void OnStackChanged()
    {
        // Runs on each change of the popup stack, but acts only once no popup is left: the tabs
        // and pages are then set to the selected category again.
        if (_navigator.GetCurrentPage() is null)
            ResetTabsState();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Matches the refusal in OnBeforeShow: a shop found offline when the application regains
        // focus is closed.
        if (focused && IsVisible && IsOffline)
            Dismiss();
    }

    private void OnPurchaseFinished(bool hasChanged)
    {
        // A popup closed without success or failure changed nothing, so the catalogue is kept.
        // Both popup events can ask for a refresh, and RefreshAfter makes the later one wait for
        // the earlier.
        if (hasChanged)
            RefreshShopMenu().Forget();
    }
}
