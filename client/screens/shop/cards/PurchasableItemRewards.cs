/*
 * Turns an item of an offer into the Reward that it gives this player. Idle items are converted
 * from hours into the player's current idle income; other items keep their amount and carry hero
 * or equipment details where there are any.
 */
namespace Kelvast.Menu;

/// <summary>What the items of an offer are worth to this player.</summary>
public static class PurchasableItemRewards
{
    extension(PurchasableItem item)
    {
        /// <summary>The amount of such an item counts hours of the player's idle income.</summary>
        public bool IsIdleReward => item.itemType.GetResourceType() == ResourceType.Reward;

        public async Task<Reward> ToReward(Metagame metagame)
        {
            if (item.IsIdleReward)
            {
                var idleType = item.itemType.GetRewardType();
                var seconds = item.amount * TimeUtils.SECONDS_IN_HOUR;
                // An amount of 2 asks for two hours of income. Where there is none to report, the
                // reward is 0 and not null.
                return await metagame.idleRewardsComponent.GetCurrentReward(idleType, seconds) ?? new Reward(idleType, 0);
            }

            // Equipment whose ID is not in the item data falls through to null, as plain resources
            // do; the reward then has a type and an amount but no details.
            object? data = item.item switch
            {
                PurchasableHeroItem hero => new HeroRewardData { unitId = hero.unitId, rank = hero.rank },
                PurchasableEquipmentItem { equipmentId: var id } when (await metagame.GetBaseItemDataCollection())?.GetItemData(id) is { } gear =>
                    new EquipmentRewardData { itemType = gear.itemType, itemClass = gear.itemClass, itemRarity = gear.itemRarity },
                _ => null,
            };
            return new Reward(item.itemType.GetResourceType().GetRewardType(), item.amount, data);
        }
    }
}
