/*
 * Picks a point up to one radius past the closest enemy and leaves the rest to BlackHole, whose
 * constructor already stuns those inside before the battle is told of the ultimate.
 */
namespace KelvastShared;

/// <summary>Its ultimate opens a black hole beyond the closest enemy; the field holds only one at a time.</summary>
public sealed class BlackHoleBomber(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix BLACK_HOLE_DURATION = 3;
    public static readonly Fix BLACK_HOLE_RADIUS = 2;
    public static readonly Fix BLACK_HOLE_ATTRACTION_SPEED = Fix.Fraction(15, 10);
    public static readonly Fix BLACK_HOLE_CENTER_REACH_CONDITION = Fix.Fraction(3, 10);
    public static readonly Fix BLACK_HOLE_ATTACK_FRACTION = Fix.Fraction(8, 10);

    /// <summary>
    /// The check covers all active entities, so a hole blocks this whoever opened it.
    /// </summary>
    public override bool IsSpecialReadyQuery() =>
        base.IsSpecialReadyQuery()
        && !battle.activeEntities.Any(entity => entity.entityID == EntityID.BlackHole)
        && enemies.Any();

    public override bool Special()
    {
        if (GetClosestEnemy() is not { } closest)
            return false;

        FaceTarget(closest);
        // Keeps the centre a radius away from the field's end: facing right with the end at 10, an
        // enemy at 5 gives 7, and one at 9 gives 8, not 11.
        var x = facingRight
            ? Fix.Min(closest.position.x + BLACK_HOLE_RADIUS, battle.fieldBox.max.x - BLACK_HOLE_RADIUS)
            : Fix.Max(closest.position.x - BLACK_HOLE_RADIUS, battle.fieldBox.min.x + BLACK_HOLE_RADIUS);
        battle.OnBlackHoleBomberSpecialAbility(this, new BlackHole(battle, this, new Vec(x, closest.position.y)));
        return true;
    }
}
