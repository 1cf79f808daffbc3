namespace KelvastShared;

/// <summary>A henchman that goes for the back line and has no ultimate.</summary>
public sealed class HitmanMook(Battle battle, Player player, UnitInitData data) : Hitman(battle, player, data);
