namespace Kelvast.Menu;

/// <summary>The fighters of the saga map's skirmish, and their moves. A step whose fighter is missing never calls back.</summary>
public sealed class IdleRewardsBattleView : CommonBehaviour
{
    private readonly List<IdleRewardsUnitView> _ourUnitViews = [];
    private readonly List<IdleRewardsUnitView> _enemyUnitViewPool = [];
    private readonly List<IdleRewardsUnitView> _nearestFirst = [];

    private IdleRewardsLootBox _lootBox = null!;

    public int OurUnitsCount => _ourUnitViews.Count;

    public IdleRewardsUnitView? currentEnemy { get; private set; }

    public async Task Init(
        UnitID[] ourUnitIDs, Vector2[] ourUnitPositions, UnitID[] enemyPoolUnitIDs, IdleRewardsLootBox lootBox, UnitDataCollection unitDataCollection)
    {
        var token = BeginInitOperation();
        Clear();
        _lootBox = lootBox;

        var views = await Task.WhenAll(
        [
            .. DataOf(ourUnitIDs).OrderBy(unit => (float)unit.unitStat.range).Select(unit => IdleRewardsUnitView.Create(unit, isEnemy: false)),
            .. DataOf(enemyPoolUnitIDs).Select(unit => IdleRewardsUnitView.Create(unit, isEnemy: true)),
        ]);
        if (token.IsCancellationRequested)
        {
            ClearUnitViews([.. views]);
            Logger.LogError("Initializing idle rewards battle view canceled");
            return;
        }

        foreach (var view in views)
        {
            view.SetActive(!view.IsEnemy);
            (view.IsEnemy ? _enemyUnitViewPool : _ourUnitViews).Add(Node.AddChild(view));
        }

        ResetSimulation(ourUnitPositions);

        IEnumerable<UnitData> DataOf(UnitID[] ids) => ids.Select(id => unitDataCollection.GetUnitData(id, level: 1, rank: 0)).OfType<UnitData>();
    }

    public void ResetSimulation(Vector2[] ourUnitsPositions)
    {
        _enemyUnitViewPool.ForEach(enemy => enemy.SetActive(false));
        foreach (var view in _ourUnitViews.Concat(_enemyUnitViewPool))
            view.InitUnitView();
        SetOurUnitsPositions(ourUnitsPositions);
        currentEnemy = null;
    }

    public void SetOurUnitsPositions(Vector2[] ourUnitPositions)
    {
        foreach (var (hero, position) in _ourUnitViews.Zip(ourUnitPositions))
            hero.Position = position;
    }

    public void Clear()
    {
        ClearUnitViews(_ourUnitViews);
        ClearUnitViews(_enemyUnitViewPool);
        currentEnemy = null;
    }

    public void InitRandomEnemyUnit(Vector2 initialPosition)
    {
        currentEnemy?.SetActive(false);
        if (_enemyUnitViewPool.Count == 0)
            return;

        currentEnemy = _enemyUnitViewPool.GetRandom();
        currentEnemy.SetActive(true);
        currentEnemy.InitUnitView();
        currentEnemy.Position = initialPosition;
    }

    public void MoveEnemy(Vector2 targetPosition, Action OnFinishCallback)
    {
        var enemy = currentEnemy;
        enemy?.MoveTo(targetPosition, () =>
        {
            enemy.GoToIdle();
            OnFinishCallback();
        });
    }

    public void AttackEnemy(int ourUnitIndex, Action onFinishCallback) =>
        Strike(_ourUnitViews.ElementAtOrDefault(ourUnitIndex), currentEnemy, onFinishCallback);

    public void AttackOurUnit(int ourUnitIndex, Action onFinishCallback) =>
        Strike(currentEnemy, _ourUnitViews.ElementAtOrDefault(ourUnitIndex), onFinishCallback);

    public void KillEnemy(Action onDiedCallback)
    {
        if (currentEnemy is not { } enemy)
            return;

        enemy.Die(() =>
        {
            enemy.SetActive(false);
            currentEnemy = null;
            onDiedCallback();
        });
        _lootBox.PlayBattleRewardParticle(enemy.Position.WithZ(0));
    }

    // Out of the screen's canvas, which would draw the fighters in tree order instead of by depth.
    protected override void OnAttached() => Node.And(new SortingGroup { SortingLayer = Layers.SagaMapProvinceUnitView, OverrideSorting = true });

    protected override void Update()
    {
        _nearestFirst.Clear();
        _nearestFirst.AddRange(_ourUnitViews);
        if (currentEnemy is not null)
            _nearestFirst.Add(currentEnemy);

        _nearestFirst.Sort(static (a, b) => a.Position.Y.CompareTo(b.Position.Y));
        for (var depth = 0; depth < _nearestFirst.Count; depth++)
            _nearestFirst[depth].UpdateView(Time.DeltaTime, depth);
    }

    private static void Strike(IdleRewardsUnitView? attacker, IdleRewardsUnitView? defender, Action onHit)
    {
        if (attacker is null || defender is null)
            return;

        attacker.Attack(defender, () =>
        {
            defender.unitView.ShowDamage(0, false);
            onHit();
        });
    }

    private static void ClearUnitViews(List<IdleRewardsUnitView> views)
    {
        views.ForEach(view => view.Destroy());
        views.Clear();
    }
}
