/*
 * Tests what hero levels cost, how far a purse carries an upgrade, when the upgrade mark shows and
 * what a merge consumes and gives back. The price cases explain the purses used later, since
 * upgrades draw the same price from gold and from hero XP. Successful operations are compared with
 * the profile and the events heard, and refused ones go through AssertRefused.
 */
using KelvastShared.Meta;
using static KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Tests.Progression;

public class HeroUpgradeTests
{
    /// <summary>
    /// Below level 20 the price is base * (1 + level / 2), so level 19 costs 1050; level 20 adds
    /// ten times the base to 1100 and gives 2100. Halves go to the even neighbour: 4.5 becomes 4,
    /// 7.5 becomes 8, 10.5 becomes 10 and 87.5 becomes 88.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 150), InlineData(100, 10, 600), InlineData(100, 19, 1050), InlineData(100, 20, 2100)]
    [InlineData(100, 30, 4600), InlineData(3, 1, 4), InlineData(3, 3, 8), InlineData(3, 5, 10), InlineData(25, 5, 88)]
    public void Prices_jump_each_decade_and_round_halves_to_even(int basePrice, int level, int price) =>
        Assert.Equal(price, HeroUpgradeComponent.GetUpgradeGoldCost(level, basePrice));

    /// <summary>
    /// Levels 10 to 16 cost 600 + 650 + ... + 900 = 5250, and with 6199 the 949 left is one short
    /// of the next 950. From 28 the cap of 30 stops the climb after 2500 + 2550 = 5050. At the cap,
    /// a fast upgrade succeeds and charges nothing.
    /// </summary>
    [Theory]
    [InlineData(UpgradeHero, 10, 600, 11, 0)]
    [InlineData(FastUpgradeHero, 10, 5250, 17, 0)]
    [InlineData(FastUpgradeHero, 10, 6199, 17, 949)]
    [InlineData(FastUpgradeHero, 28, 19000, 30, 13950)]
    [InlineData(FastUpgradeHero, 30, 99999, 30, 99999)]
    public async Task An_upgrade_goes_as_far_as_purse_and_cap_allow(
        MetagameOperationCode code, int level, int purse, int reached, int left)
    {
        var player = await TestPlayer.Create(it => it.Profile.gold = it.Profile.heroXP = purse);
        var hero = player.Add(UnitID.Basher, level);
        var events = player.Listen(MetagameEvents.HERO_UPGRADE);

        var result = await player.Apply<UpgradeHeroResult>(code, new UpgradeHeroArg(hero.heroIndex, level));

        Assert.Equal((reached, reached, left, left), (hero.level, result.upgradedLevel, result.gold, result.xp));
        // One event is raised per operation, however many levels it climbed.
        Assert.Single(events);
    }

    /// <summary>
    /// A fast upgrade needs a purse for five levels: 3500 from level 10, and 19000 from level 28,
    /// where levels beyond the cap are counted too. The first case is stale, because the client saw
    /// level 9 while the hero has 10.
    /// </summary>
    [Theory]
    [InlineData(UpgradeHero, 10, 9, 99999), InlineData(UpgradeHero, 10, 10, 599), InlineData(UpgradeHero, 30, 30, 99999)]
    [InlineData(FastUpgradeHero, 10, 10, 3499), InlineData(FastUpgradeHero, 28, 28, 18999)]
    [InlineData(FastUpgradeHero, 31, 31, 99999)]
    public async Task Stale_unaffordable_and_capped_upgrades_are_refused(
        MetagameOperationCode code, int level, int seen, int heroXP)
    {
        // Gold is plentiful, so hero XP alone must be able to block an upgrade.
        var player = await TestPlayer.Create(it => (it.Profile.gold, it.Profile.heroXP) = (99999, heroXP));
        await player.AssertRefused(code, new UpgradeHeroArg(player.Add(UnitID.Basher, level).heroIndex, seen));
    }

    [Fact]
    public async Task Only_the_top_five_are_marked_for_a_level_or_a_better_item()
    {
        var player = await TestPlayer.Create();
        // Four bashers and the starting hero fill the top five and leave the shield outside. A
        // purse of 150 can't pay the 600 for level 10.
        for (var i = 0; i < 4; i++)
            player.Add(UnitID.Basher, level: 10);
        player.Add(UnitID.Shield);
        player.AddItem(UnitItemType.Boots, itemClass: UnitItemClass.Heavy);
        player.Profile.gold = player.Profile.heroXP = 150;
        Assert.False(await player.Metagame.heroUpgradeComponent.ShowHeroUpgradeMark());

        player.AddItem(UnitItemType.Boots);
        Assert.True(await player.Metagame.heroUpgradeComponent.ShowHeroUpgradeMark());
    }

    [Fact]
    public async Task A_merge_refunds_levels_and_items_and_removes_its_materials()
    {
        var player = await TestPlayer.Create();
        var sameClass = player.Add(UnitID.Changiz, level: 11);
        var sameHero = player.Add(UnitID.Boxer, level: 25);
        sameHero.isStudent = true;
        player.AddItem(UnitItemType.Boots).heroIndex = sameClass.heroIndex;
        player.AddItem(UnitItemType.Boots).heroIndex = sameHero.heroIndex;
        player.Profile.deck = TestPlayer.DeckOf(player.Profile.heroes);
        var events = player.Listen(MetagameEvents.HERO_REMOVED, MetagameEvents.HERO_MERGE);

        // The wrong lists have swapped slots, a repeated hero, the target itself, too few heroes
        // and an unknown hero.
        foreach (var wrong in new int[][] { [2, 1], [2, 2], [1, 0], [1], [1, 9] })
            await player.AssertRefused(MergeUp, new MergeUpArg(0, 0, wrong));
        var result = await player.Apply<MergeUpResult>(MergeUp, new MergeUpArg(0, 0, [1, 2]));

        // 3750 is the price of levels 1 to 10, paid back for the level 11 hero. The student's
        // level 25 adds nothing to it.
        Assert.Equal([3750, 3750, 2], result.rewards.Select(reward => reward.amount));
        Assert.Equal((1, 1), (Assert.Single(result.heroes).rank, result.deck.HeroCount));
        // The boots worn by the materials come back unequipped under new indexes, 2 and 3 in place
        // of 0 and 1.
        Assert.Equal([(2, false), (3, false)], player.Profile.itemState.items!.Select(item => (item.itemIndex, item.equipped)));
        Assert.Equal(["HERO_REMOVED", "HERO_REMOVED", "HERO_MERGE"], events);
    }

    /// <summary>
    /// The boxer also fits the first slot, so when it comes first it is used up there and the
    /// second slot stays empty. No other assignment is tried.
    /// </summary>
    [Theory]
    [InlineData(UnitID.Changiz, UnitID.Boxer, true), InlineData(UnitID.Boxer, UnitID.Changiz, false)]
    [InlineData(UnitID.Basher, UnitID.Boxer, false)]
    public async Task Mergeability_takes_the_first_hero_that_fits_each_slot(UnitID first, UnitID second, bool mergeable)
    {
        var player = await TestPlayer.Create();
        player.Add(first);
        player.Add(second);
        Assert.Equal(mergeable, await player.Metagame.mergingComponent.CanMergeHero(0));
    }
}
