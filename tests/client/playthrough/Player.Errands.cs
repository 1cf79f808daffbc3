/*
 * Spends what the player holds and tends to its own pages. GoShopping walks the shop's tabs and
 * goes on to the starter offer and the market, while MakeItOwn is a separate errand. Purchases
 * pass through Use, mostly by way of Buy, and fail unless Wealth changes. HasUsed keeps the
 * one-time errands from being repeated on later visits.
 */
namespace Kelvast.Tests.Playthrough;

// The shop, the market and the player's own pages. Gems are for summons, so most things are bought only once.
internal sealed partial class Player
{
    private const int StarterOfferGold = 5000;
    private const int GemPackGold = 4000;

    private void GoShopping()
    {
        Open("SagaMapTab", "ShopButton");
        if (Ask(game.Controller.dailyRewardsController.CanShowPopup()))
            Use(Feature.DailyReward, () => Wealth, () => Tap("Tab_DailyRewards", "Page_DailyRewards/ClaimButton", "CollectButton"));

        Tap("Tab_DailyOffer");
        if (!game.IsShowing("Shop_Item_DailyGift/SoldOut"))
            Buy(Feature.DailyOffer, "Shop_Item_DailyGift/BuyButton", "PurchaseButton");

        if (!HasUsed(Feature.Shop) && Profile.gold >= GemPackGold)
            Buy(Feature.Shop, "Tab_Gem", "Shop_Item_Gems1/BuyButton", "Window/BuyButton");
        // Asked anew after the purchase above, so the prize can be claimed in the same visit that
        // bought the gems.
        if (HasUsed(Feature.Shop) && !HasUsed(Feature.FirstPurchaseOffer))
        {
            Tap("Tab_FirstPurchaseOffer");
            Use(Feature.FirstPurchaseOffer, () => Wealth, () => Tap("Page_FirstPurchaseOffer/ClaimButton", "CollectButton"));
        }

        TakeStarterOffer();
        VisitMarket();
    }

    private void TakeStarterOffer()
    {
        if (!game.IsShowing("Tab_StarterOffer"))
            return;

        Tap("Tab_StarterOffer");
        if (!HasUsed(Feature.StarterOffer) && Profile.gold >= StarterOfferGold)
            Buy(Feature.StarterOffer, "Page_StarterOffer/BuyButton", "PurchaseButton");

        // There is a prize for each province behind the player.
        var provinces = Ask(Rules.GetConfig<SagaMapConfig>())!.provinces[..Profile.sagaMapProgress.provinceIndex];
        // Provinces are claimed in order, so the number of claims tells how many to skip: with
        // three provinces passed and one claimed, the second and third are left. Skip reads that
        // number once, before the loop adds to it.
        foreach (var province in HasUsed(Feature.StarterOffer) ? provinces.Skip(Uses.GetValueOrDefault(Feature.StarterOfferClaim)) : [])
            Use(Feature.StarterOfferClaim, () => Profile.gem, () => game.Tap($"Claimable_{province.provinceID}/ClaimButton").Pass(2));
    }

    private void Buy(Feature feature, params string[] taps) => Use(feature, () => Wealth, () =>
    {
        Tap(taps);
        game.FinishPurchase();
    });

    private void VisitMarket()
    {
        if (!IsOpen(FeatureUnlockConfig.MARKET_FEATURE_NAME) || HasUsed(Feature.Market))
            return;

        Open("BaseTab", "MarketBuilding");
        // Only a card with gold as its single payment, at a price within the purse, will do.
        // Without one nothing is counted, so the next visit looks again.
        var bargain = game.Pass(1).Find<MarketMenu>().GetComponentsInChildren<MarketCard>().Find(card =>
            card.Purchasable!.paymentInfos is [ResourcePaymentInfo { ResourceType: ResourceType.Gold } price] && price.ResourceAmount <= Profile.gold);
        if (bargain is not null)
            Use(Feature.Market, () => Wealth, () => Tap(bargain.Node.Name, "ConfirmButton"));
    }

    /// <summary>Takes a name, turns the music off and looks into the bag.</summary>
    private void MakeItOwn()
    {
        if (HasUsed(Feature.Profile))
            return;

        Open("SagaMapTab", "ProfileButton", "NameButton");
        Use(Feature.Profile, () => Profile.profileInfo?.displayName, () => game.Type(" Ringer").PressKey(Key.Enter));
        // Starts from the profile page that the renaming left open, so it has to come after it.
        Use(Feature.Settings, () => UserSettings.Music, () => Tap("ProfileMenu/SettingsButton", "MusicToggle"));
        Use(Feature.Inventory, game.IsShowing<InventoryMenu>, () => Open("SagaMapTab", "InventoryButton"));
    }
}
