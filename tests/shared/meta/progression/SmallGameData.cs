/*
 * Serves game data from memory to the metagame under test. The constructor fills one dictionary,
 * keyed by level id for levels and by type name for other documents, and the metagame reads it
 * through the two async lookups. Tests change a value through Get, or swap documents with Add and
 * Remove. Each instance creates its own documents, so a change stays with one player. Many
 * expected numbers in the tests are worked out from the values here, so changing one can break
 * tests elsewhere.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared.Tests.Progression;

/// <summary>A game small enough to check by hand: six kinds of unit, two provinces and round numbers.</summary>
internal sealed class SmallGameData : IGameDataSource
{
    public const string EasyLevel = "Easy";
    public const string HardLevel = "Hard";

    private readonly Dictionary<string, object> _documents = [];

    public SmallGameData()
    {
        AddUnitsAndItems();
        AddCampaign();
        AddHeroRules();
        AddTimedRewards();
        AddTasks();
    }

    /// <summary>
    /// One enemy that is not a boss, so the level parameter alone sets how hard the fight is for a
    /// given unit.
    /// </summary>
    public static Level LevelAgainst(string id, UnitID enemy, int level) =>
        new(id) { enemyUnits = [new UnitLevelData(1000, 1, enemy, level, 0, new Cell(2, 0), isBoss: false)] };

    /// <summary>
    /// Hands out the stored object itself, so a change to it is a change to the data. A missing
    /// document throws, and levels cannot be fetched this way because they are stored under their
    /// id.
    /// </summary>
    public T Get<T>() => (T)_documents[typeof(T).Name];

    /// <summary>
    /// A document with the same key replaces the earlier one, which lets a test override a default.
    /// </summary>
    public void Add(object document) => _documents[(document as Level)?.levelID ?? document.GetType().Name] = document;

    /// <summary>
    /// Takes the dictionary key: a level id or a type name. An unknown name does nothing.
    /// </summary>
    public void Remove(string name) => _documents.Remove(name);

    /// <summary>
    /// Only the name decides; the requested type and version are ignored, and the answer carries
    /// version 1. An unknown name gives null, not an exception.
    /// </summary>
    public Task<GameData?> GetGameDataAsync(Type type, string name, string? version) =>
        Task.FromResult(_documents.TryGetValue(name, out var document) ? new GameData(name, "1", document) : null);

    public Task<bool> HasGameDataAsync(Type type, string name, string? version) => Task.FromResult(_documents.ContainsKey(name));

    private static Reward[] Gold(int amount) => [new(RewardType.Gold, amount)];

    private static Cost Gems(int amount) => new() { resourceType = ResourceType.Gem, amount = amount };

    /// <summary>
    /// All units share one set of stats, so they differ only in id, class, rarity and item class.
    /// </summary>
    private static UnitData Unit(UnitID id, UnitClass unitClass, UnitRarity rarity, UnitItemClass itemClass)
    {
        var half = Fix.Fraction(1, 2);
        var stat = new UnitStat(1000, 25, 100, 10, 1, 2, half, half, new Vec(half, half), 1, critRate: 20, critDamage: 100);
        return new UnitData(
            id, unitClass, rarity, $"{id}", 1, stat, PlacementColumnType.front, PlacementColumnType.back, itemClass);
    }

    private void AddUnitsAndItems()
    {
        // Boxer and Changiz agree in class, rarity and item class, so they tell "same class" from
        // "same hero" in merging. Shotgun is the one Legendary, and the Common units have no unit
        // reward.
        Add(new UnitsConfig
        {
            units =
            [
                Unit(UnitID.Boxer, UnitClass.Brawler, UnitRarity.Rare, UnitItemClass.Light),
                Unit(UnitID.Changiz, UnitClass.Brawler, UnitRarity.Rare, UnitItemClass.Light),
                Unit(UnitID.Shotgun, UnitClass.Gunman, UnitRarity.Legendary, UnitItemClass.Heavy),
                Unit(UnitID.Basher, UnitClass.Brawler, UnitRarity.Common, UnitItemClass.Light),
                Unit(UnitID.Shield, UnitClass.Shield, UnitRarity.Common, UnitItemClass.Heavy),
                Unit(UnitID.BrawlerMook, UnitClass.Mook, UnitRarity.Common, UnitItemClass.Light),
            ],
        });
        // Covers every mix of type, class and rarity, so a randomly chosen item has a document
        // entry. The second stat grows with rarity: value 0 gives 10, value 2 gives 30.
        var items =
            from type in Enum.GetValues<UnitItemType>()
            from itemClass in Enum.GetValues<UnitItemClass>()
            from rarity in Enum.GetValues<UnitItemRarity>()
            select new UnitItemData(type, itemClass, rarity, new UnitItemStat(0, 10 + 10 * (int)rarity, 0, 0, 0, 0, 0, 0, 0));
        Add(new ItemsConfig { items = [.. items] });
    }

    private void AddCampaign()
    {
        Add(LevelAgainst(EasyLevel, UnitID.BrawlerMook, 1));
        Add(LevelAgainst(HardLevel, UnitID.BrawlerMook, 2000));
        // Holds the awkward cases: a level without rewards, and a province whose only level has
        // index 5, so an index cannot be used as a position in the list.
        Add(new SagaMapConfig(
        [
            new(0, "First", [new(0, EasyLevel, Gold(10)), new(1, EasyLevel, null)], Gold(500)),
            new(1, "Second", [new(5, EasyLevel, Gold(30))], Gold(700)),
        ]));
        Add(new TowerModeConfig { levels = [new() { levelID = EasyLevel, rewards = Gold(40) }, new() { levelID = HardLevel }] });
        // Progress (0, 0) is where a new profile starts, so these features are open from the
        // beginning.
        string[] open = ["dailyQuest", "weeklyQuest", "mission", "heroUpgrade"];
        Add(new FeatureUnlockConfig { features = open.ToDictionary(name => name, _ => new SagaMapProgress(0, 0)) });
        Add(new PlayerXPConfig
        {
            levelUpXPRequiredXPFactor = 100,
            normalReward = 5,
            specialReward = 50,
            specialRewardLevelFactor = 2,
        });
    }

    private void AddHeroRules()
    {
        Add(new HeroUpgradeConfig { baseGold = 100, baseXP = 100, levelCaps = [30, 40, 50], fastUpgradeLevel = 5 });
        Add(new UnitRewardConfig { RareHeroReward = 20, LegendaryHeroReward = 100 });
        // Rank 1 takes two materials, one of the same class and one of the same hero, which is why
        // RandomPlay offers two heroes for a merge.
        MergeMaterial[] materials = [new() { type = MergeMaterialType.SameClass }, new() { type = MergeMaterialType.SameHero }];
        Add(new MergingConfig { mergeRequirements = [new() { targetRank = 1, materials = materials }] });
        // Two gem locks and two level locks make the four slots that RandomPlay tries to unlock.
        // The level locks name real saga levels, including index 5 of the second province.
        Add(new TrainingHallConfig
        {
            MastersCount = 3,
            UnlockCooldownPrice = 25,
            CooldownTimeSpan = TimeSpan.FromHours(2),
            GemLocks = [new() { price = 100 }, new() { price = 200 }],
            LevelLocks = [new() { provinceIndex = 0, levelIndex = 0 }, new() { provinceIndex = 1, levelIndex = 5 }],
        });
    }

    private void AddTimedRewards()
    {
        // Rates are per hour: 1.5 hours in the first province pay 15, 30 and 45. The second pays
        // ten times as much.
        Add(new IdleRewardsConfig
        {
            maxIdleHours = 8,
            provinceConfigs =
            [
                new() { provinceIndex = 0, playerXPRate = 10, heroXPRate = 20, goldRate = 30 },
                new() { provinceIndex = 1, playerXPRate = 100, heroXPRate = 200, goldRate = 300 },
            ],
        });
        // The first claim of a day is free or costs 10, and the second costs 20. The third also
        // costs 20, since the list has no further step. Each pays two hours of idle rewards.
        Add(new InstantRewardsConfig
        {
            CountPerDay = 3,
            RewardsIntervalHour = 2,
            LocalRefreshTimeSpan = "04:00",
            GemCosts = [10, 20],
        });
        // The days pay 1, 2 and 3 gold, so the total of 6 shows that each was paid once.
        Add(new DailyRewardsConfig
        {
            LocalRefreshTimeSpan = "04:00:00",
            Days = [.. Enumerable.Range(0, 3).Select(day => new DailyReward { Index = day, Rewards = Gold(day + 1) })],
        });
    }

    private void AddTasks()
    {
        // The offered daily quests give 40 + 10 points, exactly what the first chest needs, and
        // the weekly quest gives the 70 of the last chest. One missing claim therefore keeps a
        // chest shut.
        Add(new QuestsConfig
        {
            quests =
            [
                new() { type = QuestType.Daily, id = QuestID.PlaySagaMap, steps = 5, points = 40 },
                new() { type = QuestType.Daily, id = QuestID.WinArena, steps = 1, points = 10 },
                new() { type = QuestType.Daily, id = QuestID.WatchAd, steps = 1, points = 10 },
                new() { type = QuestType.Weekly, id = QuestID.PlaySagaMap, steps = 9, points = 70 },
            ],
            chests =
            [
                new() { type = QuestType.Daily, points = 50, rewardType = QuestRewardType.IdleRewardGold, rewardAmount = 2 },
                new() { type = QuestType.Daily, points = 10, rewardType = QuestRewardType.RandomCommonItem, rewardAmount = 1 },
                new() { type = QuestType.Daily, points = 0, rewardType = QuestRewardType.ItemUpgradePoint, rewardAmount = 1 },
                new() { type = QuestType.Weekly, points = 70, rewardType = QuestRewardType.RandomRareItem, rewardAmount = 2 },
            ],
        });
        // Rank 0 weighs three times as much as rank 1, and both boards use this same list.
        WeightedRank[] ranks = [new() { rank = 0, weight = 3 }, new() { rank = 1, weight = 1 }];
        Add(new MissionsConfig
        {
            catalogs = [.. ranks.Select(entry => Mission(entry.rank))],
            boards =
            [
                new() { level = 0, missionCount = 4, ranks = ranks },
                new() { level = 1, missionCount = 5, ranks = ranks, upgradeCosts = [Gems(60)], requirement = new(0, 0) },
            ],
            refreshCosts = [Gems(5), Gems(15)],
        });

        // Missions differ only in rank. Two slots match the two heroes that RandomPlay deploys.
        static MissionCatalog Mission(int rank) =>
            new() { rank = rank, weight = 1, slots = 2, rewards = Gold(77), length = TimeSpan.FromHours(2), rating = 100 };
    }
}
