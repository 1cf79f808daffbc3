/*
 * Describes a grant by type, amount and untyped data. The data's class must fit the type,
 * HeroRewardData or EquipmentRewardData, or RewardComponent grants no hero or item.
 */
namespace KelvastShared.Meta;

/// <summary>Something granted to the player. Heroes and equipment say which in their data.</summary>
public class Reward
{
    public RewardType rewardType;
    public int amount;
    public object? rewardData;

    public Reward()
    {
    }

    public Reward(RewardType rewardType, int amount, object? rewardData = null)
    {
        this.rewardType = rewardType;
        this.amount = amount;
        this.rewardData = rewardData;
    }
}

public class HeroRewardData
{
    public UnitID unitId;
    public int rank;
    public int level;
}

public class EquipmentRewardData
{
    public UnitItemType itemType;
    public UnitItemClass itemClass;
    public UnitItemRarity itemRarity;

    /// <summary>
    /// Built from the three fields at each read, so it follows changes to them.
    /// </summary>
    public string itemId => UnitItemData.GetItemId(itemType, itemClass, itemRarity);
}
