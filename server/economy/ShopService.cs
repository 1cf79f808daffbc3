/*
 * Sells shop entries in two steps tied together by the ledger on the player's account. Initiate
 * checks limits and funds, takes the payment and books the purchase as unfinished; Complete finds
 * it there by its guid, hands over the goods and removes it. Both build the catalogue first, which
 * also clears daily and weekly limits that have run out. A refused step returns null.
 */
using Kelvast.LocalServer.Accounts;

namespace Kelvast.LocalServer.Economy;

/// <summary>The shop: each player's catalogue, its limits, and the two steps of a purchase. Only resources pay.</summary>
internal sealed class ShopService(ServerContext context)
{
    private ShopConfig Config => context.GameData.Get<ShopConfig>();

    public async Task<ShopCatalogue> GetCatalogue(LivePlayer player)
    {
        var ledger = await CurrentLedger(player);
        List<AbstractShopCategory> categories = [.. Config.categories.OfType<AbstractShopCategory>()];
        if (Config.starterOffer != null)
        {
            // Purchased differs from player to player, so it is set on a clone and not on the
            // config's own offer.
            var starterOffer = SharedJson.Clone(Config.starterOffer);
            starterOffer.Purchased = ledger.BoughtStarterOffer;
            categories.Add(starterOffer);
        }

        return new ShopCatalogue
        {
            Categories = categories,
            ReceivedFirstPurchaseOffer = player.Profile.firstPurchaseOffer != null,
            PurchasedGemBefore = ledger.BoughtGems,
            DailyOfferHistory = ledger.DailyOffers,
        };
    }

    public async Task<MetagameOperationResponse?> Initiate(LivePlayer player, InitiatePurchaseArg arg)
    {
        // Building the catalogue also brings the ledger up to date, which IsSoldOut relies on
        // below.
        var catalogue = await GetCatalogue(player);
        var entries = await player.Metagame.shopComponent.GetAllPurchasables(catalogue);
        var entry = entries.Find(found => found.id == arg.purchasableId);
        if (entry == null || IsSoldOut(player, catalogue, entry)
            || arg.PaymentInfo is not ResourcePaymentInfo price || !player.CanPay(price.ResourceType, price.ResourceAmount)
            || await player.Metagame.PurchaseComponent.InitiatePurchase(entry, price) is not { } purchase)
            return null;

        purchase.userId = player.Account.Uid;
        // Book and Complete both go by this type, so it must be set before the purchase is booked.
        // It is null for an entry that is neither the starter offer nor a daily one.
        purchase.purchaseType = TypeOf(entry);
        purchase.payment.status = PaymentStatus.Success;
        // Payment comes before booking: if applying it throws, no limit is used up and nothing
        // waits for completion.
        var response = await player.Game.ApplyEvaluation(MetagameOperationCode.InitiatePurchase, purchase.payment);
        Book(player.Account.Shop, purchase);

        response.responseData = new InitiatePurchaseResponseData(purchase)
        {
            ResourcePaymentResult = response.operationResult!.GetResult<PurchaseResourceEffect>(),
        };
        return response;
    }

    public async Task<MetagameOperationResponse?> Complete(LivePlayer player, CompletePurchaseArg arg)
    {
        var ledger = player.Account.Shop;
        // Only a purchase still waiting is found, so a second request with the same guid after
        // completion gets null and no goods.
        if (ledger.Unfinished.Find(paid => paid.guid == arg.purchaseGuid) is not { } purchase)
            return null;

        var catalogue = await GetCatalogue(player);
        var evaluation = (await player.Metagame.PurchaseComponent.EvaluatePurchase(purchase.purchasable, catalogue, true))!;

        // The shared rules know neither the starter offer's instalments nor that gem packs stand in for store purchases here.
        if (purchase.purchaseType == PurchaseType.StarterOffer)
        {
            // Claimables already in the evaluation are removed first, so each one from the config
            // is added exactly once.
            evaluation.modifiers.RemoveAll(modifier => modifier.item is StarterOfferClaimable);
            evaluation.modifiers.AddRange((Config.starterOffer?.Claimables ?? []).Select(claimable =>
                new PurchaseModifier(ResourceType.StarterOfferClaimable, PurchaseModificationType.Add, 1, claimable)));
        }

        if (await player.Metagame.shopComponent.FindPurchasableShopCategory(purchase.purchasable.id) == ShopCategoryType.Gem)
        {
            // The catalogue was built before this purchase is applied, so it still tells whether
            // the offer had been received earlier.
            evaluation.ReceivesFirstPurchaseOffer = !catalogue.ReceivedFirstPurchaseOffer;
            ledger.BoughtGems = true;
        }

        var response = await player.Game.ApplyEvaluation(MetagameOperationCode.CompletePurchase, evaluation);
        // Removed only after the goods are applied; if that throws, the purchase stays in the
        // ledger and can be completed later.
        ledger.Unfinished.Remove(purchase);
        purchase.status = PurchaseStatus.Inactive;

        var finalResult = response.operationResult!.GetResult<PurchaseFinalResult>()!;
        response.responseData = new CompletePurchaseResponseData(purchase, evaluation, finalResult);
        return response;
    }

