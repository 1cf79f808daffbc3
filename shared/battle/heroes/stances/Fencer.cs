/*
 * Reacts to hits taken during a timed stance. Special starts the stance timer, and TakeDamage then
 * stands still and lets CounterOrParry choose between a short parry and a counter on the attacker.
 * While a counter runs, UpdateAttack skips the base attack step and only waits for the counter to
 * end. The stance timer doubles as the clock of the counter.
 */
namespace KelvastShared;

/// <summary>Its ultimate is an invulnerable stance that parries hits from afar and counters those from within reach.</summary>
public sealed class Fencer(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix SPECIAL_ABILITY_TIME = 5;
    public static readonly Fix PRE_ATTACK_SPECIAL = Fix.Fraction(31, 100);
    public static readonly Fix POST_ATTACK_SPECIAL = Fix.Fraction(10, 100);
    public static readonly Fix PARRY_TIME = Fix.Fraction(233, 1000);

    private static readonly Fix CounterLengthInAttacks = Fix.Fraction(14, 10);

    private readonly Fix _basePreAttackTime = data.stat.preAttackTime;
    private readonly Fix _basePostAttackTime = data.stat.postAttackTime;
    private Fix _ultimateTimer;
    private Fix _parryTimer;
    private Unit? _specialAttackTarget;

    // What was left of the stance when the counter began.
    private Fix _specialAttackTime;

    public bool inUltimateState => _ultimateTimer > Fix.Zero;
    public bool specialAttacking => _specialAttackTarget is not null;
    public bool parrying => _parryTimer > Fix.Zero;

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any() && !inUltimateState;

    // Invulnerability begins only with the next attack phase.
    public override bool Special()
    {
        _ultimateTimer = SPECIAL_ABILITY_TIME;
        battle.OnSpecialAbility(this);
        return true;
    }

    public override void UpdateAttack(Fix dt)
    {
        // Both timers run on below zero, which their states read as finished. The counter relies
        // on this: one that began just before the stance ended can still measure its full length.
        _ultimateTimer -= dt;
        _parryTimer -= dt;
        UpdateAttackTimes();
        // Rewritten on every step, so the flag drops in the step in which the stance runs out,
        // even in the middle of a counter.
        invulnerable = inUltimateState;

        // The time elapsed is the fall of the stance timer since the counter began. With an
        // attackTime of 1 and a start at 2.0, the counter ends once the timer is below 0.6.
        if (!specialAttacking)
            base.UpdateAttack(dt);
        else if (_specialAttackTime - _ultimateTimer > CounterLengthInAttacks * attackTime)
            _specialAttackTarget = null;
    }

    public override List<Damage> TakeDamage(int damage, Unit? attacker)
    {
        if (inUltimateState)
        {
            StandStill();
            // A hit during a running counter neither restarts it nor turns it into a parry.
            if (!specialAttacking)
                CounterOrParry(attacker);
        }

        // Called after the reaction, so that a counter just begun gets its own attack times at
        // once.
        UpdateAttackTimes();
        return base.TakeDamage(damage, attacker);
    }

    public void UpdateAttackTimes()
    {
        preAttackTime = specialAttacking ? PRE_ATTACK_SPECIAL : _basePreAttackTime;
        postAttackTime = specialAttacking ? POST_ATTACK_SPECIAL : _basePostAttackTime;
    }

    private void CounterOrParry(Unit? attacker)
    {
        if (attacker is null || !IsInRange(attacker))
        {
            _parryTimer = PARRY_TIME;
            return;
        }

        _specialAttackTarget = attacker;
        attackTimer = Fix.Zero;
        SetTarget(attacker);
        GotoPreAttack();
        _specialAttackTime = _ultimateTimer;
        _parryTimer = Fix.Zero;
    }
}
