/*
 * Turns an operation code into an argument built from the player's present profile and clock, so
 * that long random runs reach both accepted and refused operations. ArgumentFor picks a hero, a
 * quest and a mission first, then a switch shapes them for the code, with Any, AnyItem, Spare and
 * Record supplying the random parts. Choices come from the Random passed in, so a run repeats for
 * the same seed as long as the order of draws stays the same. The player needs at least two
 * heroes, because Spare leaves out the first.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.InstantRewards;
using KelvastShared.Meta.Profile;
using KelvastShared.Meta.ProvinceFinalReward;
using static KelvastShared.Meta.MetagameOperationCode;
using static KelvastShared.Meta.Profile.UpdateProfileInfoArgument;

namespace KelvastShared.Tests.Progression;

/// <summary>Makes up plausible, often wrong, arguments for every local operation.</summary>
internal sealed class RandomPlay(TestPlayer player, Random random)
{
    /// <summary>
    /// Index 0 pays nothing and index 1 pays 5 gems. ArgumentFor draws indexes 0 to 2, so 2 stands
    /// for news that is not in the list.
    /// </summary>
    private static readonly List<News> AllNews = [new() { Index = 0 }, new() { Index = 1, Rewards = [new(RewardType.Gem, 5)] }];

    /// <summary>
    /// Read anew on each use, so arguments follow the profile and the clock as the run moves them.
    /// </summary>
    private UserProfile Profile => player.Profile;
    private DateTime Now => player.CurrentUTCTime;

    /// <summary>Null for a code that is not applied locally.</summary>
    public async Task<object?> ArgumentFor(MetagameOperationCode code)
    {
        // These draws happen before the code is looked at, so even a code that ends in null moves
        // the random sequence. An empty quest or mission list gives index 0, which then names
        // nothing that is on offer.
        var hero = Any(Profile.heroes)!;
        var quest = Any(Profile.questState.quests)?.questIndex ?? 0;
        var mission = Any(Profile.missionState.missions)?.index ?? 0;
        var progress = Profile.sagaMapProgress;
        // Some arms follow the state closely so that they can succeed: the current saga level, the
        // hero's real level, the idle time cut to whole seconds, the present gem cost. Others are
        // loose on purpose of variety: a profile property is paired with a value of any type, a
        // slot with any status, and a price of 0, 100 or 200. An arm added or removed here changes
        // the number of codes that ReplayAgreementTests expects to have been tried.
        return code switch
        {
            ApplySagaMapBattle => new ApplySagaMapBattleArg(progress.provinceIndex, progress.levelIndex, Record()),
            ApplyTowerModeBattle => new ApplyTowerModeBattleArg(random.Next(2), Record()),
            UpgradeHero or FastUpgradeHero => new UpgradeHeroArg(hero.heroIndex, hero.level),
            EquipItem or UnequipItem => new ItemEquipmentArgs(hero.heroIndex, [AnyItem()]),
            QuickEquip or UnequipAll => new ItemEquipmentArgs(hero.heroIndex, null),
            ChangeItem => new ItemChangeArgs(hero.heroIndex, AnyItem(), AnyItem()),
            MergeUp => new MergeUpArg(Spare(), 0, [Spare(), Spare()]),
            ClaimIdleRewards => new ClaimIdleRewardsArg(
                Now, (int)(await player.Metagame.idleRewardsComponent.GetCurrentIdleTime()).TotalSeconds),
            UpdateProfileInfo => new UpdateProfileInfoArgument(
                (ProfileInfoProperty)random.Next(6),
                Any<object>(["Ada", "2024-03-06T15:20:00Z", "دلاور", true, Gender.FEMALE, Language.Fa, 3])),
            ChangeDeck => new ChangeDeckOperationArg(TestPlayer.DeckOf(Profile.heroes[0], hero)),
            ClaimLevelUpReward => new ClaimLevelUpRewardsArg([random.Next(8), Profile.playerXp.level]),
            ClaimProvinceFinalRewards => new ClaimProvinceFinalRewardsArg(random.Next(3)),
            ClaimInstantRewards => new ClaimInstantRewardsArg(
                random.Next(2) == 0 ? null : await player.Metagame.InstantRewardsComponent.GetCurrentGemCost(Now), Now),
            ClaimUnitReward => new ClaimUnitRewardArg(hero.unitID),
            PerformQuest => new PerformQuestsOperationArg([quest], random.Next(1, 9)),
            RefreshQuest => new RefreshQuestsOperationArg(Now),
            ClaimQuest => new ClaimQuestOperationArg(quest),
            ClaimChest => new ChestOperationArg(Any(Profile.questState.chests)?.chestIndex ?? 0),
            ClaimStarterOffer => new ClaimStarterOfferArg("first"),
            ClaimFirstPurchaseOffer => new ClaimFirstPurchaseRewardsArg(),
            TrainHero => new TrainingHeroArg(hero.heroIndex, new TimeBucket(Now)),
            CancelOccupied => new TrainingHeroArg(
                Any(Profile.trainingStudentSlotsInfo?.studentSlots)?.heroIndex ?? 0, new TimeBucket(Now)),
            UpdateStudentLevels => new TrainingHeroArg(-1),
            UnlockSlot => new UnlockSlotArg(random.Next(4), (StudentSlotStatus)random.Next(6))
            {
                price = 100 * random.Next(3),
                timeBucket = random.Next(2) == 0 ? null : new TimeBucket(Now),
            },
            RefreshMissions => new RefreshMissionsOperationArg { forced = random.Next(3) == 0, utcNow = Now },
            DeployMission => new DeployMissionOperationArg(mission, [hero.heroIndex, Spare()], Now),
            ClaimMissionReward => new ClaimMissionRewardOperationArg { missionIndex = mission, utcNow = Now },
            UpgradeMissionBoard => new UpgradeMissionBoardOperationArg { nextBoardLevel = random.Next(3) },
            ClaimDailyReward => new ClaimDailyRewardArg { dayIndex = random.Next(4), claimTimeUTC = Now },
            UserInteractWithNews => new UserInteractWithNewsArg(
                new NewsState { Index = random.Next(3), IsRead = true, IsClaimed = random.Next(2) == 0 }, AllNews),
            _ => null,
        };
    }

    /// <summary>
    /// Null and empty lists give the default without drawing a number, so the random sequence also
    /// depends on which lists are filled.
    /// </summary>
    private T? Any<T>(IReadOnlyList<T>? choices) => choices is { Count: > 0 } ? choices[random.Next(choices.Count)] : default;

    /// <summary>
    /// Without items this gives 0, so equipping is also attempted with an item that is not there.
    /// </summary>
    private int AnyItem() => Any(Profile.itemState.items)?.itemIndex ?? 0;

    // Never the first hero, so that the deck is never left empty.
    private int Spare() => Any(Profile.heroes[1..])!.heroIndex;

    /// <summary>
    /// The seed travels inside the argument, so whoever replays the operation simulates the battle
    /// from the same numbers.
    /// </summary>
    private LevelSimulationData Record() =>
        new() { randomSeed = random.Next(), specialAbilityActions = [new(random.Next(100), 0)] };
}
