namespace KelvastShared.Meta;

/// <summary>One tab of the shop.</summary>
public abstract class AbstractShopCategory
{
    public bool CanShowExclamationMark;

    public virtual ShopCategoryType type { get; set; }
}

/// <summary>Bundles, gems or tickets, in titled groups.</summary>
public class GroupedShopCategory : AbstractShopCategory
{
    public ShopCategoryType _type;
    public IEnumerable<ShopGroup>? groups;

    public override ShopCategoryType type
    {
        get => _type;
        set => _type = value;
    }
}

public class ShopGroup
{
    public string? titleKey;
    public IEnumerable<Purchasable> purchasables = null!;
}

/// <summary>Bought once; its resources are released as the campaign goes on.</summary>
public class StarterOfferShopCategory : AbstractShopCategory
{
    public Purchasable? Purchasable;
    public StarterOfferClaimable[]? Claimables;
    public bool Purchased;
    public int ValidityDates;
    public SagaMapProgress? ShowCondition;

    public override ShopCategoryType type => ShopCategoryType.StarterOffer;
}

/// <summary>The rewards for a player's first purchase.</summary>
public class FirstPurchaseOfferCategory : AbstractShopCategory
{
    public Reward[]? Rewards;
    public SagaMapProgress? ShowCondition;

    public override ShopCategoryType type => ShopCategoryType.FirstPurchaseOffer;
}

public class DailyRewardsCategory : AbstractShopCategory
{
    public override ShopCategoryType type => ShopCategoryType.DailyRewards;
}

/// <summary>Offers that can each be bought once between two refreshes.</summary>
public class DailyOfferShopCategory : AbstractShopCategory
{
    public Purchasable[]? Purchasables;
    public string? LocalRefreshTimeSpan;

    public override ShopCategoryType type => ShopCategoryType.DailyOffer;
}
