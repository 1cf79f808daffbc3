namespace Kelvast.Meta;

/// <summary>Puts the shop's catalogue together and claims the offers that need no payment.</summary>
public sealed class ShopController : SimpleMetagameFeatureController
{
    private DateTime _latestCatalogueTime;

    public ShopCatalogue? LatestShopCatalogue { get; set; }

    /// <summary>Null when there is no catalogue to be had, as offline. Throws the server's refusal.</summary>
    public async Task<ShopCatalogue?> GetShopCatalogue()
    {
        var catalogue = MetagameController.ConnectionMode switch
        {
            ConnectionMode.Online => await FetchCatalogue(),
            ConnectionMode.OfflineTest => await BuildTestCatalogue(),
            _ => null,
        };
        if (catalogue == null || !MetagameController.IsInitialized)
            return null;

        await AddFirstPurchasePage(catalogue);
        await AddDailyRewardsPage(catalogue);
        _latestCatalogueTime = MachineClock.UtcNow;
        return LatestShopCatalogue = catalogue;
    }

    /// <summary>
    /// Whether a daily offer of the latest catalogue is on sale. The server turns its day before it answers, so a day that had
    /// ended by the device's clock before the catalogue came has not ended by the server's: its offers stay as the catalogue has
    /// them until another comes. Only a day that ends after the catalogue came may the device's clock end early.
    /// </summary>
    public bool CanBuyDailyOffer(Purchasable? purchasable) =>
        LatestShopCatalogue?.DailyOfferHistory is { NextRefreshTimeUTC: { } end, BoughtPurchasableIds: { } bought } && end < _latestCatalogueTime
            ? purchasable is not null && !bought.Contains(purchasable.id)
            : metagame.DailyOfferComponent.CanBuyDailyOffer(LatestShopCatalogue, purchasable);

    /// <summary>The share of extra gems that the player's next gem pack brings; null unless the catalogue says it is the first.</summary>
    public async Task<float?> GetFirstGemGiftFactor() =>
        LatestShopCatalogue is { PurchasedGemBefore: false } ? (await metagame.GetConfig<ShopConfig>())?.firstTimePurchaseGiftFactor : null;

    public async Task<bool> ClaimStarterOffer(StarterOfferClaimable? claimable)
    {
        if (claimable == null || claimable.availableAfterProvinceIndex >= profile.sagaMapProgress.provinceIndex)
            return false;

        var arg = new ClaimStarterOfferArg(claimable.ClaimableId);
        if (await Apply<ClaimStarterOfferResult>(MetagameOperationCode.ClaimStarterOffer, arg) == null)
            return false;

        AnalyticsManager.Instance.ReportStarterOfferClaimed(claimable);
        return true;
    }

    public async Task<ClaimFirstPurchaseRewardsResult?> ClaimFirstPurchaseRewards()
    {
        if (profile.firstPurchaseOffer is { CanClaim: false })
            return null;

        var arg = new ClaimFirstPurchaseRewardsArg();
        return await Apply<ClaimFirstPurchaseRewardsResult>(MetagameOperationCode.ClaimFirstPurchaseOffer, arg);
    }

    private static bool IsStarterOffer(AbstractShopCategory category) => category.type == ShopCategoryType.StarterOffer;

    private async Task<ShopCatalogue?> FetchCatalogue()
    {
        var shop = metagame.shopComponent;
        if (GetHub<IShopHub>() is not { } hub || await hub.GetShopCatalog(new()) is not { ShopCatalogue: { } catalogue })
            return null;

        if (catalogue.Categories.Find(IsStarterOffer) is StarterOfferShopCategory offer
            && shop.GetStarterOfferClaimables(offer) is not { Length: > 0 })
        {
            catalogue.Categories.RemoveAll(IsStarterOffer);
        }

        return catalogue;
    }

    private async Task<ShopCatalogue?> BuildTestCatalogue()
    {
        if (await metagame.GetConfig<ShopConfig>() is not { } config)
            return null;

        var catalogue = new ShopCatalogue { Categories = [.. config.categories] };
        if (config.starterOffer is { } offer)
        {
            offer.Purchased = true;
            catalogue.Categories.Add(offer);
        }

        return catalogue;
    }

    private async Task AddFirstPurchasePage(ShopCatalogue catalogue)
    {
        var offer = profile.firstPurchaseOffer;
        var config = await metagame.GetConfig<ShopConfig>();
        if (offer is { Claimed: true } || config?.firstPurchaseOffer?.Rewards is not { } rewards)
            return;

        var page = new FirstPurchaseOfferCategory { Rewards = rewards, CanShowExclamationMark = offer is { CanClaim: true } };
        catalogue.Categories.Add(page);
    }

    private async Task AddDailyRewardsPage(ShopCatalogue catalogue)
    {
        var dailyRewards = MetagameController.dailyRewardsController;
        if (await dailyRewards.CanShowDailyRewardTab())
            catalogue.Categories.Add(new DailyRewardsCategory { CanShowExclamationMark = await dailyRewards.CanClaimToday() });
    }
}
