namespace KelvastShared.Meta;

/// <summary>What a reward gives. Equipment and arena tickets are numbered otherwise than in <see cref="ResourceType"/>.</summary>
public enum RewardType
{
    Gold = 10,
    HeroXP = 11,
    Gem = 12,
    PlayerXP = 13,
    NormalGachaTicket = 100,
    FeaturedGachaTicket = 101,
    FantasticGachaTicket = 102,
    LegendaryGachaTicket = 103,
    Hero = 200,
    Equipment = 300,
    ArenaTicket = 400,
}

/// <summary>Maps reward types to resource types and back; what has no counterpart maps to 0.</summary>
public static class RewardTypeExtension
{
    public static ResourceType GetResourceType(this RewardType rewardType) => rewardType switch
    {
        RewardType.Equipment => ResourceType.Equipment,
        RewardType.ArenaTicket => ResourceType.ArenaTicket,
        _ => Enum.IsDefined(rewardType) ? (ResourceType)rewardType : 0,
    };

    public static RewardType GetRewardType(this ResourceType resourceType) =>
        Array.Find(Enum.GetValues<RewardType>(), rewardType => rewardType.GetResourceType() == resourceType);

    public static Type? GetDataType(this RewardType rewardType) => rewardType switch
    {
        RewardType.Hero => typeof(HeroRewardData),
        RewardType.Equipment => typeof(EquipmentRewardData),
        _ => null,
    };
}
