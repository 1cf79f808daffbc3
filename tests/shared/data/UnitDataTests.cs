/*
 * Checks how a unit's stats grow with level, rank, items and overrides, how units and items are
 * rated, and how a random unit is picked. The cases start from one base stat with round numbers,
 * so that expected values can be worked out by hand.
 */
using KelvastShared.Meta;

namespace KelvastShared.Tests;

public class UnitDataTests
{
    /// <summary>
    /// The tests share this instance, so one that needs other values copies it first.
    /// </summary>
    private static readonly UnitStat Base = new(1000, 10, 100, 50, 1, 1, Fix.One / 4, Fix.One / 4, Vec.one, 1, 0, 150);

    /// <summary>
    /// Levels add up while ranks compound: level 6 and rank 3 give 1000 * 1.5 * 1.2^3 = 2592.
    /// Attack would be 259.2 and drops to 259.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1000, 100), InlineData(11, 0, 2000, 200), InlineData(1, 1, 1200, 120), InlineData(6, 3, 2592, 259)]
    public void A_level_adds_a_tenth_and_a_rank_a_fifth_of_the_whole(int level, int rank, int hp, int attack)
    {
        var grown = UnitStat.GetStatByLevel(Base, level, rank);

        Assert.Equal((hp, attack, Base.energyGain), (grown.hp, grown.attack, grown.energyGain));
    }

    [Fact]
    public void Flat_bonuses_come_first_and_percentages_then_compound()
    {
        UnitItemStat tenth = new(0, 0, 0, 0, 0, 0, attackPercent: 10, 0, 0), flat = new(0, attack: 100, 0, 0, 0, 0, 0, 0, 0);

        // (100 + 100) * 1.1 * 1.1 = 242, although the flat bonus is listed last. Adding the
        // percentages together would give 240, and applying them before the flat bonus 221.
        Assert.Equal(242, UnitStat.GetOverallStat(Base, 1, 0, [tenth, tenth, flat]).attack);
    }

    [Fact]
    public void An_override_grows_with_the_level()
    {
        // The override is taken at level 1 and rank 0. At level 11 its hp doubles to 2666, attack
        // comes from the base as 200, and the move speed stays at 2.
        var custom = UnitStatOverride.GetStatOverride(Base, 1, 0, new UnitStat(Base) { hp = 1333, moveSpeed = 2 });
        var grown = custom.GetOverridenStat(Base, 11, 0);

        Assert.Equal((2666, 200, new Fix(2)), (grown.hp, grown.attack, grown.moveSpeed));
    }

    // Without an ultimate these stats rate ((100 / 0.5 + 10) * 15 + 900) / 10; each point of its worth adds 1.5.
    [Theory]
    [InlineData(UnitID.Makoto, 405), InlineData(UnitID.Boxer, 525), InlineData(UnitID.Fencer, 555), InlineData(UnitID.Engineer, 465)]
    [InlineData(UnitID.Medic, 495), InlineData(UnitID.MetalHands, 585), InlineData(UnitID.Hunter, 570), InlineData(UnitID.Shield, 483)]
    [InlineData(UnitID.BlackTankTop, 585), InlineData(UnitID.Basher, 645), InlineData(UnitID.Thief, 885), InlineData(UnitID.UnitOne, 705)]
    [InlineData(UnitID.Chaplain, 873), InlineData(UnitID.Frankenstein, 420), InlineData(UnitID.Rodent, 495)]
    public void A_rating_counts_the_worth_of_the_ultimate(UnitID kind, int rating) =>
        Assert.Equal(rating, PowerRating.GetUnitPowerRating(kind, Base));

    /// <summary>
    /// The three values of 50 are percentages and add nothing to the sum.
    /// </summary>
    [Fact]
    public void An_items_rating_leaves_out_its_percentages() =>
        Assert.Equal(30 + 18 + 6 + 6 + 5, PowerRating.GetItemPowerRating(new UnitItemStat(100, 10, 10, 1, 2, 1, 50, 50, 50)));

    [Fact]
    public void A_random_unit_is_one_counted_draw_in_document_order_or_none_without_candidates()
    {
        static UnitData Rare(UnitID id, UnitClass unitClass) => new(id, unitClass, UnitRarity.Rare, "", 1, Base, default, default, default);
        var units = new UnitDataCollection(new UnitsConfig
        {
            units = [Rare(UnitID.Olive, UnitClass.None), Rare(UnitID.Thief, UnitClass.Hitman), Rare(UnitID.Bane, UnitClass.Brawler)],
        });
        var random = new RandomGenerator(7);
        UnitRarity[] asked = [UnitRarity.Rare, UnitRarity.Boss, UnitRarity.Rare];

        // No unit here is a Boss, so the second request returns Boxer, which is not even in the
        // document.
        Assert.Equal([UnitID.Thief, UnitID.Boxer, UnitID.Bane], asked.Select(rarity => units.GetRandomUnit(rarity, random)).ToArray());
        // The request without candidates uses no draw, so three requests count as two.
        Assert.Equal(2, random.attempts);
    }
}
