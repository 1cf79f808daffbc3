/*
 * Puts the player's heroes in order for different uses and picks top heroes and possible students
 * from the default order. Every order starts from GetKnownHeroes, which pairs heroes with their
 * unit data, so a hero without such data appears in no list. Two of the orders share their last
 * keys through ThenByKind.
 */
namespace KelvastShared.Meta.Profile;

public static partial class UserProfileHeroExtensions
{
    private const int TEACHER_COUNT = 5;

    /// <summary>
    /// False sorts before true, so at equal level students come after the others.
    /// </summary>
    public static async Task<List<Hero>> GetDefaultSortedHeroes(this Metagame metagame)
    {
        var heroes = await GetKnownHeroes(metagame);
        return heroes
            .OrderByDescending(known => known.Hero.level)
            .ThenBy(known => known.Hero.isStudent)
            .ThenByDescending(known => known.Hero.rank)
            .ThenByKind();
    }

    public static async Task<List<Hero>> GetMergingUpgradeSortedHeroes(this Metagame metagame)
    {
        var heroes = await GetKnownHeroes(metagame);
        // The merge check is asynchronous and a sort key cannot await, so the answers are gathered
        // before sorting.
        var mergeable = new HashSet<Hero>();
        foreach (var (hero, _) in heroes)
        {
            if (await metagame.mergingComponent.CanMergeHero(hero.heroIndex))
                mergeable.Add(hero);
        }

        return heroes
            .OrderByDescending(known => mergeable.Contains(known.Hero))
            .ThenByDescending(known => known.Hero.rank)
            .ThenByDescending(known => known.Hero.level)
            .ThenByKind();
    }

    public static async Task<List<Hero>> GetDefaultSortedHeroesByTraining(this Metagame metagame)
    {
        var config = await metagame.GetConfig<TrainingHallConfig>();
        // Without a config the count is 0 and there are no masters. Contains matches by reference,
        // which works because both lists hold the profile's own Hero objects.
        var masters = await metagame.GetTopHeroes(config?.MastersCount ?? 0);
        var heroes = await GetKnownHeroes(metagame);
        // If a level 20 student exists, a level 20 master comes first, then the student, then the
        // rest; if not, rank decides among the level 20 heroes.
        var studentLevels = heroes.Where(known => known.Hero.isStudent).Select(known => known.Hero.level).ToHashSet();

        // Sorted by keys, since comparing a master, a student and a third hero in pairs can go round in a circle. Being a
        // master counts only against a student of the same level.
        return heroes
            .OrderByDescending(known => known.Hero.level)
            .ThenByDescending(known => masters.Contains(known.Hero) && studentLevels.Contains(known.Hero.level))
            .ThenByDescending(known => known.Hero.isStudent)
            .ThenByDescending(known => known.Hero.rank)
            .ThenByDescending(known => known.Unit.rarity)
            .ThenByDescending(known => PowerRating.GetUnitPowerRating(known.Unit))
            .Select(known => known.Hero)
            .ToList();
    }

    /// <summary>The best heroes that are not students.</summary>
    public static async Task<List<Hero>> GetTopHeroes(this Metagame metagame, int count) =>
        [.. (await metagame.GetDefaultSortedHeroes()).Where(hero => !hero.isStudent).Take(count)];

    /// <summary>
    /// Skips the leading non-students of the default order: seven of them leave two, and five or
    /// fewer leave none.
    /// </summary>
    public static async Task<List<Hero>> GetAvailableStudents(this Metagame metagame) =>
        [.. (await metagame.GetDefaultSortedHeroes()).Where(hero => !hero.isStudent).Skip(TEACHER_COUNT)];

    /// <summary>
    /// Missing unit data gives an empty list, not an error.
    /// </summary>
    private static async Task<List<KnownHero>> GetKnownHeroes(Metagame metagame)
    {
        var units = await metagame.GetBaseUnitDataCollection();
        var heroes = new List<KnownHero>();
        foreach (var hero in metagame.profile.heroes)
        {
            if (units?.GetUnitData(hero) is { } unit)
                heroes.Add(new KnownHero(hero, unit));
        }

        return heroes;
    }

    /// <summary>
    /// Only breaks ties left by the earlier keys. The index comes last, so of two otherwise equal
    /// heroes the one with the higher index leads.
    /// </summary>
    private static List<Hero> ThenByKind(this IOrderedEnumerable<KnownHero> heroes) =>
        heroes
            .ThenByDescending(known => known.Unit.rarity)
            .ThenByDescending(known => known.Unit.unitClass)
            .ThenByDescending(known => known.Hero.heroIndex)
            .Select(known => known.Hero)
            .ToList();

    private readonly record struct KnownHero(Hero Hero, UnitData Unit);
}
