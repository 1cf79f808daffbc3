namespace Kelvast.Battles;

/// <summary>Chooses the controller that presents a unit's kind.</summary>
public static class UnitViewControllerFactory
{
    public static UnitViewController CreateUnitViewController(BattleView battleView, UnitView unitView, Unit unit) =>
        new(battleView, unitView, unit);
}
