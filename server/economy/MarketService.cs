/*
 * Sells from the one catalogue kept on the player's account. GetCatalogue replaces it once the
 * rules call it invalid, Buy sells from it only while it is valid, and Refresh replaces it for a
 * price. The record of what was sold lives inside the catalogue, so a new one starts with nothing
 * sold. A refused purchase or refresh returns null and changes no resources.
 */
using Kelvast.LocalServer.Accounts;

namespace Kelvast.LocalServer.Economy;

/// <summary>The market: one catalogue per player, each entry sold once.</summary>
internal sealed class MarketService(ServerContext context)
{
    public async Task<MarketCatalogue?> GetCatalogue(LivePlayer player)
    {
        if (!await player.Metagame.MarketComponent.IsValid(player.Account.Market))
            player.Account.Market = await Restock(player);
        return player.Account.Market;
    }

    public async Task<MetagameOperationResponse?> Buy(LivePlayer player, MarketPurchaseArg arg)
    {
        if (player.Account.Market is not { } catalogue || !await player.Metagame.MarketComponent.IsValid(catalogue))
            return null;

        // A missing list is created on the stored catalogue itself, so the entry added below is
        // remembered.
        var sold = catalogue.PurchaseLogs ??= [];
        var entry = Array.Find(catalogue.Purchasables, offer => offer.id == arg.purchasableId);
        // An unknown id gives no entry, hence no price, and is refused here too.
        if (entry?.GetResourcePaymentInfo() is not { } price || sold.Exists(log => log.PurchasableId == entry.id)
            || !player.CanPay(price.ResourceType, price.GetAmountAfterDiscount()))
            return null;

        var evaluation = (await player.Metagame.PurchaseComponent.EvaluatePurchase(entry, null, isResourcePayment: true))!;
        // The price goes in as a removal ahead of the modifiers that the evaluation already holds.
        evaluation.modifiers.Insert(0, new(price.ResourceType, PurchaseModificationType.Remove, price.GetAmountAfterDiscount()));
        sold.Add(new MarketPurchaseLog(entry.id, context.UtcNow));
        return await player.Game.ApplyEvaluation(MetagameOperationCode.MarketPurchase, evaluation);
    }

    public async Task<MetagameOperationResponse?> Refresh(LivePlayer player)
    {
        // Restocking comes last, so a catalogue is generated only for a player who can pay, and
        // the old one stays if none comes back.
        if (await player.Metagame.MarketComponent.EvaluateForceRefresh() is not { } evaluation
            || !player.CanPay(evaluation.CostResourceType, evaluation.CostResourceAmount)
            || await Restock(player) is not { } catalogue)
            return null;

        player.Account.Market = catalogue;
        return await player.Game.ApplyEvaluation(MetagameOperationCode.MarketForceRefresh, evaluation);
    }

    private static async Task<MarketCatalogue?> Restock(LivePlayer player)
    {
        var catalogue = await player.Metagame.MarketComponent.GenerateMarketCatalogue();
        catalogue?.PurchaseLogs = [];
        return catalogue;
    }
}
