namespace Kelvast.Tests.Playthrough;

/// <summary>What a <see cref="Player"/> can do. A use counts only when it has changed something.</summary>
internal enum Feature
{
    CampaignWin, TowerWin, ArenaMatch, ArenaDefence,
    Upgrade, Equipment, Inventory, Merging, Summon, TenSummons, HeroStory, Training,
    IdleRewards, InstantRewardsByVideo, InstantRewardsByGems, Quest, Chest, MissionSent, MissionPaid, DailyReward, News,
    Market, Shop, DailyOffer, StarterOffer, StarterOfferClaim, FirstPurchaseOffer,
    Profile, Settings,
}
