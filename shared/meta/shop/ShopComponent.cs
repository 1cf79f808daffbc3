/*
 * Finds shop entries in the config and the player's catalogue, and pays out the starter and
 * first-purchase offers. Both claims check the profile, hand out the resources, then record the
 * claim in the profile, where the next check reads it. The lookups share one helper that flattens
 * a category into its entries. The alert checks compare the player's campaign position with the
 * one in the config.
 */
namespace KelvastShared.Meta;

/// <summary>Looks up the shop's entries and hands out what the starter and first-purchase offers owe the player.</summary>
public class ShopComponent : MetagameComponent
{
    /// <summary>Searches the config's grouped categories only; anything else is <see cref="ShopCategoryType.None"/>.</summary>
    public async Task<ShopCategoryType> FindPurchasableShopCategory(Guid purchasableId)
    {
        var grouped = ((await GetConfig())?.categories ?? []).OfType<GroupedShopCategory>();
        var holder = grouped.FirstOrDefault(category => GetPurchasables(category).Any(entry => entry.id == purchasableId));
        return holder?.type ?? ShopCategoryType.None;
    }

    /// <summary>The catalogue's entries, then the config's; an entry that is in both is listed twice.</summary>
    public async Task<List<Purchasable>> GetAllPurchasables(ShopCatalogue catalogue)
    {
        var config = await GetConfig();
        // The two single offers sit outside the categories array and may be null; the helper turns
        // a null into no entries.
        AbstractShopCategory?[] categories =
            [.. catalogue.Categories ?? [], .. config?.categories ?? [], config?.starterOffer, config?.firstPurchaseOffer];
        return [.. categories.SelectMany(GetPurchasables)];
    }

    /// <summary>What is left to claim of a bought offer, or what buying it would release.</summary>
    public StarterOfferClaimable[] GetStarterOfferClaimables(StarterOfferShopCategory offerCategory) =>
        [.. (offerCategory.Purchased ? profile.starterOfferClaimables : offerCategory.Claimables) ?? []];

    public Task<MetagameOperationResult<ClaimStarterOfferResult>> ClaimStarterOffer(ClaimStarterOfferArg? arg)
    {
        var remaining = profile.starterOfferClaimables?.ToList() ?? [];
        var claimable = string.IsNullOrEmpty(arg?.ClaimableId) ? null : remaining.Find(c => c.ClaimableId == arg.ClaimableId);
        // The player must be strictly past the province: an instalment with index 2 is refused in
        // province 2 and opens in province 3. An unknown or empty id ends here as well.
        if (claimable == null || claimable.availableAfterProvinceIndex >= profile.sagaMapProgress.provinceIndex)
            return Task.FromResult(MetagameOperationResult.FailResult<ClaimStarterOfferResult>());

        profile.AddResource(claimable.ResourceType, claimable.amount);
        remaining.Remove(claimable);
        // The list was copied, so the removal takes effect only with this assignment.
        profile.starterOfferClaimables = [.. remaining];

        var result = new ClaimStarterOfferResult(claimable.ResourceType, profile.GetResource<long>(claimable.ResourceType));
        return Task.FromResult(MetagameOperationResult.CreateResult(result));
    }

    public async Task<MetagameOperationResult<ClaimFirstPurchaseRewardsResult>> ClaimFirstPurchaseRewards(
        ClaimFirstPurchaseRewardsArg arg)
    {
        // The rewards come from the config but the right to them from the profile, where a missing
        // record means nothing is unlocked.
        if (await GetConfig() is not { firstPurchaseOffer.Rewards: { } rewards }
            || profile.firstPurchaseOffer is not { CanClaim: true } offer)
            return new();

        var effects = await metagame.rewardComponent.ApplyRewards(rewards);
        // Turns CanClaim false and silences the offer's alert.
        offer.Claimed = true;
        return new(new ClaimFirstPurchaseRewardsResult { Effects = [.. effects], Rewards = rewards });
    }

    public async Task<bool> CanShowStarterOfferAlert() => IsPlayerAt((await GetConfig())?.starterOffer?.ShowCondition);

    /// <summary>
    /// Here a missing profile record counts as unclaimed, so the alert can show before any
    /// purchase.
    /// </summary>
    public async Task<bool> CanShowFirstPurchaseOfferAlert() =>
        IsPlayerAt((await GetConfig())?.firstPurchaseOffer?.ShowCondition) && profile.firstPurchaseOffer is not { Claimed: true };

    private static IEnumerable<Purchasable> GetPurchasables(AbstractShopCategory? category) => category switch
    {
        StarterOfferShopCategory { Purchasable: { } offer } => [offer],
        DailyOfferShopCategory { Purchasables: { } offers } => offers,
        GroupedShopCategory { groups: { } groups } => groups.SelectMany(group => group.purchasables ?? []),
        _ => [],
    };

    /// <summary>
    /// Both indices must match, so the condition lapses once the player moves on.
    /// </summary>
    private bool IsPlayerAt(SagaMapProgress? position) =>
        position != null
        && position.provinceIndex == profile.sagaMapProgress.provinceIndex
        && position.levelIndex == profile.sagaMapProgress.levelIndex;

    private Task<ShopConfig?> GetConfig() => metagame.GetConfig<ShopConfig>();
}
