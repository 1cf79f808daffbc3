namespace KelvastShared.Meta;

/// <summary>What a profile holds and what prices are paid in.</summary>
public enum ResourceType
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
    Reward = 300,
    Equipment = 400,
    QuestPoint = 500,
    ArenaTicket = 600,
    StarterOfferClaimable = 700,
}
