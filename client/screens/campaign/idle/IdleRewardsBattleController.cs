/*
 * Stages a looping fight between the player's units and random enemies. Init must finish before
 * the fight can run, and StartSimulation waits for it if called early. Fight then loops as a
 * routine: an enemy walks in, the heroes strike in turn, the enemy dies and the next one comes.
 * The view reports the end of each animation through a callback, which Finishing turns into a
 * wait. Clear stops the fight and requires a new Init.
 */
namespace Kelvast.Menu;

public enum IdleRewardsBattleState { None, EnemyMoving, Attacking, EnemyDying }

/// <summary>The endless skirmish on the saga map. It is for show: nobody has health, and nothing is paid.</summary>
public sealed class IdleRewardsBattleController : CommonBehaviour
{
    private static readonly Wait BeforeStrike = Wait.Seconds(0.5f);
    private static readonly Wait BeforeNextEnemy = Wait.Seconds(1);

    // Front to back. The enemy starts beyond the edge of the widest window.
    private static readonly Vector2[] ourUnitsPositions = [new(60, -236), new(-130, -184), new(-300, -256)];
    private static readonly Vector2 enemyInitialPosition = new(1400, -200);
    private static readonly Vector2 enemyTargetPosition = new(290, -230);

    private readonly IdleRewardsBattleView battleView = new();

    private Routine? _currentActionRoutine;
    /// <summary>
    /// Exists while someone is waiting for an Init that has not finished. InitializationTask
    /// creates it on demand.
    /// </summary>
    private TaskCompletionSource<bool>? _initTaskCompletionSource;

    public IdleRewardsBattleState BattleState { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsSimulating { get; private set; }

    /// <summary>Null once initialised.</summary>
    public Task? InitializationTask => IsInitialized ? null : (_initTaskCompletionSource ??= new()).Task;

    /// <summary>
    /// Converted to world positions on each read rather than stored.
    /// </summary>
    private Vector2[] OurUnitsPositions => [.. ourUnitsPositions.Select(Node.ToWorld)];

    public async Task Init(UnitID[] ourUnits, UnitID[] enemyUnitPool, IdleRewardsLootBox lootBox, UnitDataCollection unitDataCollection)
    {
        await battleView.Init(ourUnits, OurUnitsPositions, enemyUnitPool, lootBox, unitDataCollection);
        IsInitialized = true;
        // The state is settled before SetResult, because code waiting on the task may continue
        // inside that call and must already find the controller initialised.
        var waiting = _initTaskCompletionSource;
        _initTaskCompletionSource = null;
        waiting?.SetResult(true);
    }

    public async Task StartSimulation()
    {
        if (InitializationTask is { } initialization)
            await initialization;

        // Ends an earlier loop and puts the units back, so two fights cannot drive the same view.
        StopSimulation();
        _currentActionRoutine = StartRoutine(Fight());
        IsSimulating = true;
    }

    public void StopSimulation()
    {
        StopRoutine(_currentActionRoutine);
        battleView.ResetSimulation(OurUnitsPositions);
        IsSimulating = false;
    }

    public void Clear()
    {
        StopSimulation();
        battleView.Clear();
        IsInitialized = false;
    }

    protected override void OnAttached() => Node.AddChild(battleView);

    // The loop dies with its node, so the next show must start it again.
    protected override void OnDisable() => IsSimulating = false;

    /// <summary>
    /// The step starts as soon as this is called, not when the wait is yielded. Exchange relies on
    /// that to overlap two attacks.
    /// </summary>
    private static Wait Finishing(Action<Action> step)
    {
        var isDone = false;
        step(() => isDone = true);
        return Wait.Until(() => isDone);
    }

    private IEnumerator Fight()
    {
        while (true)
        {
            BattleState = IdleRewardsBattleState.None;
            battleView.InitRandomEnemyUnit(Node.ToWorld(enemyInitialPosition));
            yield return null;

            BattleState = IdleRewardsBattleState.EnemyMoving;
            yield return Finishing(done => battleView.MoveEnemy(Node.ToWorld(enemyTargetPosition), done));
            yield return null;

            BattleState = IdleRewardsBattleState.Attacking;
            // The heroes take turns. With three, hero 0 strikes unanswered, then heroes 1 and 2
            // each trade blows.
            for (var hero = 0; hero < battleView.OurUnitsCount; hero++)
                yield return Exchange(hero);
            yield return null;

            BattleState = IdleRewardsBattleState.EnemyDying;
            // The enemy falls after the last exchange whatever was dealt, so the length of a round
            // depends on the number of heroes.
            yield return Finishing(battleView.KillEnemy);
            yield return BeforeNextEnemy;
        }
    }

    /// <summary>Every hero but the first is struck back.</summary>
    private IEnumerator Exchange(int hero)
    {
        yield return BeforeStrike;
        // Begins the hero's attack without waiting, so the enemy's answer plays at the same time.
        // Yielding strike last holds the exchange until both are over, and passes if the hero has
        // already finished.
        var strike = Finishing(done => battleView.AttackEnemy(hero, done));
        if (hero > 0)
            yield return Finishing(done => battleView.AttackOurUnit(hero, done));
        yield return strike;
    }
}
