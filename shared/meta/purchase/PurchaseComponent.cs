/*
 * Takes a purchase through separate steps, which the caller has to run in order because none of
 * them calls the next. InitiatePurchase checks the chosen option and builds the record, and
 * PayWithResource takes the price if it is a resource. EvaluatePurchase then turns the entry's
 * items into modifiers, and ApplyPurchase changes the profile by them. The evaluation result is
 * all that passes between those last two, so whatever a grant needs must be in its modifier.
 */
using KelvastServer.KelvastShared.Metagame.Profile;

namespace KelvastShared.Meta;

/// <summary>Starts purchases, takes their price, and works out and grants their goods, for the shop and the market.</summary>
public class PurchaseComponent : MetagameComponent
{
    private const int SECONDS_PER_HOUR = 3600;

    /// <summary>Null when the entry is overdue or does not offer exactly this option, discount included.</summary>
    public Task<Purchase?> InitiatePurchase(Purchasable? purchasable, IPaymentInfo paymentInfo)
    {
        // An entry without a due date is not overdue, since comparing null with a time gives
        // false.
        if (purchasable == null || purchasable.dueDateUTC < MachineClock.UtcNow || paymentInfo == null)
            return Task.FromResult<Purchase?>(null);

        // Options are compared by their JSON, so a difference in any serialized field makes the
        // choice one that is not offered.
        var chosen = SharedJson.Serialize(paymentInfo);
        var isOffered = (purchasable.paymentInfos ?? []).Any(option => SharedJson.Serialize(option) == chosen);
        return Task.FromResult(isOffered ? new Purchase(purchasable, new Payment(PaymentStatus.Init, paymentInfo)) : null);
    }

    /// <summary>Charges the plain amount: a discount is not applied here.</summary>
    public MetagameOperationResult<PurchaseResourceEffect> PayWithResource(Payment payment)
    {
        // Checked before anything is taken: 50 held against a price of 80 returns an empty result
        // and costs nothing, while exactly 80 is enough.
        if (payment.info is not ResourcePaymentInfo price || profile.GetResource<long>(price.ResourceType) < price.ResourceAmount)
            return new();

        profile.ConsumeResource(price.ResourceType, price.ResourceAmount);
        // Read after the price is gone, so it reports what is left.
        return new(GetEffect(price.ResourceType));
    }

    public async Task<PurchaseEvaluationResult?> EvaluatePurchase(
        Purchasable? purchasable, ShopCatalogue? shopCatalogue, bool isResourcePayment)
    {
        if (purchasable == null)
            return null;

        var modifiers = await (purchasable.items ?? [])
            .SelectAsync(item => GenerateAddItemModifier(item, shopCatalogue, purchasable));
        // Paying with a resource does not earn the offer, and neither does a purchase evaluated
        // without a catalogue.
        var earnsOffer = !isResourcePayment && shopCatalogue is { ReceivedFirstPurchaseOffer: false };
        return new PurchaseEvaluationResult([.. modifiers], earnsOffer);
    }

    public async Task<PurchaseModifier> GenerateAddItemModifier(
        PurchasableItem item, ShopCatalogue? shopCatalogue, Purchasable purchasable)
    {
        var category = await metagame.shopComponent.FindPurchasableShopCategory(purchasable.id);
        var modifier = new PurchaseModifier(item.itemType.GetResourceType(), PurchaseModificationType.Add, item.amount);
        switch (item.itemType)
        {
            case PurchasableItemType.Gem:
                // The gift comes on top of the plain amount: with a factor of 1, 500 gems become
                // 1000. If the category, the catalogue or the config does not fit, the plain
                // amount stands.
                if (category == ShopCategoryType.Gem && shopCatalogue is { PurchasedGemBefore: false }
                    && await metagame.GetConfig<ShopConfig>() is { } shop)
                    modifier.amount += (int)(shop.firstTimePurchaseGiftFactor * item.amount);
                break;
            case PurchasableItemType.GoldIdleReward or PurchasableItemType.XPIdleReward:
                modifier.amount = item.itemType == PurchasableItemType.GoldIdleReward ? 1 : item.amount;
                // The item's amount counts hours, so 2 asks for the reward of 7200 seconds. Grant
                // pays this reward object and does not use the modifier's amount for it.
                modifier.item = await metagame.idleRewardsComponent.GetCurrentReward(
                    item.itemType.GetRewardType(), item.amount * SECONDS_PER_HOUR);
                break;
            default:
                // Passes on the details that Grant needs, such as which hero or which equipment.
                modifier.item = item.item;
                break;
        }

        return modifier;
    }

