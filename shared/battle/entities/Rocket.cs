namespace KelvastShared;

/// <summary>A projectile that flies straight to a point and explodes in the update after it has nearly arrived.</summary>
public sealed class Rocket : Entity
{
    public static readonly Fix COLLISION_CRITERION = Fix.Fraction(95, 100);

    public readonly Vec initialPosition;
    public readonly Vec targetPosition;
    public readonly Fix moveSpeed;
    public readonly Fix moveTime;

    private readonly Action<Rocket>? onHit;
    private readonly Fix _distance;

    public Rocket(Battle battle, Vec initialPosition, Vec targetPosition, Fix moveSpeed, Action<Rocket>? onHit)
        : base(EntityID.Rocket, battle.TakeEntityIndex())
    {
        position = this.initialPosition = initialPosition;
        this.targetPosition = targetPosition;
        this.moveSpeed = moveSpeed;
        this.onHit = onHit;
        _distance = (targetPosition - initialPosition).Length;
        moveTime = _distance / moveSpeed;
    }

    public Vec position { get; private set; }

    /// <summary>The share of the way flown; a rocket aimed at its own start has arrived at once.</summary>
    public Fix Progress => _distance == Fix.Zero ? Fix.One : (position - initialPosition).Length / _distance;

    public bool Collided => Progress >= COLLISION_CRITERION;

    public override void Update(Fix dt)
    {
        if (Collided)
        {
            onHit?.Invoke(this);
            Destroy();
            return;
        }

        position = Vec.MoveTowards(position, targetPosition, moveSpeed * dt);
    }
}
