namespace Kelvast.UI;

// PENDING: the choice of heroes
public static class IdleRewardsUnitChooser
{
    public static UnitID[] GetEnemyUnits() => [UnitID.BrawlerMook, UnitID.GunmanMook];
}
