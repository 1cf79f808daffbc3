namespace Kelvast.Battles;

/// <summary>Carries a view's feet in a straight line from where they stand to a target.</summary>
public sealed class UnitViewMovingProcess(UnitView unitView, Vector3 targetPosition, float movingTime, Action? onReachTargetCallback = null)
{
    private readonly Vector2 _initialPosition = unitView.FootPosition;
    private float _movingTimer;

    public bool isFinished { get; private set; }

    public void Update(float dt)
    {
        if (isFinished)
            return;

        isFinished = _movingTimer >= movingTime;
        unitView.FootPosition = Vector2.Lerp(_initialPosition, targetPosition.XY(), isFinished ? 1 : _movingTimer / movingTime);
        _movingTimer += dt;
        if (isFinished)
            onReachTargetCallback?.Invoke();
    }
}
