/*
 * Drives the hook as a small state machine inside UpdateMovement: Aim picks the victim, WindUp
 * waits, Throw lets the hook fly and Pull drags the unit in. Base movement runs only while the
 * status is None, so the unit does not walk during a hook. Losing the target in flight or during
 * the pull returns the status to None. The ultimate is separate from these stages.
 */
namespace KelvastShared;

/// <summary>Hooks a far enemy and pulls itself there; its ultimate hits those around it and weakens their defence.</summary>
public sealed class HookThrower(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix HOOK_PUSH_TARGET_FINAL_DISTANCE = Fix.Fraction(6, 10);
    public static readonly Fix HOOK_RANGE = Fix.Fraction(9, 2);
    public static readonly Fix PREPARE_THROW_TIME = Fix.Fraction(3, 10);
    public static readonly Fix HOOK_THROW_SPEED = 15;
    public static readonly Fix HOOK_PUSH_SPEED = 15;
    public static readonly Fix SPECIAL_ABILITY_RANGE = 2;

    private static readonly Fix DebuffPercent = Fix.Fraction(3, 10);
    private static readonly Fix DebuffDuration = 5;
    /// <summary>
    /// Squared once, so that it can be compared with squared distances: 4.5 gives 20.25.
    /// </summary>
    private static readonly Fix squaredHookRange = HOOK_RANGE * HOOK_RANGE;

    private Fix _hookTimer;

    public enum Status
    {
        None = 0,
        PrepareThrow = 1,
        Throwing = 2,
        Pushing = 3,
    }

    public Status hookThrowerStatus { get; private set; }

    /// <summary>How long the current hook flies.</summary>
    public Fix hookTime { get; private set; }

    // A stage that ends hands over to the next within the same step.
    public override void UpdateMovement(Fix dt)
    {
        // A stun freezes the stages as well: status and timers stay as they are and go on
        // afterwards.
        if (isStunned)
            return;

        if (hookThrowerStatus == Status.None)
        {
            base.UpdateMovement(dt);
            if (target is not null && !IsInRange(target) && FindHookTarget() is { } victim)
                Aim(victim);
        }

        if (hookThrowerStatus == Status.PrepareThrow)
            WindUp(dt);
        if (hookThrowerStatus == Status.Throwing)
            Throw(dt);
        if (hookThrowerStatus == Status.Pushing)
            Pull(dt);
    }

    public override bool IsSpecialReadyQuery() =>
        base.IsSpecialReadyQuery() && GetClosestEnemy() is { } closest && IsInCustomRange(closest, SPECIAL_ABILITY_RANGE);

    public override bool Special() => StrikeAll(
        EnemiesWithin(SPECIAL_ABILITY_RANGE),
        unitStat.attack * 2,
        victim => new DefenceDebuff(battle, EntityID.HookThrowerDebuff, victim, DebuffPercent, stackable: true, DebuffDuration));

    /// <summary>
    /// Finds the farthest enemy within hook range, which need not be the current target. Distance
    /// holds squares: enemies at 2, 4 and 5 give 4, 16 and 25, of which 25 is over 20.25, so 16
    /// wins. Of two equal distances the earlier stays.
    /// </summary>
    private Unit? FindHookTarget()
    {
        (Unit? Unit, Fix Distance) best = (null, Fix.MinValue);
        foreach (var enemy in enemies)
        {
            // The server loses the same precision here, which decides ties and the edge of the range.
            var distance = (Fix)(float)SquaredDistanceTo(enemy);
            if (distance <= squaredHookRange && distance > best.Distance)
                best = (enemy, distance);
        }

        return best.Unit;
    }

    private void Aim(Unit victim)
    {
        SetTarget(victim);
        hookThrowerStatus = Status.PrepareThrow;
        battle.prepareThrowerTimer = Fix.Zero;
        // Fixed at aiming time: a victim 3 away gives 0.2, and its later movement does not change
        // the flight.
        hookTime = (victim.position - position).Length / HOOK_THROW_SPEED;
        _hookTimer = Fix.Zero;
    }

    private void WindUp(Fix dt)
    {
        // Tested before dt is added, so the step that fills the timer still counts as winding up,
        // and the throw starts in the next one.
        if (battle.prepareThrowerTimer >= PREPARE_THROW_TIME)
            hookThrowerStatus = Status.Throwing;
        battle.prepareThrowerTimer += dt;
    }

    private void Throw(Fix dt)
    {
        if (target is null)
        {
            hookThrowerStatus = Status.None;
            return;
        }

        if (_hookTimer >= hookTime)
        {
            hookThrowerStatus = Status.Pushing;
            // The hit is queued when the hook arrives, before the pull. The status has already
            // moved on, so it happens once per hook.
            QueueNormalAttack(target);
        }

        _hookTimer += dt;
    }

    private void Pull(Fix dt)
    {
        if (target is null)
        {
            hookThrowerStatus = Status.None;
            return;
        }

        // Computed anew in each step, so the pull follows a moving target and ends 0.6 short of
        // it.
        var stop = target.position - DirectionTo(target.position) * HOOK_PUSH_TARGET_FINAL_DISTANCE;
        var way = stop - position;
        // With dt at 0.1 a step covers 1.5: a way of 2 takes one full step, and the remaining 0.5
        // is then covered exactly, without overshooting.
        if (way.Length > HOOK_PUSH_SPEED * dt)
        {
            battle.OnUnitMove(this, way.Normalized * HOOK_PUSH_SPEED * dt);
            return;
        }

        battle.OnUnitMove(this, way);
        SetTarget(null);
        hookThrowerStatus = Status.None;
    }
}
