namespace KelvastShared;

// The attack phase of a step: a wind-up, the hit, a recovery.
public partial class Unit
{
    private const int BlindMissPercent = 50;

    public virtual void UpdateAttack(Fix dt)
    {
        if (isOutOfScene || !IsAttacking)
            return;

        attackTimer -= dt;
        if (attackTimer > Fix.Zero)
            return;

        if (status == UnitStatus.postAttack)
        {
            GotoPreAttack();
            return;
        }

        Attack();
        GoToPostAttack();
    }

    public virtual void Attack()
    {
        FaceTarget(target);
        QueueNormalAttack(target);
        GainEnergy();
    }

    public virtual Attack PrepareNormalAttack(Unit? target)
    {
        var isCritical = battle.randomGenerator.Chance(critRate);
        var isMissed = isBlind && battle.randomGenerator.Chance(BlindMissPercent);
        return PrepareAttack(target, attack, isCritical, isMissed);
    }

    /// <summary>The defaults give an ultimate's hit, which draws no random number.</summary>
    public Attack PrepareAttack(
        Unit? target, int attack, bool isCritical = false, bool isMissed = false, bool isDefendable = true) =>
        new(this, target, attack, isCritical, isMissed, isDefendable);

    public void GotoPreAttack() => BeginAttackPhase(UnitStatus.preAttack, preAttackTime);

    public void GoToPostAttack() => BeginAttackPhase(UnitStatus.postAttack, postAttackTime);

    public void GainEnergy() => energy = Math.Min(energy + unitStat.energyGain, Battle.ENERGY_CAPACITY);

    protected void QueueNormalAttack(Unit? enemy) => battle.OnAttack(PrepareNormalAttack(enemy));

    // Carrying over the last phase's overshoot keeps the rhythm from drifting at the coarse step.
    private void BeginAttackPhase(UnitStatus phase, Fix length)
    {
        status = phase;
        attackTimer = Fix.Min(attackTimer, Fix.Zero) + length;
    }
}
