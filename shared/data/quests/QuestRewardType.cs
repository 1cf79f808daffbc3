namespace KelvastShared;

/// <summary>What a quest chest holds, before it is rolled into rewards.</summary>
public enum QuestRewardType
{
    Gem = 0,
    IdleRewardGold = 1,
    IdleRewardHeroXP = 2,
    RandomCommonItem = 3,
    RandomRareItem = 4,
    RandomLegendaryFragment = 5,
    NormalGachaTicket = 6,
    FeaturedGachaTicket = 7,
    ItemUpgradePoint = 8,
}
