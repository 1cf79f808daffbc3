namespace KelvastShared;

/// <summary>A fighter that goes for the enemy's back line first, past everyone in its way.</summary>
public abstract class Hitman(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    private static readonly Fix ArrivalMargin = 1;

    private bool isMovingTowardFirstTarget;
    private bool isAttackingFirstTarget;

    /// <summary>The enemy chosen at the start, until it is gone, gets away, or this unit is stunned.</summary>
    public Unit? firstTarget { get; private set; }

    public override void Init()
    {
        base.Init();
        firstTarget = target;
        isMovingTowardFirstTarget = target is not null;
    }

    public override Unit? ChooseInitialTarget() => GetStraightestFarEnemy();

    public override void ChooseTarget()
    {
        if (isMovingTowardFirstTarget)
        {
            isMovingTowardFirstTarget = player.IsEnemy(firstTarget) && !IsAttacking;
            isAttackingFirstTarget |= IsAttacking;
        }

        if (isAttackingFirstTarget)
            isAttackingFirstTarget = player.IsEnemy(firstTarget) && (firstTarget.position - position).Length <= unitStat.range;

        if (isMovingTowardFirstTarget || isAttackingFirstTarget)
            return;

        firstTarget = null;
        base.ChooseTarget();
    }

    public override void UpdateMovement(Fix dt)
    {
        if (isStunned)
        {
            firstTarget = null;
            isMovingTowardFirstTarget = false;
            isAttackingFirstTarget = false;
        }

        base.UpdateMovement(dt);
    }

    /// <summary>Where a leap or a tunnel ends: past the enemy as this unit faces, and clear of the field's ends.</summary>
    protected Vec PointBehind(Unit enemy, Fix distance)
    {
        var field = battle.fieldBox;
        var x = Fix.Clamp(enemy.position.x + FacingSign * distance, field.min.x + ArrivalMargin, field.max.x - ArrivalMargin);
        return new Vec(x, enemy.position.y);
    }
}
