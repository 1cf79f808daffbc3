namespace Kelvast.Menu;

/// <summary>One fighter of the saga map's skirmish: a pooled unit view that acts without a battle behind it.</summary>
public sealed class IdleRewardsUnitView(UnitData unitData, UnitView view, bool isEnemy) : CommonBehaviour
{
    private const string _unitViewSortingLayerName = Layers.SagaMapProvinceUnitView;
    private const float Scale = 23;
    private const float WalkSeconds = 2;

    private Routine? _currentAttackRoutine;

    public UnitView unitView => view;

    public bool IsEnemy => isEnemy;

    /// <summary>Of the feet, in the world.</summary>
    public Vector2 Position
    {
        get => view.FootPosition;
        set => view.FootPosition = value;
    }

    public static async Task<IdleRewardsUnitView> Create(UnitData unitData, bool isEnemy)
    {
        var view = await UnitViewFactory.Instance.CreateUnitView(unitData.unitID);

        // Hits here do no damage, so only their flash is worth seeing.
        view.fadingMessage.Node.Alpha = 0;
        return new IdleRewardsUnitView(unitData, view, isEnemy).Holding(view);
    }

    public void InitUnitView()
    {
        StopCurrentAttackTimer();
        view.Init(Vector3.Zero, isFlipped: isEnemy, isBoss: false, mute: true, Scale);
        view.SetSortingLayer(_unitViewSortingLayerName, 0);
        GoToIdle();
    }

    /// <summary>Gives the unit view back to its pool.</summary>
    public void Destroy()
    {
        view.fadingMessage.Node.Alpha = 1;
        UnitViewFactory.Instance.DestroyUnitView(view);
        Node.Destroy();
    }

    public void GoToIdle() => view.GoToIdle();

    public void UpdateView(float dt, float z)
    {
        view.SetZ(z);
        view.UpdateView(dt);
    }

    public void MoveTo(Vector2 targetPosition, Action onReachTargetCallback)
    {
        view.GoToRun();
        view.MoveTo(targetPosition.WithZ(0), WalkSeconds, onReachTargetCallback);
    }

    public void Attack(IdleRewardsUnitView defender, Action onHitCallback)
    {
        var (windUp, recovery) = ((float)unitData.unitStat.preAttackTime, (float)unitData.unitStat.postAttackTime);
        view.GoToPreAttack(windUp + recovery);
        StopCurrentAttackTimer();
        _currentAttackRoutine = StartRoutine(AttackTimer(defender.unitView, windUp, recovery, onHitCallback));
    }

    public void Die(Action onDiedCallback)
    {
        StopCurrentAttackTimer();
        view.Die(onDiedCallback);
    }

    private void StopCurrentAttackTimer() => StopRoutine(_currentAttackRoutine);

    private IEnumerator AttackTimer(UnitView defender, float preAttackTime, float postAttackTime, Action onHitCallback)
    {
        yield return Wait.Seconds(preAttackTime);
        view.OnAttack(defender, onHitCallback);
        yield return Wait.Seconds(postAttackTime);
        GoToIdle();
    }
}
