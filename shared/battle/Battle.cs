using KelvastShared.Meta;

namespace KelvastShared;

/// <summary>
/// One automatic battle and its frame loop. The server replays it from the set-up, the seed and the recorded ultimates, so
/// every order, rounding and random draw in here is part of the result.
/// </summary>
public sealed partial class Battle
{
    public const int VERSION = 1;
    public const int ENERGY_CAPACITY = 150;
    public const int MAX_ENERGY = 100;
    public const int DURATION = 60;

    public static readonly Vec fieldSize = new(10, 3);
    public static readonly Fix DT = Fix.Fraction(1, 10);

    public readonly AABB fieldBox = AABB.CreateByPosition(Vec.zero, fieldSize);

    /// <summary>Everything ever added besides units; destroyed entities stay listed.</summary>
    public readonly List<Entity> entities = [];

    public readonly List<Attack> frameAttacks = [];
    public readonly List<LogicEvent> frameEvents = [];

    public int nextEntityIndex;
    public int frame;
    public Fix simulationTime;

    /// <summary>The wind-up timer that all hook throwers of this battle share.</summary>
    internal Fix prepareThrowerTimer;

    public Battle(BattleInitData initData)
    {
        randomGenerator = new RandomGenerator(initData.randomSeed);
        heroStatProvider = initData.heroStatProvider;
        players = new Player[initData.players.Length];
        for (var index = 0; index < players.Length; index++)
        {
            var player = players[index] = new Player(this, index);
            foreach (var unitData in initData.players[index].units)
                Enlist(player, CreateUnit(player, unitData));
        }

        if (allUnits.Count == 0)
            throw new ArgumentException("A battle needs at least one unit.", nameof(initData));
        nextEntityIndex = allUnits.Max(unit => unit.entityIndex) + 1;
    }

    public RandomGenerator randomGenerator { get; set; }
    public IHeroStatProvider? heroStatProvider { get; set; }
    public Player[] players { get; }

    /// <summary>Both sides' units in creation order, which is the order of every loop and query.</summary>
    public List<Unit> allUnits { get; } = [];

    public List<SpecialAbilityAction> recordedSpecialAbilities { get; set; } = [];

    /// <summary>As found at the start of the last step, so one step later than the last kill.</summary>
    public bool IsBattleFinished { get; set; }

    public int randomSeed => randomGenerator.seed;
    public IEnumerable<Entity> activeEntities => entities.Where(entity => !entity.isDestroyed);

    public bool IsBattleFinishedQuery =>
        Array.Exists(players, player => player.DeadUnitCount == player.units.Count) || simulationTime >= DURATION;

    public void Init()
    {
        foreach (var unit in allUnits)
            unit.Init();
    }

    /// <summary>Takes one step of <see cref="DT"/>; null once the battle is finished.</summary>
    public FrameSimulationData? Simulate() => Step() ? CollectFrame() : null;

    /// <summary>A step for callers that show nothing and so need no copy of its events; false once finished.</summary>
    internal bool Step()
    {
        frame++;
        simulationTime += DT;
        ClearFrame();

        IsBattleFinished = IsBattleFinishedQuery;
        if (IsBattleFinished)
        {
            ForEachLivingUnit(unit => unit.status = UnitStatus.final);
            return false;
        }

        ForEachLivingUnit(unit => unit.UpdateSpecialReadyQuery());
        ForEachLivingUnit(unit => unit.UpdateMovement(DT));
        ForEachLivingUnit(unit => unit.UpdateAttack(DT));
        foreach (var attack in frameAttacks)
            ExecuteAttack(attack);

        // Going backwards leaves the entities that this loop appends to the next step.
        for (var i = entities.Count - 1; i >= 0; i--)
        {
            if (!entities[i].isDestroyed)
                entities[i].Update(DT);
        }

        return true;
    }

    /// <summary>Fires and records a unit's ultimate between two steps; null when it does not fire.</summary>
    public FrameSimulationData? ExecuteSpecialAbility(int unitIndex)
    {
        ClearFrame();
        if (GetUnit(unitIndex) is not { } unit || !IsUnitActiveInBattle(unit) || !unit.ExecuteSpecial())
            return null;

        RecordSpecialAbility(unit);
        return CollectFrame();
    }

    public Unit CreateUnit(Player player, UnitInitData unitInitData) => UnitFactory.CreateUnit(this, player, unitInitData);

    /// <summary>Lets a unit join a running battle, without calling its <see cref="Unit.Init"/>.</summary>
    public void AddUnit(Player player, Unit unit)
    {
        Enlist(player, unit);
        foreach (var member in allUnits)
            member.SetQueries();
    }

    internal int TakeEntityIndex() => nextEntityIndex++;

    internal void RecordSpecialAbility(Unit unit) =>
        recordedSpecialAbilities.Add(new SpecialAbilityAction(frame, unit.entityIndex));

    private void Enlist(Player player, Unit unit)
    {
        player.AddUnit(unit);
        allUnits.Add(unit);
    }

    private void ForEachLivingUnit(Action<Unit> action)
    {
        foreach (var unit in allUnits)
        {
            if (!unit.IsDead)
                action(unit);
        }
    }

    private void ClearFrame()
    {
        frameAttacks.Clear();
        frameEvents.Clear();
    }

    private FrameSimulationData CollectFrame() => new(frame, frameEvents.ToArray());
}
