/*
 * Remembers the farthest enemy in the ready query and centres the ultimate on it in Special, so
 * the query has to come first.
 */
namespace KelvastShared;

/// <summary>Its ultimate hits and blinds the farthest enemy and those standing next to it.</summary>
public sealed class UnitOne(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix ULTIMATE_BLIND_TIME = 4;
    public static readonly Fix ULTIMATE_AOE_RADIUS = 1;

    private Unit? _farthestEnemy;

    public override bool IsSpecialReadyQuery()
    {
        if (!base.IsSpecialReadyQuery())
            return false;

        _farthestEnemy = GetFarthestEnemy();
        return _farthestEnemy is not null;
    }

    public override bool Special()
    {
        var farthest = _farthestEnemy;
        if (!player.IsEnemy(farthest))
            return false;

        // The radius is measured from the farthest enemy, not from this unit. That enemy is left
        // out here and prepended below, so it is struck first and only once.
        var bystanders = enemies.Where(enemy => enemy != farthest && farthest.IsInCustomRange(enemy, ULTIMATE_AOE_RADIUS));
        var fired = StrikeAll(bystanders.Prepend(farthest), attack, victim => new BlindBuff(battle, victim, ULTIMATE_BLIND_TIME));
        FaceTarget(farthest);
        return fired;
    }
}
