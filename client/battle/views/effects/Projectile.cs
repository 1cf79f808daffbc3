namespace Kelvast.Battles;

/// <summary>A shot that flies in a straight line and reports when it passes its target.</summary>
public sealed class Projectile : CommonBehaviour
{
    public const string PROJECTILE_END_TRIGGER = "End";
    public const float DefaultSpeed = 40;

    private const float PierceTime = 2;

    private float _scaledMoveSpeed;
    private Routine? _shootingRoutine;
    private Action? _hitCallback;

    public float moveSpeed { get; init; } = DefaultSpeed;

    public float destroyTimeAfterReachTarget { get; init; }

    /// <summary>Flies on through its target.</summary>
    public bool isPierceable { get; init; }

    public Vector2 Position
    {
        get => Node.Position2D;
        set => Node.Position2D = value;
    }

    public void Init(string sortingLayerName, bool mute, float scale)
    {
        var group = Node.GetOrAddComponent<SortingGroup>();
        (group.SortingLayer, group.SortingOrder) = (sortingLayerName, 1);
        Node.WorldScale = new Vector2(scale);
        _scaledMoveSpeed = moveSpeed * scale;
        GetCachedComponentInChildren<AnimationEventHelper>()?.Mute = mute;
    }

    /// <summary>The heading is taken once: a target that moves only changes where along the line the hit counts.</summary>
    public void Shoot(Vector2 start, Node target, Vector2 localPoint, Action? hitCallback)
    {
        StopShooting();
        _hitCallback = hitCallback;
        _shootingRoutine = StartRoutine(Shooting(start, target, localPoint));
    }

    public void StopShooting() => StopRoutine(_shootingRoutine);

    /// <summary>Reports the hit now, unless it has been reported.</summary>
    public void DeliverHit()
    {
        var hit = _hitCallback;
        _hitCallback = null;
        hit?.Invoke();
    }

    private IEnumerator Shooting(Vector2 start, Node target, Vector2 localPoint)
    {
        var direction = (target.Position2D + localPoint - start).Normalized();
        Node.LocalRotation = direction.Angle();
        var distance = 0f;
        for (Advance(); target.IsAlive && distance < Reach(); Advance())
            yield return null;

        if (!isPierceable)
        {
            // A long frame must not burst the shot behind its target.
            Position = start + direction * (target.IsAlive ? Reach() : distance);
            GetCachedComponentInChildren<Animator>()?.SetTrigger(PROJECTILE_END_TRIGGER);
        }

        DeliverHit();
        if (isPierceable)
            yield return Timed.Over(PierceTime, _ => Advance());
        yield return Wait.Seconds(destroyTimeAfterReachTarget);
        Node.Destroy();

        void Advance() => Position = start + direction * (distance += _scaledMoveSpeed * Time.DeltaTime);

        float Reach() => Vector2.Dot(target.Position2D + localPoint - start, direction);
    }
}
