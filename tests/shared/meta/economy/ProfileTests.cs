/*
 * Checks how a player's profile changes when resources are spent, rewards are granted, heroes are
 * removed and decks are set, and how heroes are ranked. Most tests build a fresh TestPlayer, alter
 * its Profile or game data, call the profile or a Metagame method, and compare the state left
 * behind. Hero and item indexes in the assertions rely on the order of Add and AddItem calls,
 * after a starting hero that holds index 0. The resource and time bucket tests need no player and
 * work on plain objects.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using KelvastShared.Tests.Progression;

namespace KelvastShared.Tests.Economy;

public class ProfileTests
{
    /// <summary>
    /// A negative gem amount is booked as a gain, 20 + 5 = 25, while a negative ticket amount
    /// reports success and changes nothing. HeroXP reports false for an affordable 5 and stays at
    /// 20, although asking for 50 of it still throws.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Gem, 20, true, 0), InlineData(ResourceType.Gem, -5, true, 25)]
    [InlineData(ResourceType.ArenaTicket, -5, true, 20), InlineData(ResourceType.LegendaryGachaTicket, 3, true, 17)]
    [InlineData(ResourceType.HeroXP, 5, false, 20)]
    public void Consuming_takes_what_the_server_takes(ResourceType type, int amount, bool isConsumed, long left)
    {
        var profile = new UserProfile { gachaState = new GachaState() };
        profile.AddResource(type, 20);

        // The failed request must leave the balance at 20, because the next consumption starts
        // from it: 20 - 3 = 17 for the legendary tickets.
        var error = Assert.Throws<NotEnoughResourceException>(() => profile.ConsumeResource(type, 50));

        Assert.Equal($"Can not consume resource of type {type}, current amount: 20, requestedAmount: 50", error.Message);
        Assert.Equal(isConsumed, profile.ConsumeResource(type, amount));
        Assert.Equal(left, profile.GetResource<long>(type));
    }

    [Fact]
    public async Task Rewards_give_one_hero_but_as_many_items_as_they_say()
    {
        var player = await TestPlayer.Create();

        // The amount of 3 on the first hero reward still yields one hero. The hero reward without
        // data adds none, yet it has its own effect with a final amount of 0, so four rewards give
        // four effects in the same order.
        var effects = await player.Metagame.rewardComponent.ApplyRewards(
        [
            new(RewardType.Hero, 3, new HeroRewardData { unitId = UnitID.Shotgun, rank = 2, level = 10 }),
            new(RewardType.Equipment, 2, new EquipmentRewardData()),
            new(RewardType.Hero, 1),
            new(RewardType.ArenaTicket, 2),
        ]);

        Assert.Equal([(0, 20), (2, 10)], player.Profile.heroes.Select(hero => (hero.rank, hero.level)));
        Assert.Equal([0, 1], player.Profile.itemState.items!.Select(item => item.itemIndex));
        Assert.Equal([(200, 0), (400, 0), (200, 0), (600, 2)], effects.Select(e => ((int)e.ResourceType, (int)e.FinalAmount)));
    }

    [Fact]
    public async Task A_removed_hero_takes_its_items_and_its_place_but_not_its_index()
    {
        var player = await TestPlayer.Create();
        Hero[] column = [player.Profile.heroes[0], player.Add(UnitID.Shield), player.Add(UnitID.Basher)];
        Assert.True(player.Profile.SetDeck(TestPlayer.DeckOf(column)));
        player.AddItem(UnitItemType.Boots).heroIndex = column[1].heroIndex;
        var spare = player.AddItem(UnitItemType.Helmet);
        var heard = player.Listen(MetagameEvents.HERO_REMOVED);

        // Index 99 belongs to no hero and is passed over without an error. The boots worn by hero
        // 1 go with it, while the unworn helmet stays.
        player.Profile.RemoveHeroes(player.Metagame, [column[1].heroIndex, 99]);

        Assert.Equal(TestPlayer.DeckOf(column[0], column[2]), player.Profile.deck);
        Assert.Equal([spare], player.Profile.itemState.items!);
        Assert.Single(heard);
        // Indexes run 0, 1, 2 before the removal, so the new hero gets 3 and not the freed 1. Old
        // references to hero 1 therefore can't point at somebody else.
        Assert.Equal(3, player.Add(UnitID.Shield).heroIndex);
        Assert.False(player.Profile.SetDeck(TestPlayer.DeckOf(column)));
        Assert.False(player.Profile.SetDeck(TestPlayer.DeckOf(column[0], column[0])));
    }

    [Fact]
    public async Task A_removed_hero_leaves_absent_columns_and_heroes_absent()
    {
        var player = await TestPlayer.Create();
        var hero = player.Add(UnitID.Shield);
        // Three shapes of column must survive the removal: a null column, a column whose hero list
        // is null, and one that becomes empty.
        player.Profile.deck = new Deck([null, new DeckColumn(null), new DeckColumn([new DeckHero(hero.heroIndex, hero.unitID)])]);

        player.Profile.RemoveHero(player.Metagame, hero.heroIndex);
        // Comparing JSON keeps null and an empty list apart; the quotes are swapped so that the
        // expected text needs no escapes.
        Assert.Equal(
            "[null,{'heroes':null,'heroCount':0},{'heroes':[],'heroCount':0}]",
            SharedJson.Serialize(player.Profile.deck.columns).Replace('"', '\''));

        player.Profile.deck = new Deck(null);
        player.Profile.RemoveHero(player.Metagame, player.Profile.heroes[0].heroIndex);
        Assert.Null(player.Profile.deck.columns);
    }

    [Fact]
    public async Task A_deck_stands_behind_its_front_column_and_fights_with_its_equipment()
    {
        var player = await TestPlayer.Create();
        Hero[] heroes = [player.Add(UnitID.Ninja), player.Add(UnitID.Shield), player.Add(UnitID.Basher)];
        player.AddItem(UnitItemType.Boots).heroIndex = heroes[2].heroIndex;
        var deck = new Deck([TestPlayer.DeckOf(heroes[0]).GetColumns()[0], new(), TestPlayer.DeckOf(heroes[1..]).GetColumns()[0]]);

        // With -3 as the front, the third column stands at x = -3 - 2 = -5, so the empty middle
        // column still takes up depth. The boots lift the basher's attack from 100 to 110.
        var units = await deck.GetUnitInitDatas(
            (await player.Metagame.GetBaseUnitDataCollection())!, await player.Metagame.GetHeroStatProvider(), heroes, 0, -3);

        // The small game has no data for the ninja, who leaves no gap.
        Assert.Equal(
            [(0, new Cell(-5, -1), 100), (1, new Cell(-5, 1), 110)],
            units.Select(unit => (unit.entityIndex, unit.initialCell, unit.stat.attack)));
        Assert.True(deck == TestPlayer.DeckOf(heroes));
    }

    [Fact]
    public async Task Heroes_are_ordered_by_level_and_then_by_their_place_in_training()
    {
        var player = await TestPlayer.Create(player => player.Data.Get<TrainingHallConfig>().MastersCount = 2);
        var (common, rare) = (player.Add(UnitID.Basher, 5), player.Add(UnitID.Boxer, 5));
        var student = player.Add(UnitID.Shotgun, 5, rank: 1);
        var (twin, strongest) = (player.Add(UnitID.Basher, 5), player.Profile.heroes[0]);
        student.isStudent = true;
        // Level 99 would put the ninja first, but it appears in neither list below.
        player.Add(UnitID.Ninja, 99);

        // Twin and common share unit and level: the later one leads here, and the earlier one
        // leads in the training order, where the student also moves up behind the two masters.
        Assert.Equal([strongest, rare, twin, common, student], await player.Metagame.GetDefaultSortedHeroes());
        Assert.Equal([strongest, rare, student, common, twin], await player.Metagame.GetDefaultSortedHeroesByTraining());
    }

    [Fact]
    public async Task Without_a_student_of_their_level_masters_and_others_are_ordered_by_power()
    {
        var player = await TestPlayer.Create(player =>
        {
            player.Data.Get<TrainingHallConfig>().MastersCount = 2;
            player.Data.Get<UnitsConfig>().units.Single(unit => unit.unitID == UnitID.Basher).unitStat.attack *= 2;
        });
        var (stronger, master) = (player.Add(UnitID.Basher, 5), player.Add(UnitID.Shield, 5));

        // The shield counts among the top two, yet the basher with doubled attack precedes it in
        // the training order, since no student is set.
        Assert.Contains(master, await player.Metagame.GetTopHeroes(2));
        Assert.Equal([stronger, master], (await player.Metagame.GetDefaultSortedHeroesByTraining()).Skip(1));
    }

    [Fact]
    public void A_time_bucket_keeps_whole_seconds_up_to_its_capacity()
    {
        var bucket = new TimeBucket(TestPlayer.Start);
        var later = TestPlayer.Start.AddSeconds(90.5);

        bucket.Update(later, 100);
        Assert.Equal(90, bucket.amount.TotalSeconds);
        // An earlier time adds nothing and does not move the clock back, but the smaller capacity
        // still cuts 90 down to 60. Consuming 30 leaves 30, and the request for 31 is then too
        // large and takes nothing.
        bucket.Update(TestPlayer.Start, 60);
        bucket.Consume(30);
        bucket.Consume(31);

        // The projection keeps fractions, 30 + 50.25 = 80.25. A capacity of 0 means no limit here,
        // while 40 caps the result.
        Assert.Equal(80.25, bucket.ProjectAmount(later.AddSeconds(50.25), 0).TotalSeconds);
        Assert.Equal(40, bucket.ProjectAmount(later.AddSeconds(50.25), 40).TotalSeconds);
    }
}
