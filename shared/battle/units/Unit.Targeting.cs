namespace KelvastShared;

// Choosing whom to fight. Every search takes the first unit in battle order on a tie.
public partial class Unit
{
    public Unit? target { get; private set; }

    /// <summary>1 when the unit faces right, otherwise -1.</summary>
    protected int FacingSign => facingRight ? 1 : -1;

    public virtual Unit? ChooseInitialTarget() => GetClosestEnemy();

    /// <summary>Stays on a living target, unless on the way to it another enemy comes within reach.</summary>
    public virtual void ChooseTarget()
    {
        if (!player.IsEnemy(target))
            SetTarget(GetClosestEnemy());
        else if (!HoldsSpot && !IsInRange(target) && GetClosestEnemy() is { } closest && IsInRange(closest))
            SetTarget(closest);
    }

    public void SetTarget(Unit? target)
    {
        this.target = target;
        FaceTarget(target);
        status = target is null ? UnitStatus.idle : UnitStatus.movingTowardsTarget;
    }

    public void FaceTarget(Unit? target)
    {
        if (target is not null)
            facingRight = target.position.x >= position.x;
    }

    public Unit? GetClosestEnemy()
    {
        (Unit? Unit, Fix Distance) best = (null, Fix.MaxValue);
        foreach (var enemy in enemies)
        {
            var distance = SquaredDistanceTo(enemy);
            if (distance < best.Distance)
                best = (enemy, distance);
        }

        return best.Unit;
    }

    /// <summary>Never an enemy on the very same spot.</summary>
    public Unit? GetFarthestEnemy()
    {
        (Unit? Unit, Fix Distance) best = (null, Fix.Zero);
        foreach (var enemy in enemies)
        {
            var distance = SquaredDistanceTo(enemy);
            if (distance > best.Distance)
                best = (enemy, distance);
        }

        return best.Unit;
    }

    /// <summary>By placement, not by present position: the farthest column, and in it the nearest row.</summary>
    public Unit? GetStraightestFarEnemy()
    {
        (Unit? Unit, Fix Dx, Fix Dy) best = default;
        foreach (var enemy in enemies)
        {
            var offset = enemy.CellPosition - CellPosition;
            Fix dx = Fix.Abs(offset.x), dy = Fix.Abs(offset.y);
            if (dx > best.Dx || (dx == best.Dx && dy < best.Dy))
                best = (enemy, dx, dy);
        }

        return best.Unit;
    }

    public UnitQuery EnemiesAround(Vec centre, Fix radius) => enemies.Where(enemy => enemy.HasReached(centre, radius));

    public UnitQuery EnemiesWithin(Fix radius) => enemies.Where(enemy => IsInCustomRange(enemy, radius));

    public Fix SquaredDistanceTo(Unit unit) => (unit.position - position).SquaredMagnitude;

    public Vec DirectionTo(Vec point) => (point - position).Normalized;

    /// <summary>The point at this unit's height that lies the given distance in front of it.</summary>
    public Vec PointAhead(Fix distance) => new(position.x + FacingSign * distance, position.y);

    public bool IsInRange(Unit unit) => SquaredDistanceTo(unit) <= squaredRange;

    public bool IsInCustomRange(Unit unit, Fix customRange) => battle.IsInRange(this, unit, customRange);

    public bool IsInCustomVerticalRange(Unit unit, Fix verticalRange) =>
        battle.IsInRange(position.y, unit.position.y, verticalRange);

    public bool IsUnitInLineOfSight(Unit unit) => facingRight ? unit.position.x > position.x : unit.position.x < position.x;

    public bool HasReached(Vec targetPos, Fix targetReachDistance) => battle.IsInRange(position, targetPos, targetReachDistance);
}
