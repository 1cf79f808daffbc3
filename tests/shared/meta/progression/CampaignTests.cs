/*
 * Follows a player through campaign and tower battles, and checks the rules for decks, level links
 * and feature unlocks. Battles are sent as operations that carry a record of the seed and the
 * ultimates used, and the outcome is found by replaying it, so the tests control results through
 * level data, deck and seed. Play sends a campaign battle for the player's current province and
 * Position reads where the player then stands. WinsReplay works out the expected winner
 * separately, for comparison with what the operation booked.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using KelvastShared.Meta.ProvinceFinalReward;
using static KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Tests.Progression;

public class CampaignTests
{
    private static LevelSimulationData Record(int seed = 1, params SpecialAbilityAction[] ultimates) =>
        new() { randomSeed = seed, specialAbilityActions = ultimates };

    /// <summary>
    /// The province follows the player, but the second argument stays 0 wherever the player stands;
    /// battles at level indexes 1 and 5 are accepted with it.
    /// </summary>
    private static Task<ApplySagaMapBattleResult> Play(TestPlayer player, LevelSimulationData? record = null) =>
        player.Apply<ApplySagaMapBattleResult>(
            ApplySagaMapBattle, new ApplySagaMapBattleArg(player.Profile.sagaMapProgress.provinceIndex, 0, record ?? Record()));

    private static (int, int) Position(TestPlayer player) =>
        (player.Profile.sagaMapProgress.provinceIndex, player.Profile.sagaMapProgress.levelIndex);

    [Fact]
    public async Task Wins_lead_through_the_provinces_to_the_end_of_the_campaign()
    {
        var player = await TestPlayer.Create();
        var observer = new CountingObserver();
        player.Metagame.profileChangeObserverComponent.AddListener(observer);
        // Registering the same observer twice is deliberate: the single province change must be
        // counted once, not twice.
        player.Metagame.profileChangeObserverComponent.AddListener(observer);

        // Level indexes are labels and not positions, so entering province 1 lands on 5. An index
        // of -1 marks a province whose levels are finished.
        foreach (var expected in new[] { (0, 1), (1, 5), (1, -1) })
        {
            await Play(player);
            Assert.Equal(expected, Position(player));
        }

        Assert.Equal(40, player.Profile.gold);
        Assert.Equal(1, observer.ProvinceChanges);
        Assert.Equal([0, 1], player.Profile.sagaMapProgress.availableFinalRewardsIndexes!);
        // With the campaign finished there is no level to fight, and sending the -1 from the
        // progress is refused.
        await player.AssertRefused(ApplySagaMapBattle, new ApplySagaMapBattleArg(1, -1, Record()));

        // The final rewards of province 0 add 500 to the 40 gold won in battle and can be claimed
        // once.
        await player.Apply(ClaimProvinceFinalRewards, new ClaimProvinceFinalRewardsArg(0));
        Assert.Equal(540, player.Profile.gold);
        await player.AssertRefused(ClaimProvinceFinalRewards, new ClaimProvinceFinalRewardsArg(0));
    }

    [Fact]
    public async Task A_finished_player_moves_on_when_the_game_data_gains_a_province()
    {
        // The progress is set inside the callback, so the move to province 1 has already happened
        // when Create returns.
        var player = await TestPlayer.Create(it => it.Profile.sagaMapProgress = new SagaMapProgress(0, -1));
        Assert.Equal((1, 0), Position(player));
    }

    [Fact]
    public async Task A_loss_is_booked_under_battle_indexes_and_earns_nothing()
    {
        // An enemy given 2000 makes the loss certain, whatever the seed does.
        var player = await TestPlayer.Create(it => it.Data.Add(SmallGameData.LevelAgainst("Easy", UnitID.BrawlerMook, 2000)));
        // The basher takes index 1, so the shield in the deck gets profile index 2. That sets it
        // apart from its battle index 0, which the history is expected to hold.
        player.Add(UnitID.Basher);
        await player.Apply(ChangeDeck, new ChangeDeckOperationArg(TestPlayer.DeckOf(player.Add(UnitID.Shield))));
        var events = player.Listen(MetagameEvents.SAGAMAP_PLAY);

        // A lost battle is still a successful operation: it returns no rewards and keeps the
        // position, but the event is raised and the history is written.
        Assert.Null((await Play(player)).rewards);

        Assert.Equal((0, 0), Position(player));
        Assert.Single(events);
        Assert.Equal(0, Assert.Single(player.Profile.history.heroHistory!).heroIndex);
        Assert.Equal(1, player.Profile.history.totalKilledEnemies);
    }

    [Fact]
    public async Task A_forged_record_earns_only_what_its_replay_earns()
    {
        var outcomes = new HashSet<bool>();
        for (var seed = 0; seed < 24; seed++)
        {
            // An even match, so that the seed and the ultimates decide it.
            var player = await TestPlayer.Create(it => it.Data.Add(SmallGameData.LevelAgainst("Easy", UnitID.BrawlerMook, 21)));
            // Odd seeds get 300 ultimates, on frames 0 to 299, and even seeds get none, because
            // seed % 2 * 300 is either 300 or 0.
            SpecialAbilityAction[] forged =
                [.. Enumerable.Range(0, seed % 2 * 300).Select(frame => new SpecialAbilityAction(frame, 0))];
            var record = Record(seed, forged);
            // The record claims the other side as the player's own; the expected result still
            // depends on side 0 winning.
            record.ourPlayerIndex = 1;
            var won = await WinsReplay(player, record);

            await Play(player, record);

            Assert.Equal(won ? (0, 1) : (0, 0), Position(player));
            Assert.Equal(won ? 10 : 0, player.Profile.gold);
            outcomes.Add(won);
        }

        // Both a win and a loss must have come up among the 24 seeds, otherwise the comparison
        // above would prove only one branch.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public async Task Battles_that_cannot_be_replayed_are_refused()
    {
        var player = await TestPlayer.Create();
        // The player stands in province 0, so a battle for province 1 is refused before the level
        // data is changed.
        await player.AssertRefused(ApplySagaMapBattle, new ApplySagaMapBattleArg(1, 0, Record()));
        player.Data.Add(SmallGameData.LevelAgainst(SmallGameData.EasyLevel, UnitID.DroneMook, 1));
        await player.AssertRefused(ApplySagaMapBattle, new ApplySagaMapBattleArg(0, 0, Record()));
        // Tower floor 0 is built on the easy level too, so removing that level makes the floor
        // unplayable.
        player.Data.Remove(SmallGameData.EasyLevel);
        await player.AssertRefused(ApplyTowerModeBattle, new ApplyTowerModeBattleArg(0, Record()));
    }

    [Fact]
    public async Task A_deck_may_name_only_owned_heroes_and_each_once()
    {
        var player = await TestPlayer.Create();
        var hero = player.Profile.heroes[0];
        await player.AssertRefused(ChangeDeck, new ChangeDeckOperationArg(TestPlayer.DeckOf(hero, hero)));
        // Hero 9 is made up for the deck and was never added to the profile. An empty deck, by
        // contrast, is accepted.
        await player.AssertRefused(ChangeDeck, new ChangeDeckOperationArg(TestPlayer.DeckOf(new Hero(9, UnitID.Boxer))));
        await player.Apply(ChangeDeck, new ChangeDeckOperationArg(new Deck()));
    }

    [Fact]
    public async Task The_tower_is_climbed_one_won_floor_at_a_time()
    {
        var player = await TestPlayer.Create();
        await player.AssertRefused(ApplyTowerModeBattle, new ApplyTowerModeBattleArg(1, Record()));

        await player.Apply(ApplyTowerModeBattle, new ApplyTowerModeBattleArg(0, Record()));
        // Losing floor 1 leaves the tower at level index 1 and adds nothing to the 40 gold from
        // floor 0.
        var lost = await player.Apply<ApplyTowerModeBattleResult>(ApplyTowerModeBattle, new ApplyTowerModeBattleArg(1, Record()));

        Assert.Equal((1, 40), (lost.towerModeState!.levelIndex, player.Profile.gold));
        // Floor 2 now matches the player's state, so the refusal shows that a matching index is
        // not enough without a floor to fight.
        player.Profile.towerModeState.levelIndex = 2;
        await player.AssertRefused(ApplyTowerModeBattle, new ApplyTowerModeBattleArg(2, Record()));
    }

    [Fact]
    public void Links_are_read_as_positions_and_the_first_branch_is_followed()
    {
        const string Json = """
            {"provinces":[{"index":0,"levels":[{"index":7,"nextLevels":[9,2,1]},{"index":8},{"index":9}]},{"index":1}]}
            """;
        var config = SharedJson.Deserialize<SagaMapConfig>(Json)!;
        var province = config.provinces[0];

        // Read as positions, link 9 lies outside the three levels and link 2 is the node with
        // index 9, ahead of link 1. Level 8 has no links and goes on to its neighbour, and the
        // last level has no successor.
        Assert.Equal([9, 9, null], province.levels.Select(level => province.GetNextLevelNode(level)?.index));
        // A province without levels in the JSON gets an empty list and not null, which
        // Assert.Empty would reject.
        Assert.Empty(config.provinces[1].levels);
    }

    /// <summary>
    /// The province is compared before the level, so (2, 0) is open and (0, 9) is closed against
    /// (1, 3). A level of -1 counts as lower than 3, even though it marks a finished province.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false), InlineData(1, 3, true), InlineData(2, 0, true), InlineData(0, 9, false), InlineData(1, -1, false)]
    public void A_feature_opens_at_its_position(int province, int level, bool open)
    {
        var config = new FeatureUnlockConfig { features = { ["gacha"] = new SagaMapProgress(1, 3) } };
        Assert.Equal(open, config.IsFeatureUnlocked("gacha", new SagaMapProgress(province, level)));
        // Feature names are case-sensitive, and an unknown name is closed at each of these
        // positions.
        Assert.False(config.IsFeatureUnlocked("Gacha", new SagaMapProgress(province, level)));
    }

    /// <summary>
    /// Builds the battle from the player's current deck, the record's seed and the easy level, then
    /// runs the simulator and asks whether side 0 won. It holds for the first campaign level only,
    /// since the level is fixed.
    /// </summary>
    private static async Task<bool> WinsReplay(TestPlayer player, LevelSimulationData record)
    {
        var units = (await player.Metagame.GetBaseUnitDataCollection())!;
        var stats = await player.Metagame.GetHeroStatProvider();
        var heroes = await player.Profile.deck.GetUnitInitDatas(units, stats, player.Profile.heroes, 0, -3);
        var level = (await player.Metagame.GetGameData<Level>(SmallGameData.EasyLevel))!;
        var setUp = BattleInitData.CreateFromLevel(record.randomSeed, stats, level, heroes, units);
        return (await new BattleSimulator().SimulateBattle(setUp, record))!.winnerPlayerIndex == 0;
    }

    /// <summary>
    /// Counts province changes; level-ups are ignored, but the interface requires the method.
    /// </summary>
    private sealed class CountingObserver : ProfileChangeObserverComponent.IProfileChangeListener
    {
        public int ProvinceChanges { get; private set; }

        public void OnLevelUp()
        {
        }

        public void OnProvinceChanged() => ProvinceChanges++;
    }
}