    // Limits are booked with the payment, or several purchases could be started before the first one counts.
    private static void Book(ShopLedger ledger, Purchase purchase)
    {
        ledger.Unfinished.Add(purchase);
        // Once set, the flag stays set, as neither the daily nor the weekly clearing touches it.
        ledger.BoughtStarterOffer |= purchase.purchaseType == PurchaseType.StarterOffer;
        if (purchase.purchaseType == PurchaseType.DailyOffer)
            (ledger.DailyOffers.BoughtPurchasableIds ??= []).Add(purchase.purchasable.id);
        // The id is added once per purchase, and IsSoldOut counts the copies: with a limit of 2,
        // the second copy makes the entry sold out. Entries with a limit of 0 are not recorded.
        if (purchase.purchasable.weeklyLimit > 0)
            ledger.BoughtThisWeek.Add(purchase.purchasable.id);
    }

    /// <summary>
    /// A starter or daily offer whose own check does not rule it out falls through to the last arm,
    /// so a weekly limit applies to it as well.
    /// </summary>
    private bool IsSoldOut(LivePlayer player, ShopCatalogue catalogue, Purchasable entry) => TypeOf(entry) switch
    {
        PurchaseType.StarterOffer when player.Account.Shop.BoughtStarterOffer => true,
        PurchaseType.DailyOffer when !player.Metagame.DailyOfferComponent.CanBuyDailyOffer(catalogue, entry) => true,
        _ => entry.weeklyLimit > 0 && player.Account.Shop.BoughtThisWeek.Count(id => id == entry.id) >= entry.weeklyLimit,
    };

    private PurchaseType? TypeOf(Purchasable entry)
    {
        // Without a starter offer in the config the right side is null, which equals no id.
        if (entry.id == Config.starterOffer?.Purchasable?.id)
            return PurchaseType.StarterOffer;

        var dailyOffers = Config.categories.OfType<DailyOfferShopCategory>().SelectMany(category => category.Purchasables ?? []);
        return dailyOffers.Any(offer => offer.id == entry.id) ? PurchaseType.DailyOffer : null;
    }

    /// <summary>The ledger, cleared of the days and weeks that have ended. The week turns with the weekly quests.</summary>
    private async Task<ShopLedger> CurrentLedger(LivePlayer player)
    {
        var ledger = player.Account.Shop;
        // A ledger without a refresh time counts as expired, so a new player gets a daily history
        // here. The moment of the refresh itself already belongs to the new day.
        if (ledger.DailyOffers.NextRefreshTimeUTC is not { } refresh || refresh <= context.UtcNow)
        {
            var next = await player.Metagame.DailyOfferComponent.GetNextRefreshTimeUTC();
            ledger.DailyOffers = new DailyOfferHistory { NextRefreshTimeUTC = next, BoughtPurchasableIds = [] };
        }

        var weekStart = context.UtcNow.StartOfWeek(DayOfWeek.Sunday);
        // A new ledger holds the earliest possible date, so its first use sets the week. Later
        // calls in the same week find equal dates and keep the counts.
        if (weekStart > ledger.WeekStart)
        {
            ledger.WeekStart = weekStart;
            ledger.BoughtThisWeek.Clear();
        }

        return ledger;
    }
}
