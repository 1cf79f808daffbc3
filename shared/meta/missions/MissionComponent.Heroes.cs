/*
 * Answers who may go on a mission and how strong they are. The two Meets checks and AreFreeHeroes
 * guard DeployMission, while QuickSelectAssignees proposes a team from the heroes that
 * GetUndeployedHeroes leaves. Both sides rate heroes through Rate and take absences from
 * GetBusyHeroIndices, so they work from the same numbers. Nothing here changes the profile.
 */
namespace KelvastShared.Meta;

// Choosing and rating the heroes of a mission.
public partial class MissionComponent
{
    /// <summary>
    /// Negative indexes are empty slots and do not count: three slots with [4, -1, 7] give 2, so
    /// the check fails. It fails for an unknown mission too.
    /// </summary>
    public bool MeetsCountRequirement(int missionIndex, int[] heroIndices) =>
        state.GetMission(missionIndex)?.catalog.slots == heroIndices.Count(index => index >= 0);

    public async Task<bool> MeetsRatingRequirement(int missionIndex, int[] heroIndices) =>
        state.GetMission(missionIndex) is { } mission && await GetPowerRating(heroIndices) >= mission.catalog.rating;

    /// <summary>The team's rating, in which the captain in the first slot counts twice.</summary>
    public async Task<int> GetPowerRating(int[] heroIndices)
    {
        var stats = await metagame.GetHeroStatProvider();
        // An index without a hero rates 0 but keeps its place, so the captain stays first: ratings
        // of 100, 0 and 50 give 150 + 100 = 250.
        var ratings = heroIndices.Select(index => profile.GetHero(index) is { } hero ? Rate(hero, stats) : 0).ToList();
        return ratings.Sum() + ratings.FirstOrDefault();
    }

    /// <summary>The heroes of a class (of any, for <see cref="UnitClass.None"/>) that are not away on a mission.</summary>
    public async Task<Hero[]> GetUndeployedHeroes(UnitClass unitClass)
    {
        var units = await metagame.RequireUnitData();
        var allowed = units.AllUnitDatas
            .Where(unit => unitClass == UnitClass.None || unit.unitClass == unitClass)
            .Select(unit => unit.unitID)
            .ToHashSet();
        var busy = GetBusyHeroIndices();
        return [.. profile.heroes.Where(hero => !busy.Contains(hero.heroIndex) && allowed.Contains(hero.unitID))];
    }

    public async Task<Hero?> FindHighestRatedHeroOfClass(UnitClass heroClass, IEnumerable<Hero> heroes)
    {
        var stats = await metagame.GetHeroStatProvider();
        var units = await metagame.RequireUnitData();
        return heroes.Where(hero => units.GetUnitData(hero.unitID, 1, 0)?.unitClass == heroClass)
            .MaxBy(hero => Rate(hero, stats));
    }

    /// <summary>The best free captain followed by the strongest other free heroes; null without a captain.</summary>
    public async Task<Hero[]?> QuickSelectAssignees(int missionIndex)
    {
        if (state.GetMission(missionIndex) is not { } mission)
            return null;

        var free = await GetUndeployedHeroes(UnitClass.None);
        if (await FindHighestRatedHeroOfClass(mission.captainClass, free) is not { } captain)
            return null;

        var stats = await metagame.GetHeroStatProvider();
        // The team may come out short or below the required rating; DeployMission checks both.
        var crew = free.Where(hero => hero.heroIndex != captain.heroIndex).OrderByDescending(hero => Rate(hero, stats));
        return [captain, .. crew.Take(mission.catalog.slots - 1)];
    }

    private static int Rate(Hero hero, IHeroStatProvider stats) =>
        PowerRating.GetUnitPowerRating(hero.unitID, stats.GetHeroOverallStat(hero));

    /// <summary>
    /// A completed mission keeps its heroes busy until it is claimed.
    /// </summary>
    private HashSet<int> GetBusyHeroIndices() => state.missions
        .Where(mission => mission.deployed && !mission.claimed)
        .SelectMany(mission => mission.heroIndices ?? [])
        .ToHashSet();

    private bool AreFreeHeroes(int[] heroIndices)
    {
        // Adding to the busy set catches a hero named twice as well as one who is away: in [3, 3]
        // the second Add returns false.
        var taken = GetBusyHeroIndices();
        return heroIndices.Where(index => index >= 0).All(index => profile.HasHero(index) && taken.Add(index));
    }
}
