/*
 * Checks the real game data as it stands, then copies it into a throw-away workshop to see that
 * damage is caught. The first test reads the data set directly and runs the rules on it, without a
 * build. The other two run the build step on a copy, one with a fragment of one file replaced, the
 * other with nearly all texts and pictures absent. The real content folder is only read.
 */
using Kelvast.Engine.Content;
using KelvastShared;
using KelvastShared.Meta;

namespace Kelvast.ContentBuilder.Tests;

/// <summary>Builds the game's own data, whole and with one thing broken at a time.</summary>
public sealed class GameDataStepTests
{
    /// <summary>
    /// The game's own content folder, found from the built content's root and shared by the tests
    /// as a source to read or copy from.
    /// </summary>
    private static readonly ContentSources Sources = new(Path.Combine(ContentFolder.Find().Root, "..", "..", "content"));

    [Fact]
    public void The_game_has_its_full_size_and_every_battle_has_a_level_with_enemies_on_their_side()
    {
        var data = GameDataSet.Read(Sources);
        var provinces = data.Get<SagaMapConfig>().provinces;
        var tower = data.Get<TowerModeConfig>().levels;

        Assert.Empty(GameDataRules.FindFaults(data));
        // Six provinces of twelve levels make 72 campaign battles, and the tower adds 60.
        Assert.Equal([12, 12, 12, 12, 12, 12], provinces.Select(province => province.levels.Length));
        Assert.Equal((36, 48), (data.Get<UnitsConfig>().units.Length, data.Get<ItemsConfig>().items.Length));
        Assert.Equal((60, 28), (tower.Length, data.Get<DailyRewardsConfig>().Days.Length));
        // The sequence has to match in order as well: the default level, then the campaign
        // province by province, then the tower, 1 + 72 + 60 = 133 levels. A level that no battle
        // uses fails here just like a missing one.
        Assert.Equal(
            ["defaultLevel", .. provinces.SelectMany(province => province.levels, (_, node) => node.levelID), .. tower.Select(stage => stage.levelID)],
            data.Levels.Select(level => level.levelID));

        var units = new UnitDataCollection(data.Get<UnitsConfig>());
        // Enemies must start in columns 2 to 4 and be numbered from 1000 up.
        Assert.All(data.Levels.SelectMany(level => level.GetUnitInitDatas(units)!),
            enemy => Assert.True(enemy is { initialCell.i: >= 2 and <= 4, entityIndex: >= 1000 }));
    }

