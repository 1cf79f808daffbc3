/*
 * Swaps the normal attack for a piercing shot while one countdown is above zero. Special starts
 * the countdown, UpdateAttack runs it down, and Attack asks inSpecialAttackState which kind of
 * attack to make. AttackSpecial takes its line from ChooseAim and leaves the number of enemies
 * pierced for PiercingShotHitCount, which reads zero outside the stance. The attack times depend
 * on the same countdown, so UpdateAttackTimes has to run whenever it changes.
 */
namespace KelvastShared;

/// <summary>Its ultimate is a stance of fast shots that pierce every enemy in a line.</summary>
public sealed class BlackRobe(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Vec HIT_COLLIDER_SIZE = new(Fix.Fraction(1, 50), Fix.Fraction(1, 50));
    public static readonly Fix HIT_DISTANCE = 25;
    public static readonly Fix ENEMY_COUNT_FOR_SPECIAL = 2;
    public static readonly Fix SPECIAL_ABILITY_TIME = 3;
    public static readonly Fix PRE_ATTACK_SPECIAL = Fix.Fraction(1, 10);
    public static readonly Fix POST_ATTACK_SPECIAL = Fix.Fraction(3, 10);

    private readonly Fix basePreAttackTime = data.stat.preAttackTime;
    private readonly Fix basePostAttackTime = data.stat.postAttackTime;
    private Fix specialAbilityTimer;
    private int piercingShotHitCount;

    public bool inSpecialAttackState => specialAbilityTimer > Fix.Zero;
    public int PiercingShotHitCount => inSpecialAttackState ? piercingShotHitCount : 0;

    public override bool IsSpecialReadyQuery() =>
        base.IsSpecialReadyQuery() && enemies.Count() >= ENEMY_COUNT_FOR_SPECIAL && !inSpecialAttackState;

    public override bool Special()
    {
        specialAbilityTimer = SPECIAL_ABILITY_TIME;
        UpdateAttackTimes();
        battle.OnSpecialAbility(this);
        return true;
    }

    public override void UpdateAttack(Fix dt)
    {
        if (inSpecialAttackState)
            specialAbilityTimer -= dt;
        // Refreshing before the base step means that the step in which the stance runs out already
        // uses the normal times.
        UpdateAttackTimes();
        base.UpdateAttack(dt);
    }

    public override void Attack()
    {
        if (!inSpecialAttackState)
        {
            base.Attack();
            return;
        }

        // This path bypasses base.Attack, so the energy is granted here, even when the shot found
        // nothing to aim at.
        AttackSpecial();
        GainEnergy();
    }

    /// <summary>One piercing shot along the most level line to an enemy; its hits are queued farthest first.</summary>
    public void AttackSpecial()
    {
        // Cleared first, so that a shot without an aim does not report the count of the previous
        // one.
        piercingShotHitCount = 0;
        if (ChooseAim() is not { } aim)
            return;

        FaceTarget(aim);
        var pierced = CastAtEnemies(HIT_COLLIDER_SIZE, DirectionTo(aim.position), HIT_DISTANCE);
        piercingShotHitCount = pierced.Count;
        // The sort is stable and is then reversed as a whole, so enemies at equal distances are
        // queued in the reverse of their order in enemies.
        foreach (var victim in enemies.Where(pierced.Contains).OrderBy(SquaredDistanceTo).Reverse())
            QueueNormalAttack(victim);
    }

    /// <summary>
    /// Compares |y / x| of the offsets: (4, 1) gives 0.25 and beats (2, 1) with 0.5, although it is
    /// farther away. The strict comparison keeps the earlier of two equal slopes. The current
    /// target, possibly null, is only the fallback for when no enemy has a usable slope.
    /// </summary>
    private Unit? ChooseAim()
    {
        (Unit? Unit, Fix Slope) best = (target, Fix.MaxValue);
        foreach (var enemy in enemies)
        {
            // The line to an enemy straight above or below has no slope.
            var offset = enemy.position - position;
            if (offset.x == Fix.Zero)
                continue;

            var slope = Fix.Abs(offset.y / offset.x);
            if (slope < best.Slope)
                best = (enemy, slope);
        }

        return best.Unit;
    }

    private void UpdateAttackTimes()
    {
        preAttackTime = inSpecialAttackState ? PRE_ATTACK_SPECIAL : basePreAttackTime;
        postAttackTime = inSpecialAttackState ? POST_ATTACK_SPECIAL : basePostAttackTime;
    }
}
