/*
 * Numbers the actions that quests refer to, with explicit values so that reordering the lines does
 * not renumber them.
 */
namespace KelvastShared;

/// <summary>The action that advances a quest.</summary>
public enum QuestID
{
    CollectIdleReward = 0,
    CollectInstantReward = 1,
    UseGacha = 2,
    LevelupMainHero = 3,
    PlaySagaMap = 4,
    PlayTowerMode = 5,
    WatchAd = 6,
    DonateFragment = 7,
    StartMission = 8,
    MergeHero = 9,
    WinArena = 10,
    PurchaseItem = 11,
    ParticipateWar = 12,
}
