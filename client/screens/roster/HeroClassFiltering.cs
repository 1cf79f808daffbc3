namespace Kelvast.Menu;

/// <summary>What choosing a class on a <see cref="HeroesFilter"/> does to a list.</summary>
public static class HeroClassFiltering
{
    /// <summary>A new list in the same order. <see cref="UnitClass.None"/> keeps every hero.</summary>
    public static List<Hero> OfClass(this List<Hero> heroes, UnitClass unitClass, UnitDataCollection? units) =>
        heroes.FindAll(hero => unitClass == UnitClass.None || units?.GetUnitData(hero.unitID, 1, 0)?.unitClass == unitClass);
}