    public async Task<MetagameOperationResult<PurchaseFinalResult>> ApplyPurchase(PurchaseEvaluationResult? evaluation)
    {
        if (evaluation is not { modifiers.Count: > 0 })
            return new();

        foreach (var modifier in evaluation.modifiers)
        {
            if (modifier.modificationType == PurchaseModificationType.Remove)
            {
                profile.ConsumeResource(modifier.resourceType, modifier.amount);
            }
            else if (modifier.modificationType == PurchaseModificationType.Add)
            {
                await Grant(modifier);
                metagame.RaiseEvent(MetagameEvents.MARKET_PURCHASE, new MarketPurchaseEventData(modifier.resourceType));
            }
        }

        // This query runs only when the result list is built below, after the loop, so it sees
        // final amounts. Two modifiers on the same resource give one effect, and those without a
        // resource are dropped.
        var effects = evaluation.modifiers.Select(GetEffectingResource).OfType<ResourceType>().Distinct().Select(GetEffect);
        if (evaluation.ReceivesFirstPurchaseOffer)
            HandleFirstPurchaseOffer();
        return new(new PurchaseFinalResult([.. effects]));
    }

    /// <summary>
    /// An offer that already exists is kept with its state, so a repeated call changes nothing.
    /// </summary>
    public void HandleFirstPurchaseOffer() => profile.firstPurchaseOffer ??= new FirstPurchaseOffer { Unlocked = true };

    /// <summary>
    /// Reward is only a wrapper, so the resource inside it is reported: a gold idle reward counts
    /// as gold. Null means that the modifier carries no reward.
    /// </summary>
    public ResourceType? GetEffectingResource(PurchaseModifier modifier) =>
        modifier.resourceType == ResourceType.Reward
            ? modifier.GetItem<Reward>()?.rewardType.GetResourceType()
            : modifier.resourceType;

    private PurchaseResourceEffect GetEffect(ResourceType type) => new(type, profile.GetResource(type));

    // A hero or a piece of equipment comes once, whatever the modifier's amount.
    private async Task Grant(PurchaseModifier modifier)
    {
        // The cases with a condition apply only when the item has the expected type; otherwise the
        // default case adds the amount as a plain resource.
        switch (modifier.resourceType)
        {
            case ResourceType.Hero:
                var hero = modifier.GetItem<PurchasableHeroItem>()
                    ?? throw new InvalidOperationException("The purchase does not say which hero it grants.");
                profile.AddNewHero(hero.unitId, hero.rank);
                break;
            case ResourceType.Reward when modifier.item is Reward reward:
                await metagame.rewardComponent.ApplyReward(reward);
                break;
            case ResourceType.Equipment when modifier.item is PurchasableEquipmentItem equipment:
                // The stock stores type, class and rarity, so the id is first looked up in the
                // game data.
                var data = (await metagame.GetBaseItemDataCollection())?.GetItemData(equipment.equipmentId)
                    ?? throw new KeyNotFoundException($"The game data has no item {equipment.equipmentId}.");
                profile.itemState.AddItem(data.itemType, data.itemClass, data.itemRarity);
                break;
            case ResourceType.StarterOfferClaimable when modifier.item is StarterOfferClaimable claimable:
                profile.starterOfferClaimables = [.. profile.starterOfferClaimables ?? [], claimable];
                break;
            default:
                profile.AddResource(modifier.resourceType, modifier.amount);
                break;
        }
    }
}
