namespace Kelvast.Battles;

/// <summary>Shows a running battle: owns the views of its units and entities, and plays its events on them.</summary>
public sealed partial class BattleView : CommonBehaviour
{
    /// <summary>How long a killing shot may still be in the air when the battle has ended.</summary>
    private const float LastHitSeconds = 1;

    private static readonly float ViewScale = (float)((Fix)BattleSceneManager.battleFieldRect.Width / Battle.fieldSize.x);

    private readonly UltimateCinematicHandler _cinematicHandler = new();
    private BattleSceneManager _battleSceneManager = null!;
    private Battle? _battle;
    private float _secondsSinceEnd;

    public HUD hud { get; private set; } = null!;

    public BattleEventHandler battleEventHandler { get; private set; } = null!;

    public BattleCamera battleCamera { get; } = new();

    public int ourPlayerIndex { get; set; }

    public BattleBackground? battleBackground => _battleSceneManager.battleEnvironmentLoader.battleEnvironment;

    public bool IsPlayingSpecialAbility => battleEventHandler is { IsPlayingSpecialAbility: true };

    /// <summary>The battle is over and has come to rest: the fallen are gone and the others stand still.</summary>
    public bool IsBattleFinished =>
        _battle is { IsBattleFinished: true } && !IsPlayingSpecialAbility
        && unitViewControllers.TrueForAll(controller => controller.viewStatus == UnitStatus.final);

    public static Vector2 LogicToViewPosition(Vec position) => new Vector2((float)position.x, (float)position.y) * ViewScale;

    public static Vec ViewToLogicPosition(Vector2 point) => new((Fix)(point.X / ViewScale), (Fix)(point.Y / ViewScale));

    public void Init(BattleSceneManager battleSceneManager, HUD battleHud, FeatureUnlockController? features, bool forcedAutoSpecial)
    {
        (_battleSceneManager, hud) = (battleSceneManager, battleHud);
        hud.Init(battleSceneManager, this, features, forcedAutoSpecial);
        battleEventHandler = new BattleEventHandler(this, battleSceneManager, _cinematicHandler);
        _cinematicHandler.Init(this, battleEventHandler);
    }

    /// <summary>
    /// Readies on the graphics device what a fight draws that the placement does not show, while the scene loads: the pictures
    /// of effects, and the stages and bursts of ultimates, with a hero of each side. Where pictures are not drawn on a device
    /// there is nothing to ready, and nothing is played: the bursts would draw on the game's random numbers.
    /// </summary>
    public void PrepareDrawing(UnitID ally, UnitID enemy)
    {
        if (!Game.Drawing.OnDevice)
            return;

        foreach (var sprite in BattleEffects.Pictures())
            Game.Drawing.Prepare(sprite, BattleEffects.PictureReduction);
        _cinematicHandler.Rehearse(ally, enemy);
    }

    public async Task InitBattle(Battle battle, int playerIndex)
    {
        Clear();
        (_battle, ourPlayerIndex) = (battle, playerIndex);
        foreach (var unit in battle.allUnits)
            await AddUnitView(unit);
        if (_battle != battle)
            return;

        // Several of one kind would only play the same sound on top of each other.
        var heard = new HashSet<UnitID>();
        foreach (var enemy in unitViewControllers.Where(controller => controller.PlayerIndex != playerIndex))
            enemy.unitView.Mute = !heard.Add(enemy.unit.unitID);
        await hud.InitBattle(battle);
    }

    /// <summary>Takes the events of one step. Moves start at once; the rest wait for <see cref="UpdateView"/>.</summary>
    public void UpdateBattleView(FrameSimulationData frameData)
    {
        SortUnitViews();
        battleEventHandler.AddEvents(frameData.logicEvents);
    }

    public void UpdateView(float dt)
    {
        battleEventHandler.Update();
        SortUnitViews();
        for (var i = 0; i < unitViewControllers.Count; i++)
            unitViewControllers[i].UpdateView(dt, battleEventHandler.SpecialAbilityUnitIndex);

        UpdateEntityViews(dt);
        if (_battle is { IsBattleFinished: true } && (_secondsSinceEnd += dt) > LastHitSeconds)
            ShowMissedDeaths();
        hud.UpdateHUD();
    }

    public void FinishBattle() => hud.FinishBattle();

    /// <summary>Leaves only the scenery, as the background of the result.</summary>
    public void MakeWayForResult()
    {
        hud.SetActive(false);
        ClearEntities();
        foreach (var survivor in unitViewControllers)
            survivor.unitView.FadeOut(Motions.Quick);
    }

    public void Clear()
    {
        (_battle, _secondsSinceEnd) = (null, 0);
        ClearUnitViews();
        ClearEntities();
        battleEventHandler.Reset();
        hud.Reset();
        battleBackground?.Reset();
        StopInitialCameraMovement();
        battleCamera.Reset();
    }

    protected override void OnAttached() => Node.Holding(new CameraShake().Holding(battleCamera), _cinematicHandler);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _battle = null;
        ClearUnitViews();
    }

    // A killing hit can go unshown, as when its shooter is removed first, and the battle would wait for that death for ever.
    private void ShowMissedDeaths()
    {
        for (var i = unitViewControllers.Count - 1; i >= 0; i--)
        {
            if (unitViewControllers[i] is { unit.IsDead: true, unitView.isDying: false } fallen)
                Bury(fallen);
        }
    }

    private void Bury(UnitViewController fallen) => fallen.Die(() => DestroyUnitView(fallen));
}
