namespace Kelvast.Battles;

/// <summary>Her rage shows in her speed, so the plain presentation serves.</summary>
public sealed class BlackTankTopViewController(BattleView battleView, UnitView unitView, Unit unit) : UnitViewController(battleView, unitView, unit);
