namespace Kelvast.Battles;

/// <summary>A shot whose whole flight is an animation, which says when it hits.</summary>
public sealed class AnimatedProjectile : CommonBehaviour, IAnimationEventReceiver
{
    private Action? _hitCallback;

    public void Init(Vector3 position, Action? hitCallback) => (Node.Position, _hitCallback) = (position, hitCallback);

    public void OnHitAnimationEvent() => _hitCallback?.Invoke();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == nameof(OnHitAnimationEvent))
            OnHitAnimationEvent();
    }
}
