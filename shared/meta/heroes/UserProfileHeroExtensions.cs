namespace KelvastShared.Meta.Profile;

/// <summary>Finds, adds and removes heroes, keeping the deck and the equipment in step with the roster.</summary>
public static partial class UserProfileHeroExtensions
{
    public static Hero? GetHero(this UserProfile profile, int heroIndex) =>
        Array.Find(profile.heroes, hero => hero.heroIndex == heroIndex);

    public static bool HasHero(this UserProfile profile, int heroIndex) => profile.GetHero(heroIndex) != null;

    public static Hero AddNewHero(this UserProfile profile, UnitID unitID, int? rank = null, int? level = null)
    {
        var hero = new Hero(profile.nextHeroIndex++, unitID, level ?? 1, rank ?? 0);
        profile.heroes = [.. profile.heroes, hero];
        if (profile.history == null)
            profile.CheckHistory();
        profile.history!.AddUnit(unitID);
        return hero;
    }

    /// <summary>The items that the hero wears leave the profile with it.</summary>
    public static void RemoveHero(this UserProfile profile, Metagame metagame, int heroIndex)
    {
        if (profile.GetHero(heroIndex) is not { } hero)
            return;

        foreach (var item in profile.itemState.GetHeroItems(heroIndex) ?? [])
            profile.itemState.RemoveItem(item.itemIndex);

        profile.heroes = Array.FindAll(profile.heroes, other => other.heroIndex != heroIndex);
        if (profile.deck?.columns is { } columns)
            profile.deck = new Deck(Array.ConvertAll(columns, WithoutHero));
        metagame.RaiseEvent(MetagameEvents.HERO_REMOVED, new HeroRemovedEventData(hero));

        // A column or an array that is absent stays absent: the hash tells it from an empty one.
        DeckColumn? WithoutHero(DeckColumn? column) =>
            column?.heroes is { } heroes ? new(Array.FindAll(heroes, entry => entry.heroIndex != heroIndex)) : column;
    }

    public static void RemoveHeroes(this UserProfile profile, Metagame metagame, IEnumerable<int> heroIndexes)
    {
        foreach (var heroIndex in heroIndexes)
            profile.RemoveHero(metagame, heroIndex);
    }

    public static void RemoveHeroes(this UserProfile profile, Metagame metagame, IEnumerable<Hero> heroes) =>
        profile.RemoveHeroes(metagame, heroes.Select(hero => hero.heroIndex));
}