    /// <summary>
    /// Each row gives a file, a fragment of it, the replacement and a text that the reported reason
    /// must contain. The fragment has to occur literally in the real data, because Replace changes
    /// nothing when it finds no match, so a change to the data may call for a change to its row.
    /// Some rows step just past a limit: with twelve levels in a province the last index is 11, so
    /// LevelIndex 12 names none, and map 1-40 lies beyond the province too. Others misspell a
    /// field, such as basGold, which must be reported instead of ignored.
    /// </summary>
    [Theory]
    [InlineData("roster/units.csv", "GunmanMook,Mook,Boss", "GunmanMook,Mook,Common", "GunmanMook.rarity")]
    [InlineData("roster/units.csv", "Ninja,Hitman,Common", "Ninja,Hitman,Rare", "Hitman needs a Common unit")]
    [InlineData("roster/HeroUpgradeConfig.json", "\"levelCaps\": [", "\"levelCaps\": [1, ", "levelCaps")]
    [InlineData("roster/HeroUpgradeConfig.json", "baseGold", "basGold", "basGold")]
    [InlineData("roster/MergingConfig.json", "\"targetRank\": 4", "\"targetRank\": 6", "rank 4 needs materials")]
    [InlineData("campaign/campaign.json", "BrawlerMook | | DroneMook", "BrawlerMook | DroneMook", "Temple_01")]
    [InlineData("progress/FeatureUnlockConfig.json", "\"clan\": \"3", "\"clan\": \"6", "features.clan")]
    [InlineData("progress/FeatureUnlockConfig.json", "\"dailyQuest\": \"1", "\"dailyQuest\": \"5", "features.weeklyQuest")]
    [InlineData("progress/QuestsConfig.json", "WatchAd", "DonateFragment", "quests.id")]
    [InlineData("progress/QuestsConfig.json", "\"points\": 100", "\"points\": 101", "chests.Daily_101")]
    [InlineData("progress/MissionsConfig.json", "\"12:00:00\"", "\"1.00:00:00\"", ".length")]
    [InlineData("economy/IdleRewardsConfig.json", "\"provinceIndex\": 5", "\"provinceIndex\": 6", "provinceConfigs")]
    [InlineData("economy/GachaConfig.json", "Changiz", "Boxer", "firstSummonHeroes")]
    [InlineData("economy/MarketGenerationConfig.json", "\"clearedProvinceIndex\": -1", "\"clearedProvinceIndex\": 9", "checkpoints")]
    [InlineData("economy/ShopConfig.json", "[\"Gem 0\"]", "[\"HeroXP 5\"]", "paymentInfos")]
    [InlineData("economy/ShopConfig.json", "\"type\": \"Ticket\"", "\"type\": \"DailyRewards\"", "categories.type")]
    [InlineData("economy/ShopConfig.json", "\"Gem 20\"", "\"Hero Medic\"", "Shop_Item_DailyGift.items")]
    [InlineData("economy/ShopConfig.json", "\"Gem 20\"", "\"PlayerXP 20\"", "grants nothing")]
    [InlineData("economy/ShopConfig.json", "ProvinceIndex\": 4", "ProvinceIndex\": 5", "starterOffer.Claimables")]
    [InlineData("economy/ShopConfig.json", "Hero Shotgun", "Hero Medic", "firstPurchaseOffer.Rewards")]
    [InlineData("economy/ShopConfig.json", "\"titleKey\": \"Shop_Item_Gems1\"", "\"titel\": \"Shop_Item_Gems1\"", "titel")]
    [InlineData("story/scenes.json", "\"before\": 12", "\"after\": 12", "Temple, scene 4: would never play")]
    [InlineData("story/scenes.json", "\"before\": 6", "\"before\": 2", "Temple, scene 2: must come")]
    [InlineData("story/scenes.json", "\"Docks\"", "\"Harbour\"", "Harbour")]
    [InlineData("story/scenes.json", "*GunGirl", "GunGirl", "Temple_Crew_1: needs exactly one talker")]
    [InlineData("story/scenes.json", "| Boxer Shield", "| Boxer Shield Olive Medic", "Temple_Crew_1: has more than")]
    [InlineData("story/scenes.json", "*GunGirl", "*Juno", "'Juno' is no UnitID")]
    [InlineData("story/CinematicConfig.json", "\"LevelIndex\": 0", "\"LevelIndex\": 12", "Temple")]
    [InlineData("story/tutorial.json", "\"when\": \"battle 1-1\", ", "", "Placement: must begin")]
    [InlineData("story/tutorial.json", "battle 1-3", "brawl 1-3", "not a tutorial trigger")]
    [InlineData("story/tutorial.json", "map 1-4", "map 1-40", "Equipment[0]: must name a level")]
    [InlineData("story/tutorial.json", "map 2-4", "map 2-3", "TowerModeBuilding is still locked")]
    [InlineData("story/tutorial.json", "1-1 Boxer", "1-1 Boxr", "no unit Boxr")]
    [InlineData("story/tutorial.json", "feature market", "feature bazaar", "no feature bazaar")]
    [InlineData("story/tutorial.json", "\"tap\": \"PlayLevelButton\", ", "", "Campaign[1]: needs something")]
    [InlineData("story/tutorial.json", "\"Summoned\": [", "\"Summon\": [", "Summon")]
    public void Data_that_breaks_what_the_code_expects_fails_the_build_by_file_and_field(string file, string sound, string broken, string field)
    {
        var path = $"{GameDataStep.Folder}/{file}";
        // Overwrites the copy in the workshop. Replace changes each occurrence of the fragment,
        // not just the first.
        using var workshop = WithGameData().Write(path, Sources.ReadText(path).Replace(sound, broken));

        var problems = workshop.Build(otherSteps: new GameDataStep()).Problems;

        // The workshop has no texts or pictures for the data, so other problems may be listed too;
        // the match is therefore on file and reason together, not on a single problem.
        Assert.Contains(problems, problem => problem.File == path && problem.Reason.Contains(field));
    }

    [Fact]
    public void A_text_or_picture_that_the_data_calls_for_must_exist()
    {
        // Supplies just one text and one picture, so that the test sees both a reference that
        // resolves and many that do not.
        using var workshop = WithGameData()
            .Write("text/units.csv", "Key,En,Fa\nUnit_Name_Boxer,Boxer,بوکسور\n")
            .Write("icons/single/packs.svg", Workshop.Square("Pack_Gems1"));

        var reasons = string.Join('\n', workshop.Build(otherSteps: new GameDataStep()).Problems.Select(problem => problem.Reason));

        // The space that ends a name keeps it from matching a longer one: "Pack_Gems1 " is not
        // found in a reason about Pack_Gems10.
        Assert.All(["Unit_Name_Medic ", "Pack_Gems2 ", "BattleEnvironment_Docks "], missing => Assert.Contains(missing, reasons));
        Assert.All(["Spire_Bell_8 ", "cinematics/Temple.json"], missing => Assert.Contains(missing, reasons));
        Assert.All(["Unit_Name_Boxer ", "Pack_Gems1 "], present => Assert.DoesNotContain(present, reasons));
    }

    /// <summary>
    /// Write returns the workshop it was called on, so the fold passes one workshop along and adds
    /// a file at each step. The paths are relative to the content folder, which lets the same path
    /// serve for reading and writing.
    /// </summary>
    private static Workshop WithGameData() =>
        Sources.Files(GameDataStep.Folder, recursive: true).Aggregate(new Workshop(), (workshop, path) => workshop.Write(path, Sources.ReadText(path)));
}
