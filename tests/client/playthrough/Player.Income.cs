/*
 * Gathers what has built up between visits. CollectIncome comes ahead of the campaign and takes
 * idle rewards, instant rewards and gifts from the news, while quests, missions and hero stories
 * are called later on their own. Claims go through Use, which fails when nothing changes, so the
 * methods first look at the profile, the rules or the screen for what is ready. Wealth is a shared
 * yardstick, used for purchases and summons too.
 */
namespace Kelvast.Tests.Playthrough;

// What the player collects.
internal sealed partial class Player
{
    private static readonly ResourceType[] Currencies =
    [
        ResourceType.Gold, ResourceType.Gem, ResourceType.HeroXP,
        ResourceType.NormalGachaTicket, ResourceType.LegendaryGachaTicket, ResourceType.ArenaTicket,
    ];

    /// <summary>
    /// A string, so that Use compares it by value and a change to one balance is enough. Items and
    /// heroes are only counted, so a swap of one for another would go unseen.
    /// </summary>
    private string Wealth =>
        $"{string.Join(' ', Currencies.Select(currency => Profile.GetResource<long>(currency)))}, "
        + $"{Profile.itemState.items?.Length} items, {Profile.heroes.Length} heroes";

    private void CollectIncome()
    {
        // Under an hour the whole round is skipped, the news and the team's improvement included.
        if (Ask(Rules.idleRewardsComponent.GetCurrentIdleTime()).TotalHours < 1)
            return;

        Use(Feature.IdleRewards, () => Profile.gold, () => Open("SagaMapTab", "LootBox", "IdleRewardsPanel/ClaimButton"));
        ClaimInstantRewards(Feature.InstantRewardsByVideo);
        if (!HasUsed(Feature.InstantRewardsByGems))
            ClaimInstantRewards(Feature.InstantRewardsByGems);
        ReadNews();

        // With no level left to win, the gold is kept for the shop.
        if (!IsDone)
            ImproveTeam();
    }

    private void ClaimInstantRewards(Feature payment) => Use(payment, () => Profile.gold, () =>
    {
        Open("SagaMapTab", "InstantRewardsButton");
        if (payment == Feature.InstantRewardsByGems)
            game.Tap("GemButton");
        else
            game.Tap("VideoButton").Hurry(() => game.IsShowing("FinishVideoButton"), "the video").Tap("FinishVideoButton");

        // A level-up that they bring is held back until the rewards have flown.
        Attend();
        Tap("OkButton");
        game.Pass(3);
    });

    private void ReadNews()
    {
        Open("SagaMapTab");
        if (!game.Pass(1).IsShowing("NewsButton/Badge"))
            return;

        Tap("NewsButton");
        // The names are listed up front and each letter is found again by its name, so the loop
        // does not hang on cells that may be redrawn while gifts are claimed.
        foreach (var letter in game.Find("Inbox").GetComponentsInChildren<NewsCell>().Select(cell => cell.Node.Name).ToList())
        {
            Tap(letter);
            if (game.IsShowing("NewsGift/ClaimButton"))
                Use(Feature.News, () => Wealth, () => Tap("NewsGift/ClaimButton", "CollectButton"));
        }
    }

    private void ClaimQuests()
    {
        if (!IsOpen(FeatureUnlockConfig.DAILY_QUEST_FEATURE_NAME))
            return;

        Open("SagaMapTab", "QuestButton");
        foreach (var type in Enum.GetValues<QuestType>().Where(type => game.IsShowing($"{type}Tab")))
        {
            Tap($"{type}Tab");
            var state = Profile.questState;
            foreach (var quest in state.quests.Where(quest => quest.questType == type && quest is { performed: true, claimed: false }))
                Use(Feature.Quest, () => quest.claimed, () => game.Pass(1).Tap($"Quest_{quest.questID}/ClaimButton"));

            // Read after the quests are claimed, so that points gained from them count: if a claim
            // lifts 30 points to 40, a chest at 40 is opened in the same visit.
            var points = type == QuestType.Daily ? state.dailyPoints : state.weeklyPoints;
            foreach (var chest in state.chests.Where(chest => chest.questType == type && !chest.claimed && chest.points <= points))
                Use(Feature.Chest, () => Wealth, () => Tap($"Chest_{chest.points}", "CollectButton"));
        }
    }

    private void RunMissions()
    {
        if (!IsOpen(FeatureUnlockConfig.MISSION_FEATURE_NAME))
            return;

        Open("BaseTab", "MissionBuilding");
        foreach (var done in Profile.missionState.missions.Where(mission => mission.IsCompleted(Now) && !mission.claimed).ToList())
            Use(Feature.MissionPaid, () => done.claimed, () => Tap($"Mission_{done.index}/ClaimButton", "CollectButton"));

        // The filter is lazy, so CanSend is asked about a mission only after the earlier ones have
        // left, and judges by the heroes as they then stand.
        foreach (var mission in Profile.missionState.missions.Where(CanSend))
        {
            Use(Feature.MissionSent, () => mission.deployed, () =>
            {
                Tap($"Mission_{mission.index}/DeployButton", "QuickSelectButton");
                game.Pass(3);
                Tap("DeployMissionPopup/ConfirmButton");
            });
        }

        // A short or weak crew stays at home: three slots take three heroes, and their power
        // rating together must reach the mission's.
        bool CanSend(Mission mission) =>
            !mission.deployed && Ask(Rules.MissionComponent.QuickSelectAssignees(mission.index)) is { } crew && crew.Length == mission.catalog.slots
            && Ask(Rules.MissionComponent.GetPowerRating([.. crew.Select(hero => hero.heroIndex)])) >= mission.catalog.rating;
    }

    private void ReadHeroStories()
    {
        var units = Ask(Rules.GetBaseUnitDataCollection())!;
        var unread = Profile.history.units!.Where(unit =>
            units.GetUnitData(unit, 1, 0)!.rarity >= UnitRarity.Rare && Ask(game.Controller.RewardsController.GetUnitReward(unit)) is not null);
        // At most three stories are read in a visit. The list is fixed before the first claim,
        // since claims change what the filter asks about.
        foreach (var unit in unread.Take(3).ToList())
        {
            Use(Feature.HeroStory, () => Profile.gem, () =>
                Open("HeroesTab", "HeroesMenu/Tab_1", $"GalleryCard_{unit}", "StoryButton", "UnitStoryPopup/ClaimButton"));
        }
    }
}
