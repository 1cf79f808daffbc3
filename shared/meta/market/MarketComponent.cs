/*
 * Draws a player's market stock from the config and decides how long it holds.
 * GenerateMarketCatalogue picks the checkpoint for the player's province, draws one purchasable
 * for each slot that has candidates, and stamps the catalogue with its checkpoint and expiry;
 * IsValid later compares both stamps with the current state. An early restock goes through
 * EvaluateForceRefresh, which only looks, and then ApplyForceRefresh, which takes the price. Init
 * has to run before any draw, because it creates the random generator.
 */
namespace KelvastShared.Meta;

/// <summary>Makes market catalogues, tells when one has lapsed, and charges for an early restock.</summary>
public class MarketComponent : MetagameComponent
{
    // Never saved: only the server makes catalogues, so nobody has to draw the same.
    private SubtractiveRandom _random = null!;

    public override async Task Init(Metagame metagame)
    {
        await base.Init(metagame);
        _random = new SubtractiveRandom(MachineClock.UtcNow.Millisecond);
    }

    public async Task<MarketCatalogue?> GenerateMarketCatalogue()
    {
        if (await CalculateNextRefreshTimeUtc() is not { } expiry
            || await FindUserCheckpoint() is not { slots.Length: > 0 } checkpoint)
            return null;

        var entries = await checkpoint.slots
            .Where(slot => slot.items is { Length: > 0 })
            .SelectAsync(slot => GeneratePurchasable(slot));
        // A slot whose draw came to nothing is null here and OfType drops it, so a catalogue can
        // hold fewer entries than its checkpoint has slots.
        return new MarketCatalogue
        {
            checkpointProvinceIndex = checkpoint.clearedProvinceIndex,
            ExpireTimeUTC = expiry,
            Purchasables = [.. entries.OfType<Purchasable>()],
        };
    }

    /// <summary>
    /// The furthest checkpoint strictly behind the player, or null: with checkpoints 0, 3 and 6,
    /// province 5 gets 3, and province 3 still gets 0.
    /// </summary>
    public async Task<MarketGenerationCheckpointConfig?> FindUserCheckpoint() =>
        (await GetConfig())?.checkpoints?
            .Where(checkpoint => checkpoint.clearedProvinceIndex < profile.sagaMapProgress.provinceIndex)
            .MaxBy(checkpoint => checkpoint.clearedProvinceIndex);

    public async Task<Purchasable?> GeneratePurchasable(MarketGenerationSlotConfig? slot, DateTime? dueDate = null)
    {
        var candidate = slot?.items.ElementAtOrDefault(_random.Next(0, slot.items.Length));
        if (slot == null || candidate?.itemType.GetPurchasableItemType() is not { } itemType)
            return null;

        // An amount of zero or less in the config still sells one.
        var item = new PurchasableItem { itemType = itemType, amount = Math.Max(1, candidate.amount) };
        if (candidate.itemType.GetEquipmentRarity() is { } rarity)
        {
            item.item = await GenerateEquipmentItemData(rarity);
            if (item.item == null)
                return null;
        }

        // The clone keeps the discount out of the config's own cost. A slot with a single
        // candidate draws no discount.
        var cost = candidate.cost.Clone();
        if (slot.items.Length >= 2)
            cost.Discount = await SelectDiscount();
        return new Purchasable { id = Guid.NewGuid(), dueDateUTC = dueDate, items = [item], paymentInfos = [cost] };
    }

    /// <summary>
    /// Null when no item has the rarity, and the caller then drops the whole entry.
    /// </summary>
    public async Task<PurchasableEquipmentItem?> GenerateEquipmentItemData(UnitItemRarity rarity)
    {
        var items = await metagame.GetBaseItemDataCollection();
        var candidates = Array.FindAll(items?.AllItemDatas ?? [], item => item.itemRarity == rarity);
        return candidates.Length == 0 ? null : new() { equipmentId = candidates[_random.Next(0, candidates.Length)].itemId };
    }

    /// <summary>
    /// Lays the possibilities end to end from 0 and takes the discount whose stretch holds the
    /// draw. With 0.2 and 0.3, a draw of 0.1 takes the first, 0.4 the second, and 0.7 lies past
    /// both and gives zero.
    /// </summary>
    public async Task<Fix> SelectDiscount()
    {
        var discounts = (await GetConfig())?.discounts ?? [];
        var drawn = (Fix)_random.NextDouble();
        var sum = Fix.Zero;
        foreach (var entry in discounts)
        {
            if (drawn >= sum && drawn < sum + entry.possibility)
                return entry.discount;
            sum += entry.possibility;
        }

        return Fix.Zero;
    }

    /// <summary>
    /// Today's refresh if it is still ahead, else the same time a day later: for a refresh at
    /// 05:00, 04:00 gives today and 06:00 tomorrow. A null from Today fails the comparison and is
    /// passed on.
    /// </summary>
    public async Task<DateTime?> CalculateNextRefreshTimeUtc()
    {
        var config = await GetConfig();
        var now = MachineClock.UtcNow;
        var today = DailyRefresh.Today(config?.localRefreshTimeSpan, now, metagame.timeProvider.TimeZoneData);
        return now > today ? today.Value.AddDays(1) : today;
    }

    public TimeSpan RemainingTimeToRefresh(MarketCatalogue catalogue) => catalogue.ExpireTimeUTC - MachineClock.UtcNow;

    /// <summary>A catalogue lapses at its expiry, and as soon as the player reaches another checkpoint.</summary>
    public async Task<bool> IsValid(MarketCatalogue? catalogue) =>
        catalogue != null
        && MachineClock.UtcNow <= catalogue.ExpireTimeUTC
        && (await FindUserCheckpoint())?.clearedProvinceIndex == catalogue.checkpointProvinceIndex;

    public async Task<ResourcePaymentInfo?> GetRefreshCost() => (await GetConfig())?.refreshCost;

    public async Task<MarketRefreshEvaluationResult?> EvaluateForceRefresh() =>
        await GetRefreshCost() is { } cost && profile.GetResource<long>(cost.ResourceType) >= cost.ResourceAmount
            ? new() { CostResourceType = cost.ResourceType, CostResourceAmount = cost.ResourceAmount }
            : null;

    /// <summary>Only charges the price; the new catalogue is fetched from the server.</summary>
    public Task<MetagameOperationResult<MarketRefreshFinalResult>> ApplyForceRefresh(MarketRefreshEvaluationResult? evaluation)
    {
        // The balance may have changed since the evaluation, so it is checked again before
        // anything is taken.
        if (evaluation is not { CostResourceType: var type, CostResourceAmount: var amount }
            || profile.GetResource<long>(type) < amount || !profile.ConsumeResource(type, amount))
            return Task.FromResult(MetagameOperationResult.FailResult<MarketRefreshFinalResult>());

        var paid = new MarketRefreshFinalResult { CostResourceType = type, CostResourceFinalAmount = amount };
        return Task.FromResult(MetagameOperationResult.CreateResult(paid));
    }

    private Task<MarketGenerationConfig?> GetConfig() => metagame.GetConfig<MarketGenerationConfig>();
}
