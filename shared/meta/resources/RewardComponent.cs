/*
 * Sends each reward to the part of the profile that holds it, chosen by type and data together,
 * then reads the balance back for the caller.
 */
namespace KelvastShared.Meta;

/// <summary>Grants the rewards of every feature.</summary>
public class RewardComponent : MetagameComponent
{
    public async Task<ApplyRewardResourceEffect> ApplyReward(Reward reward)
    {
        var resourceType = reward.rewardType.GetResourceType();
        switch (reward.rewardType)
        {
            // One hero whatever the amount, as on the server.
            case RewardType.Hero when reward.rewardData is HeroRewardData hero:
                profile.AddNewHero(hero.unitId, hero.rank, hero.level);
                break;
            case RewardType.Equipment when reward.rewardData is EquipmentRewardData item:
                for (var i = 0; i < reward.amount; i++)
                    profile.itemState.AddItem(item.itemType, item.itemClass, item.itemRarity);
                break;
            case RewardType.PlayerXP:
                await metagame.playerXpComponent.AddPlayerXp(reward.amount);
                break;
            // Plain counts end here. So does a hero or equipment without matching data, for which
            // AddResource changes nothing and returns false.
            default:
                profile.AddResource(resourceType, reward.amount);
                break;
        }

        return new ApplyRewardResourceEffect(resourceType, profile.GetResource<long>(resourceType));
    }

    /// <summary>
    /// The effects come back in the order of the rewards, and an empty sequence gives an empty
    /// list.
    /// </summary>
    public async Task<List<ApplyRewardResourceEffect>> ApplyRewards(IEnumerable<Reward> rewards) =>
        [.. await Task.WhenAll(rewards.Select(ApplyReward))];
}
