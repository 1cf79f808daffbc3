namespace KelvastShared;

// The movement phase of a step.
public partial class Unit
{
    /// <summary>The spot that the unit steps to before it attacks.</summary>
    public Vec targetPosForOverlapAvoidance;

    /// <summary>Where the target stood, or was heading, when the unit locked on.</summary>
    public Vec targetPositionAtLockTime;

    /// <summary>The unit has reached its target and is attacking, or stepping aside to do so.</summary>
    internal bool HoldsSpot => status == UnitStatus.avoidingOverlap || IsAttacking;

    /// <summary>Where the unit stands, or will once it has stepped aside.</summary>
    internal Vec Spot => status == UnitStatus.avoidingOverlap ? targetPosForOverlapAvoidance : position;

    public virtual void UpdateMovement(Fix dt)
    {
        if (isOutOfScene)
        {
            WalkTowards(Vec.zero, dt);
            isOutOfScene = !AABB.ContainsBox(battle.fieldBox, box);
        }

        if (isOutOfScene || status is UnitStatus.postAttack or UnitStatus.stunned)
            return;

        if (status == UnitStatus.specialAbility)
        {
            GotoPreAttack();
            return;
        }

        ChooseTarget();
        Move(dt);
    }

    public void Move(Fix dt)
    {
        FaceTarget(target);

        // A rodent stunned while it dug in comes up walking, yet without a target.
        if (status == UnitStatus.movingTowardsTarget && target is not null)
        {
            if (IsInRange(target))
                LockOn(target);
            else
                WalkTowards(target.position, dt);
        }

        if (status == UnitStatus.avoidingOverlap)
            StepAside(dt);

        if (HoldsSpot && target is not null && HasSlippedAway(target))
            status = UnitStatus.movingTowardsTarget;
    }

    protected void WalkTowards(Vec point, Fix dt) => battle.OnUnitMove(this, DirectionTo(point) * moveSpeed * dt);

    /// <summary>Reports a move by nothing, which makes the unit's view look at its state again.</summary>
    protected void StandStill() => battle.OnUnitMove(this, Vec.zero);

    private void LockOn(Unit enemy)
    {
        status = UnitStatus.avoidingOverlap;
        targetPosForOverlapAvoidance = battle.GetAdjustedPosition(this);
        targetPositionAtLockTime = enemy.Spot;
    }

    private void StepAside(Fix dt)
    {
        var delta = new Vec(Fix.Zero, targetPosForOverlapAvoidance.y - position.y);
        if (delta.Length < moveSpeed * dt)
        {
            battle.OnUnitMove(this, delta);
            GotoPreAttack();
        }
        else
        {
            battle.OnUnitMove(this, delta.Normalized * moveSpeed * dt);
        }
    }

    // A drift of a few raw steps squares to zero and so does not count as having moved.
    private bool HasSlippedAway(Unit enemy) =>
        (enemy.position - targetPositionAtLockTime).SquaredMagnitude != Fix.Zero && !IsInRange(enemy);
}
