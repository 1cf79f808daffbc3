namespace Kelvast.UI;

/// <summary>Picks the fighters of the skirmish beside the idle loot box.</summary>
public static class IdleRewardsUnitChooser
{
    private const int TeamSize = 3;
    private const int LongestMeleeRange = 2;

    /// <summary>The player's best three, front to back: the best ranged hero, if there is one, stands last.</summary>
    public static async Task<UnitID[]> GetOurUnits(Metagame metagame)
    {
        var units = await metagame.GetBaseUnitDataCollection();
        var owned = (await metagame.GetDefaultSortedHeroes()).Select(hero => hero.unitID).ToList();
        var ranged = owned.Where(unitID => units?.GetBaseUnitStat(unitID) is { } stat && stat.range > LongestMeleeRange).Take(1);
        return [.. ranged.Concat(owned).Distinct().Take(TeamSize).Reverse()];
    }

    public static UnitID[] GetEnemyUnits() => [UnitID.BrawlerMook, UnitID.GunmanMook];
}
