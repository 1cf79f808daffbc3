/*
 * Sweeps a box from the unit to the farthest enemy and gathers damage, stun and slide for each
 * victim hit. The unit itself moves only after the victims have been handled, and the battle
 * receives everything in a single event.
 */
namespace KelvastShared;

/// <summary>Its ultimate is a charge to the farthest enemy that stuns and shoves aside everyone in the way.</summary>
public sealed class MetalHands(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Vec CHARGE_COLLIDER_SIZE = new(Fix.Fraction(1, 2), Fix.Fraction(1, 2));
    public static readonly Fix STUN_TIME = 2;
    public static readonly Fix SLIDE_AMOUNT = Fix.Fraction(2, 10);

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    public override bool Special()
    {
        if (GetFarthestEnemy() is not { } farthest)
            return false;

        var direction = DirectionTo(farthest.position);
        var distance = (farthest.position - position).Length;
        List<DamageCollection> damages = [];
        List<BuffEntity> stuns = [];
        List<MoveEvent> slides = [];
        foreach (var victim in CastAtEnemies(CHARGE_COLLIDER_SIZE, direction, distance))
        {
            // A victim that takes no damage is neither stunned nor moved, which keeps the three
            // lists matched by index.
            if (Strike(victim, unitStat.attack) is not { } damage)
                continue;
            damages.Add(damage);
            stuns.Add(new StunBuff(battle, victim, STUN_TIME));
            // The farthest enemy is pushed along the charge and the others sideways, out of its
            // path.
            var shove = victim == farthest ? direction : SideOf(victim, direction);
            slides.Add(battle.MoveUnit(victim, shove * SLIDE_AMOUNT));
        }

        if (damages.Count == 0)
            return false;

        FaceTarget(farthest);

        // Only the widths count, whatever the direction of the charge.
        var chargeLength = distance - CHARGE_COLLIDER_SIZE.x / 2 - farthest.box.size.x / 2 + SLIDE_AMOUNT;
        // For a distance of 5 and a target 1 wide the length is 5 - 0.25 - 0.5 + 0.2 = 4.45; the
        // last term makes up for the shove of the target.
        var charge = battle.MoveUnit(this, direction * chargeLength);
        battle.OnMetalHandsSpecialAbility(entityIndex, [.. damages], charge, [.. slides], [.. stuns]);
        return true;
    }

    private Vec SideOf(Unit victim, Vec direction)
    {
        // A charge along (1, 0) has the side (0, -1). A victim at offset (2, 1) gives a cross
        // product of -1 and is sent to (0, 1), away from the line; one exactly on the line goes to
        // the side itself.
        var side = new Vec(direction.y, -direction.x);
        return Vec.Cross(victim.position - position, direction) < Fix.Zero ? -side : side;
    }
}
