namespace Kelvast.Tests;

/// <summary>Profile edits that give a player particular heroes and items.</summary>
internal static class Crew
{
    /// <summary>In place of the starting heroes; each one's index is its place in the list.</summary>
    public static Action<UserProfile> Of(params (UnitID Unit, int Level, int Rank)[] heroes) => profile =>
    {
        profile.heroes = [.. heroes.Select((hero, index) => new Hero(index, hero.Unit, hero.Level, hero.Rank))];
        profile.nextHeroIndex = heroes.Length;
        profile.history.units = [.. heroes.Select(hero => hero.Unit)];
        (profile.gold, profile.heroXP) = (1_000_000, 1_000_000);
    };

    /// <summary>An item of every class, so that one of them fits whoever the hero is.</summary>
    public static Action<UserProfile> Spare(UnitItemType type, UnitItemRarity rarity) => profile =>
    {
        foreach (var itemClass in Enum.GetValues<UnitItemClass>())
            profile.itemState.AddItem(type, itemClass, rarity);
    };

    public static TestGame OpenRoster(this TestGame game) => game.Tap("HeroesTab").WaitFor<HeroesMenu>();

    public static UnitID[] ListedUnits(this TestGame game) =>
        [.. game.Find("HeroList").GetComponentsInChildren<HeroCardButton>().Select(card => card.hero.unitID)];
}
