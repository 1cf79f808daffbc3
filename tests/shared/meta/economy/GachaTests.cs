/*
 * Checks summoning from evaluation, which picks the results, to application, which pays for them
 * and adds heroes or fragments to the profile. One test only evaluates, over a long seeded run,
 * and compares frequencies with the configured chances. The others run single summons or rewards
 * and look at tickets, gems, heroes, fragments and events.
 */
using KelvastShared.Meta;
using KelvastShared.Tests.Progression;

namespace KelvastShared.Tests.Economy;

public class GachaTests
{
    [Fact]
    public async Task Chances_and_the_pity_rule_hold_over_a_long_run()
    {
        const int pulls = 20000;
        var player = await EconomyData.Player();
        // This separate generator only supplies seeds, so the run is the same each time.
        var seeds = new SubtractiveRandom(1);
        var outcomes = new List<GachaResultType>();
        for (var batch = 0; batch < pulls / 10; batch++)
        {
            // The rules renew their generator from the clock after ten pulls; a seed for each batch keeps the run repeatable.
            player.Profile.gachaState.randomGeneratorState = new(seeds.Next(), 0);
            // Init comes after the new state is set, so that the component draws from it.
            await player.Metagame.gachaComponent.Init(player.Metagame);
            // The pulls are never applied, so the pity count has to carry over from batch to batch
            // without that step; otherwise gaps could exceed 50.
            var evaluation = await player.Metagame.gachaComponent.EvaluateGachaPull(new GachaPullArg { PullCount = 10 });
            outcomes.AddRange(evaluation!.pullResults.Select(pull => pull.ResultType));
        }

        var legendaries = outcomes.Index().Where(pull => pull.Item == GachaResultType.LegendaryHero).Select(pull => pull.Index);
        // An exact maximum of 50 shows both that the guarantee is never late and that the run was
        // long enough to reach it.
        Assert.Equal(50, legendaries.Zip(legendaries.Skip(1), (last, next) => next - last).Max());

        // With pity at 50, a 2% chance comes up once in (1 - 0.98^50) / 0.02 = 31.8 pulls.
        Assert.Equal(0.0314, Share(GachaResultType.LegendaryHero), tolerance: 0.004);
        // The other results share what the legendary ones leave, in proportion to their chances:
        // (1 - 0.0314) * 50 / 98 = 0.494.
        Assert.Equal(0.494, Share(GachaResultType.CommonHero), tolerance: 0.012);
        Assert.Equal(0.346, Share(GachaResultType.TwoRareFragment), tolerance: 0.012);
        Assert.Equal(0.128, Share(GachaResultType.RareHero), tolerance: 0.008);

        double Share(GachaResultType type) => outcomes.Count(outcome => outcome == type) / (double)pulls;
    }

    /// <summary>
    /// Ten tickets pay for the whole summon. Seven do not, so they all stay and the full 900 gems
    /// are taken, leaving 100 of 1000.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1000), InlineData(7, 7, 100)]
    public async Task Ten_pulls_cost_ten_tickets_or_else_only_gems(int tickets, long ticketsLeft, long gemsLeft)
    {
        var player = await EconomyData.Player(player => player.Profile.gachaState.normalTicket = tickets);
        var heard = player.Listen(MetagameEvents.GACHA_USE);

        var result = await Summon(player, GachaSummonType.Normal, 10);

        Assert.Equal((ticketsLeft, gemsLeft), (player.Profile.gachaState.normalTicket, result.gemFinalAmount));
        Assert.Equal(10, result.AcquiredHeroes.Length);
        // Each pull has a place in the array, null when it gave no hero. The first hero of the
        // profile was there before the summon.
        Assert.Equal(player.Profile.heroes.Skip(1), result.AcquiredHeroes.Where(hero => hero != null));
        // The batch raises one event, not one for each pull.
        Assert.Single(heard);
    }

    /// <summary>
    /// Three pulls have no gem price, the legendary summon is given no tickets here, and the
    /// featured one has tickets but no table.
    /// </summary>
    [Theory]
    [InlineData(GachaSummonType.Normal, 3), InlineData(GachaSummonType.Legendary, 1), InlineData(GachaSummonType.Featured, 1)]
    public async Task A_summon_without_a_price_or_a_table_is_not_evaluated(GachaSummonType type, int count)
    {
        var player = await EconomyData.Player(player => player.Profile.gachaState.featuredTicket = 5);
        var before = player.Hash;

        Assert.Null(await player.Metagame.gachaComponent.EvaluateGachaPull(new() { SummonType = type, PullCount = count }));
        Assert.Equal(before, player.Hash);
    }

    [Fact]
    public async Task Only_the_very_first_legendary_pull_uses_the_first_summon_list()
    {
        var player = await EconomyData.Player(player =>
        {
            // A second legendary unit is needed to tell the ordinary pool from the first summon
            // list.
            player.Data.Get<UnitsConfig>().units.Single(unit => unit.unitID == UnitID.Changiz).rarity = UnitRarity.Legendary;
            player.Data.Get<GachaConfig>().normalGachaConfig.firstSummonHeroes = [new() { unitId = UnitID.Shotgun }];
            player.Profile.gachaState.legendaryTicket = 10;
            player.Profile.gachaState.legendaryHeroPityCounter = 30;
        });

        var units = (await Summon(player, GachaSummonType.Legendary, 10)).AcquiredHeroes.Select(hero => hero!.unitID).ToList();

        Assert.Equal(UnitID.Shotgun, units[0]);
        // The list holds only Shotgun, so Changiz must come from the ordinary pool, in the same
        // batch.
        Assert.Contains(UnitID.Changiz, units);
        // The counter was set to 30, and a legendary result returns it to 0.
        Assert.Equal(0, player.Profile.gachaState.legendaryHeroPityCounter);
    }

    /// <summary>
    /// A hero takes 5 fragments. Boxer gets 3 + 3 = 6, becomes a hero and leaves the table
    /// entirely, without a remainder of 1.
    /// </summary>
    [Fact]
    public async Task Enough_fragments_become_one_hero_and_the_rest_keep_their_order()
    {
        var player = await EconomyData.Player();
        var gacha = player.Metagame.gachaComponent;

        Assert.Null(await gacha.ApplyGachaReward(GachaReward.CreateGachaFragemntReward(UnitID.Boxer, 3)));
        Assert.Null(await gacha.ApplyGachaReward(GachaReward.CreateGachaFragemntReward(UnitID.Changiz, 1)));
        Assert.NotNull(await gacha.ApplyGachaReward(GachaReward.CreateGachaFragemntReward(UnitID.Boxer, 3)));
        Assert.Null(await gacha.ApplyGachaReward(GachaReward.CreateGachaFragemntReward(UnitID.Shotgun, 2)));

        // Comparing the JSON text also checks the order of the entries, which comparing
        // dictionaries by content would not.
        Assert.Equal("""{"Changiz":1,"Shotgun":2}""", SharedJson.Serialize(player.Profile.gachaState.fragments));
        // 3 of 7 fragments are 42.86 percent, cut to 42.
        Assert.Equal(42, GachaResultType.ThreeRareFragment.GetHeroPercent(7));
    }

    /// <summary>
    /// Evaluates and applies in one go; it is meant for summons that succeed, since it expects a
    /// result.
    /// </summary>
    private static async Task<GachaPullFinalResult> Summon(TestPlayer player, GachaSummonType type, int count)
    {
        var gacha = player.Metagame.gachaComponent;
        var evaluation = await gacha.EvaluateGachaPull(new() { SummonType = type, PullCount = count });
        return (await gacha.ApplyGachaPull(evaluation)).Result!;
    }
}
