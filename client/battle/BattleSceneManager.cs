using static Kelvast.Battles.BattleSceneState;

namespace Kelvast.Battles;

/// <summary>The root of the battle scene: takes one battle from the placement, through the fight, to its result.</summary>
public sealed partial class BattleSceneManager : CommonBehaviour
{
    public const int OurPlayerIndex = 0;
    public const int FrontColumnIndex = -3;

    public static readonly Box battleFieldRect = Box.FromCorners(default, new Vector2(100, 30));

    private BattleSceneInitData _battleSceneInitData = null!;
    private bool _isInitialized;

    /// <summary>The state beneath the player's pause, so that whatever ends in the frame of a pause is not lost.</summary>
    private BattleSceneState _phase;

    public BattleSceneState state => IsPaused ? paused : _phase;

    public Battle? battle { get; private set; }

    public BattleSimulator? battleSimulator { get; private set; }

    public IBattleSceneTeam? loadedOtherTeam { get; private set; }

    /// <summary>The deck that the battle was last started with.</summary>
    public Deck? finalDeck { get; private set; }

    /// <summary>In scaled seconds, ultimates included.</summary>
    public float battleTimeSeconds { get; private set; }

    public bool IsBattleStarted => state != notStarted;

    /// <summary>The fight has begun, whether or not the player has paused the battle since, in its placement or in the fight.</summary>
    public bool HasFightBegun => _phase != notStarted;

    public bool IsBattleFinished => state == finished;

    /// <summary>The battle has ended and its result has gone to be booked: it counts, and can no longer be fought over.</summary>
    public bool IsResultHandedOver => _phase == finished && _listener is not null;

    public bool IsSimulating => state is simulating or instantSimulating;

    private IBattleLifecycleListener? _listener => _battleSceneInitData.lifecycleListener;

    public async Task Init(BattleSceneInitData initData)
    {
        _battleSceneInitData = initData;
        var unitData = initData.baseUnitDataCollection;
        initData.heroes = [.. initData.heroes.Where(hero => unitData.HasUnitData(hero.unitID))];
        if (initData.deck.Heroes.Any(hero => !unitData.HasUnitData(hero.unitID)))
            initData.deck = new Deck();

        await battleEnvironmentLoader.LoadBattleEnvironment(initData.environmentID);
        battleView.Init(this, hud, initData.featureUnlockController, initData.forcedAutoSpecial);
        await LoadOtherTeam(initData.otherTeam);
        if (initData.heroes.FirstOrDefault() is { } ally && initData.otherTeam?.GetUnitInitDatas() is [var enemy, ..])
            battleView.PrepareDrawing(ally.unitID, enemy.unitID);

        hud.powerRatingPanel.Init(PowerRating.GetTeamRating(await GetOurUnits(initData.deck)), initData.otherTeam?.PowerRating ?? 0);
        await unitPlacer.Init(
            _unitPlacerPanel, hud.screenFadingMessage, rating => hud.powerRatingPanel.SetPowerRating(OurPlayerIndex, rating),
            initData.heroes, initData.deck, unitData, initData.heroStatProvider, () => StartBattle().Forget(), OurPlayerIndex);
        await StartUnitPlacement(initData.deck);

        battleResultMenuLoader.Init(battleView);
        _pauseMenu.Init(this);
        descriptionHandler.Init(_otherTeamBattleView, hud);
        ApplyTimeScale();
        await Notify(listener => listener.OnBattleInitiated(CreateLifecycleData()));
        MusicPlayer.Instance.StopMusic();

        _isInitialized = true;
        await cinematicManager.StartCinematic(TutorialManager.Instance.OnBattleEnter);
    }

    public async Task StartUnitPlacement(Deck deck)
    {
        await unitPlacer.StartPlacing(deck);
        hud.powerRatingPanel.SetEnable(true);
    }

    public async Task LoadOtherTeam(IBattleSceneTeam? team)
    {
        battleView.Clear();
        loadedOtherTeam = team;
        if (team is null)
            Logger.LogError("Cannot load the other team. other team is null");
        else
            await _otherTeamBattleView.LoadTeam(team);
    }

    /// <summary>Abandons the battle and returns to the placement. The next attempt has the same seed.</summary>
    public async Task Reset()
    {
        if (!_isInitialized)
            return;

        // The fight abandoned is never booked: an ultimate that a lesson had fired in it teaches nothing.
        TutorialManager.Instance.OnBookingRefused(MetagameOperationCode.ApplySagaMapBattle);
        var cancellation = BeginInitOperation();
        (battle, battleSimulator, battleTimeSeconds, _phase, _isStarting) = (null, null, 0, notStarted, false);
        OnPause(false);
        battleView.Clear();
        battleResultMenuLoader.UnloadAllBattleResultMenus();
        MusicPlayer.Instance.StopMusic();

        if (loadedOtherTeam is not null)
            await LoadOtherTeam(loadedOtherTeam);
        if (!cancellation.IsCancellationRequested)
            await StartUnitPlacement(finalDeck ?? _battleSceneInitData.deck);
    }

    public Deck GetCurrentDeck() => unitPlacer.isPlacing ? unitPlacer.GetDeck(OurPlayerIndex) : finalDeck ?? _battleSceneInitData.deck;

    public BattleLifecycleData CreateLifecycleData() => new(GetCurrentDeck(), _battleSceneInitData);

    protected override void Awake() => GameManager.InitializeService();

    protected override void Update()
    {
        if (!_isInitialized || IsPaused)
            return;

        if (_phase == notStarted)
        {
            unitPlacer.UpdatePlacer();
            return;
        }

        var dt = Time.DeltaTime;
        if (_phase == simulating && battleSimulator!.UpdateSimulator(dt) is { } frame)
            Play(frame);
        if (_phase == simulating && battle!.IsBattleFinished)
            _phase = waitingForViewFinish;
        if (_phase == waitingForViewFinish && battleView.IsBattleFinished)
            FinishBattle().Forget();

        battleView.UpdateView(dt);
        battleTimeSeconds += dt;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Game.Frame.Scale = NORMAL_SPEED_MULTIPLIER;
    }

    private void Play(FrameSimulationData frame)
    {
        if (Array.Exists(frame.logicEvents, logicEvent => logicEvent.eventType == LogicEventType.special))
            OnSpecialAbilityPause(true);
        battleView.UpdateBattleView(frame);
    }

    private Task<UnitInitData[]> GetOurUnits(Deck deck) => deck.GetUnitInitDatas(
        _battleSceneInitData.baseUnitDataCollection, _battleSceneInitData.heroStatProvider, _battleSceneInitData.heroes,
        OurPlayerIndex, FrontColumnIndex);

    private Task Notify(Func<IBattleLifecycleListener, Task> tell) => _listener is null ? Task.CompletedTask : tell(_listener);
}
