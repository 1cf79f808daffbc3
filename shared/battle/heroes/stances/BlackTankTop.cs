/*
 * Runs a timed rage and changes victim after each attack. Special sets the timer and the faster
 * pace, and UpdateAttack counts down and restores the normal pace. Attack hits the current target
 * first and only then lets ChangeTarget pick another, which the ChooseTarget override keeps until
 * the next attack.
 */
namespace KelvastShared;

/// <summary>Turns on a random other enemy after every attack; its ultimate is a rage that doubles its pace.</summary>
public sealed class BlackTankTop(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix SPECIAL_ATTACKTIME_MULTIPLIER = Fix.One / 2;
    public static readonly Fix SPECIAL_MOVESPEED_MULTIPLIER = 2;
    public static readonly Fix SPECIAL_TIME = 5;

    private Fix specialTimer;

    public bool isInSpecialAbilityCondition { get; private set; }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && !isInSpecialAbilityCondition && enemies.Any();

    public override bool Special()
    {
        specialTimer = SPECIAL_TIME;
        isInSpecialAbilityCondition = true;
        SetPace(SPECIAL_ATTACKTIME_MULTIPLIER, SPECIAL_MOVESPEED_MULTIPLIER);
        battle.OnSpecialAbility(this);
        return true;
    }

    public override void UpdateAttack(Fix dt)
    {
        // The base step comes before the countdown, so the step in which the rage expires is still
        // played at the fast pace.
        base.UpdateAttack(dt);
        if (!isInSpecialAbilityCondition)
            return;

        specialTimer -= dt;
        if (specialTimer > Fix.Zero)
            return;

        isInSpecialAbilityCondition = false;
        SetPace(Fix.One, Fix.One);
    }

    // Even a dead or vanished target stays until the next attack.
    public override void ChooseTarget()
    {
        if (target is null)
            base.ChooseTarget();
    }

    public override void Attack()
    {
        base.Attack();
        ChangeTarget();
    }

    public void ChangeTarget()
    {
        // With the target as the only enemy this list is empty; whenever no element comes back,
        // the old target stays.
        var others = enemies.Where(enemy => enemy != target).ToList();
        if (battle.randomGenerator.GetRandomElement(others) is { } next)
            SetTarget(next);
    }

    /// <summary>
    /// Works from unitStat and not from the current values, so repeated calls do not compound: a
    /// pre-attack time of 0.4 becomes 0.2 under the rage, and factors of one bring back exactly
    /// 0.4.
    /// </summary>
    private void SetPace(Fix attackTimeFactor, Fix moveSpeedFactor)
    {
        preAttackTime = unitStat.preAttackTime * attackTimeFactor;
        postAttackTime = unitStat.postAttackTime * attackTimeFactor;
        moveSpeed = unitStat.moveSpeed * moveSpeedFactor;
    }
}
