/*
 * Reports what heroes cost and what summoning yields. Design events describe what happened, while
 * Source and Sink record heroes, tickets and upgrade resources gained or used up. A summon is
 * reported by ReportGachaSummon, which books the tickets, and its results by ReportGachaPull,
 * which books the heroes. Methods that need configs or unit data await them and so finish after
 * returning to the caller.
 */
namespace Kelvast.Analytics;

// Summoning, upgrading and merging heroes.
public sealed partial class AnalyticsServiceReporter
{
    public override void ReportHeroUpgraded(Hero hero, long spentGold, long spentHeroXp)
    {
        // Unit and rank are part of the name and the level is the value, so levels can be compared
        // within one unit and rank.
        Design(["Metagame", "HeroUpgrade", hero.unitID, hero.rank, "LevelUp"], hero.level);

        // The service knows both sinks under one item id and tells them apart by currency.
        Sink(ResourceType.Gold, "HeroUpgrade", spentGold);
        Sink(ResourceType.HeroXP, "HeroUpgrade", spentHeroXp, item: ResourceType.Gold);
    }

    public override async void ReportHeroUpgradePageOpened()
    {
        // The page can be reported with no metagame present; there is then no hero to judge.
        if (_metagame is not { } metagame)
            return;

        // Takes the hero of highest level to stand for the roster. The value sent is 1 if that
        // hero can be upgraded now and 0 if not.
        var best = Required(metagame.profile.heroes.GetMax(hero => hero.level), "hero");
        var canUpgrade = await metagame.heroUpgradeComponent.CanUpgradeHero(best.heroIndex);
        Design(["Metagame", "HeroUpgrade", best.unitID, best.level, "Gated"], canUpgrade ? 1 : 0);
    }

    public override async void ReportHeroMerging(Hero finalHero, IReadOnlyList<Hero> materialHeroes)
    {
        var units = Required(await RunningMetagame.GetBaseUnitDataCollection(), "unit data");
        // A merge whose final hero has no unit data at level 1 and rank 0 is left out altogether.
        if (units.GetUnitData(finalHero.unitID, level: 1, rank: 0) is null)
            return;

        // One sink for each distinct unit: materials A, A and B give 2 of A and 1 of B.
        foreach (var (unitID, count) in materialHeroes.CountBy(hero => hero.unitID))
            Sink(ResourceType.Hero, "Merging", count, item: unitID);
    }

    public override void ReportGachaSummon(GachaSummonType summonType, int summonCount, int ticketSpent)
    {
        // The count belongs to the name, so a summon of 1 and a summon of 10 are different events.
        Design(["Metagame", "Gacha", summonType, $"Summon {summonCount}"]);
        Sink(summonType.GetTicketType(), "GachaPull", ticketSpent);
    }

    public override async void ReportGachaPull(GachaPullEvaluationResult gachaPullResult)
    {
        if (_metagame is null)
            return;

        // A result without a pull list counts as an empty one.
        foreach (var pull in gachaPullResult.pullResults ?? [])
        {
            var unitID = Required(pull.GachaReward, "reward of a pull").unitID;
            Design(["Metagame", "Gacha", gachaPullResult.SummonType, pull.ResultType, unitID]);
            var config = await Config<GachaConfig>();
            // The amount depends on the kind of pull: GetHeroPercent sets it against the number of
            // fragments that make a hero.
            Source(ResourceType.Hero, "GachaPull", pull.ResultType.GetHeroPercent(config.fragmentsToHero), item: unitID);
        }
    }

    /// <summary>
    /// A snapshot of the tickets held, zero counts included. A ticket type has to be in the list to
    /// be reported.
    /// </summary>
    public override void ReportGachaState()
    {
        if (_metagame?.profile is not { } profile)
            return;

        ResourceType[] tickets =
        [
            ResourceType.NormalGachaTicket, ResourceType.LegendaryGachaTicket,
            ResourceType.FeaturedGachaTicket, ResourceType.FantasticGachaTicket,
        ];
        foreach (var ticket in tickets)
            Design(["Metagame", "Gacha", ticket, "TicketCounts"], profile.GetResource<long>(ticket));
    }

    public override void ReportGachaFragmentComplete(Hero hero) => Design(["Metagame", "Gacha", "FragmentCompletion", hero.unitID]);
}
