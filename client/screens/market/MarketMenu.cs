namespace Kelvast.Menu;

/// <summary>The offers that the server drew for this player, each to be bought once before they are all replaced.</summary>
public sealed partial class MarketMenu : MenuSection, IBackHandler
{
    private Navigator _navigator = null!;
    private MarketCatalogue? _catalogue;
    private MarketCard[] _cards = [];
    private long _shownSeconds = -1;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.WithPlayerXP, false);

    private MarketComponent Rules => _metagameController.metagame.MarketComponent;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = _navigator = new Navigator(new PopupScreenAdapter(), parentNavigator);
        await _navigator.InitMenuSections(metagameController, _popups);
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (_metagameController.ConnectionMode == ConnectionMode.Offline)
            return await OfflineNotice.Refuse("market is available only in online mode", RootNavigator.Instance.ShowMarket);

        return await OfflineNotice.Fetch("The market's catalogue did not come", FetchCatalogue, RootNavigator.Instance.ShowMarket);
    }

    public override async Task<NavigationMethodResult> OnBeforeHide()
    {
        await base.OnBeforeHide();
        ClearMarket();
        return NavigationMethodResult.Success;
    }

    public Task<bool> OnBack() => _navigator.OnBack();

    /// <summary>False also where the server refused: the refresh that asks tells nothing of it.</summary>
    public async Task<bool> RefreshMarketCatalogue()
    {
        try
        {
            return await FetchCatalogue();
        }
        catch (HubCallRefusedException)
        {
            return false;
        }
    }

    /// <summary>Throws the server's refusal.</summary>
    private async Task<bool> FetchCatalogue()
    {
        if (_metagameController.ConnectionMode != ConnectionMode.Online)
        {
            await SetMarketCatalogue(await Rules.GenerateMarketCatalogue());
            return true;
        }

        var hub = _metagameController.NetworkHubProvider?.GetHub<IMarketHub>();
        if (hub is null || await hub.GetMarketCatalogue(new()) is not { Catalogue: { } catalogue })
            return false;

        await SetMarketCatalogue(catalogue);
        return true;
    }

    /// <summary>A catalogue without offers leaves what is shown.</summary>
    public async Task SetMarketCatalogue(MarketCatalogue? catalogue)
    {
        if (catalogue?.Purchasables is not { } offers || !offers.Any())
            return;

        ClearMarket();
        _catalogue = catalogue;
        _emptyState.SetActive(false);
        _cards = await Task.WhenAll(offers.Select(async (offer, index) =>
        {
            var card = _itemsLayout.AddChild(new MarketCard(index));
            await card.SetPurchasable(offer, soldOut: catalogue.PurchaseLogs?.Any(log => log.PurchasableId == offer.id) == true);
            card.ClickCallback += () => OpenPurchasePopup(offer);
            return card;
        }));
    }

    public void ClearMarket()
    {
        _itemsLayout.DestroyChildren();
        _emptyState.SetActive(true);
        (_catalogue, _cards) = (null, []);
    }

    public void OpenPurchasePopup(Purchasable purchasable)
    {
        // One purchase at a time: the page says one is out until its answer comes or it is refused.
        if (_buying.IsOut)
            return;

        var data = new MarketPurchasePopup.BeforeShowData(purchasable, () => OnPurchased(purchasable).Forget(), _buying.While);
        var isEquipment = purchasable.items is [{ itemType: PurchasableItemType.Equipment }, ..];
        var request = isEquipment ? ShowRequest.For<MarketEquipmentPurchasePopup>(data) : ShowRequest.For<MarketResourcePurchasePopup>(data);
        _navigator.Show(request).Forget();
    }

    public void ShowRefreshPopup()
    {
        // As a purchase: one call at a time, told by the page until it is answered.
        if (_buying.IsOut)
            return;

        _navigator.Show(ShowRequest.For<MarketRefreshPopup>(new MarketRefreshPopup.BeforeShowData(RefreshMarketCatalogue, _buying.While))).Forget();
    }

    protected override void Update()
    {
        if (_catalogue is null)
            return;

        var seconds = Math.Max(0, (long)Rules.RemainingTimeToRefresh(_catalogue).TotalSeconds);
        if (seconds != _shownSeconds)
            _refreshTimeText.Text = TimeSpan.FromSeconds(_shownSeconds = seconds).ToClock();
    }

    private async Task OnPurchased(Purchasable purchasable)
    {
        // By id: a popup that stayed open over a visit to the shop holds an offer of the catalogue fetched before it.
        if (Array.Find(_cards, card => card.Purchasable?.id == purchasable.id) is not { } bought)
            return;

        bought.OnPurchased();
        Sounds.Play("Sfx_Purchase");
        await Task.WhenAll(_cards.Select(card => card.ResetCost()));
        if (purchasable.items is [var first, ..] && first.itemType.GetResourceType() is not ResourceType.Equipment and var resource)
            await RewardParticleController.Instance.PlayResourceParticleToResourceBar(resource, bought.Node.GetRectCenterWorldPosition());
    }
}
