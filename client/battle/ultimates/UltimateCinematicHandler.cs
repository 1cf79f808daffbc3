namespace Kelvast.Battles;

/// <summary>Stages an ultimate: dims the field, fades out whoever has no part in it, and lets the performer play.</summary>
public sealed class UltimateCinematicHandler : CommonBehaviour
{
    private const float FadeSeconds = 0.3f;

    /// <summary>Longer than any ultimate: the battle goes on even if a performer never reports the end.</summary>
    private const float LongestUltimateSeconds = 6;

    private readonly UltimateCinematicBackground ultimateCinematicBackground_Allies = new(isEnemy: false);
    private readonly UltimateCinematicBackground ultimateCinematicBackground_Enemies = new(isEnemy: true);
    private readonly UltimateCinematicParticleEffect ultimateEffectAllies = new(Theme.Teal);
    private readonly UltimateCinematicParticleEffect ultimateEffectEnemies = new(Theme.Bad);

    private BattleView battleView = null!;
    private BattleEventHandler battleEventHandler = null!;
    private SpecialAbilityJob? specialAbilityJob;
    private List<UnitView> involvedUnits = [];
    private UltimateCinematicBackground? _currentCinematicBackground;
    private float _secondsLeft;

    public BattleBackground? battleBackground => battleView.battleBackground;

    public void Init(BattleView view, BattleEventHandler eventHandler)
    {
        (battleView, battleEventHandler) = (view, eventHandler);
        ultimateCinematicBackground_Allies.Init(this);
        ultimateCinematicBackground_Enemies.Init(this);
    }

    /// <summary>
    /// Draws both stages and both bursts once out of sight, so that the first ultimate costs no more to draw than any other.
    /// Until then a reset leaves them be; they are hidden once drawn.
    /// </summary>
    public void Rehearse(UnitID ally, UnitID enemy)
    {
        var dim = battleBackground?.ultimateDimAmount ?? BattleBackground.DefaultDim;
        ultimateCinematicBackground_Allies.Show(ally, dim);
        ultimateCinematicBackground_Enemies.Show(enemy, dim);
        ultimateEffectAllies.PlayEffect(default);
        ultimateEffectEnemies.PlayEffect(default);
        Game.Drawing.Rehearse(Node, then: Reset);
    }

    public void PlayCinematic(SpecialAbilityJob job)
    {
        Game.Drawing.StopRehearsing(Node);
        specialAbilityJob = job;
        if (battleView.GetUnitView(job.specialAbilityEvent.unitIndex) is not { unitView.IsAlive: true } performer)
        {
            OnCinematicFinished();
            return;
        }

        HideAllCinematicBackgrounds();
        _secondsLeft = LongestUltimateSeconds;
        _currentCinematicBackground = performer.PlayerIndex == 0 ? ultimateCinematicBackground_Allies : ultimateCinematicBackground_Enemies;
        _currentCinematicBackground.Show(performer.unit.unitID, battleBackground?.ultimateDimAmount ?? BattleBackground.DefaultDim);
        battleBackground?.FadeOutForeground(FadeSeconds);

        involvedUnits = GetInovlvedUnitViews(job);
        foreach (var bystander in Bystanders())
            bystander.FadeOut(FadeSeconds);
        foreach (var entity in battleView.entityViews)
        {
            if (entity.alwaysFadeOnCinematic || entity.bindedUnit is not { } owner || !involvedUnits.Contains(owner.unitView))
                entity.FadeOut(FadeSeconds);
        }

        SpawnUltimateEffect(performer);
        performer.OnSpecialAbility(job, FinishCinematic);
    }

    /// <summary>The performer, and then everyone whom the ultimate touches.</summary>
    public List<UnitView> GetInovlvedUnitViews(SpecialAbilityJob job)
    {
        var ultimate = job.specialAbilityEvent;
        if (battleView.GetUnitView(ultimate.unitIndex) is not { } performer)
            return [];

        var targets = TargetsOf(performer.unit.unitID, ultimate).Select(index => battleView.GetUnitView(index)?.unitView);
        return [performer.unitView, .. targets.OfType<UnitView>()];
    }

    public void SpawnUltimateEffect(UnitViewController performer)
    {
        HideUltimateEffects();
        (performer.PlayerIndex == 0 ? ultimateEffectAllies : ultimateEffectEnemies).PlayEffect(performer.unitView.Position);
        Sounds.Play("Sfx_Ultimate");
    }

    /// <summary>Starts the exit. A report that comes twice, or after a restart, is ignored.</summary>
    public void FinishCinematic(SpecialAbilityJob job)
    {
        if (job != specialAbilityJob)
            return;

        _currentCinematicBackground?.Hide();
        _currentCinematicBackground = null;
    }

    public void FadeInUnitsAndForeground()
    {
        foreach (var controller in battleView.unitViewControllers)
            controller.unitView.SetSortingLayer(controller.unitView.SortingLayer, 0);
        foreach (var bystander in Bystanders())
            bystander.FadeIn(FadeSeconds);
        foreach (var entity in battleView.entityViews.Where(entity => !entity.isDestroyed))
            entity.FadeIn(FadeSeconds);
        battleBackground?.FadeInForeground(FadeSeconds);
    }

    public void OnCinematicFinished()
    {
        if (specialAbilityJob is { } job)
            battleEventHandler.FinalizeSpecialAbilityJob(job);
        specialAbilityJob = null;
    }

    public void HideAllCinematicBackgrounds()
    {
        ultimateCinematicBackground_Allies.SetActive(false);
        ultimateCinematicBackground_Enemies.SetActive(false);
    }

    public void HideUltimateEffects()
    {
        ultimateEffectAllies.HideEffect();
        ultimateEffectEnemies.HideEffect();
    }

    public void Reset()
    {
        _currentCinematicBackground = null;
        if (Game.Drawing.IsRehearsing(Node))
            return;

        HideUltimateEffects();
        HideAllCinematicBackgrounds();
    }

    protected override void OnAttached() => Node.Holding(
        ultimateCinematicBackground_Allies.Named("AlliesBackdrop").Hidden(),
        ultimateCinematicBackground_Enemies.Named("EnemiesBackdrop").Hidden(),
        ultimateEffectAllies.Hidden(),
        ultimateEffectEnemies.Hidden());

    protected override void Update()
    {
        if (_currentCinematicBackground is null || (_secondsLeft -= Time.DeltaTime) > 0)
            return;

        Logger.LogError($"The ultimate of unit {battleEventHandler.SpecialAbilityUnitIndex} did not end by itself");
        FinishCinematic(specialAbilityJob!);
    }

    private static IEnumerable<int> TargetsOf(UnitID performer, SpecialAbilityEvent ultimate) => (performer, ultimate) switch
    {
        (UnitID.Boxer or UnitID.Shotgun or UnitID.Bouncer, SingleDamageSpecialAbilityEvent hit) => [hit.damage.defenderIndex],
        (UnitID.Changiz or UnitID.ShadowTeam or UnitID.MetalHands or UnitID.HookThrower or UnitID.Bane or UnitID.Hunter or UnitID.UnitOne
            or UnitID.Beast, MultipleDamageSpecialAbilityEvent hits) => hits.damages.Select(damage => damage.defenderIndex),
        (UnitID.Rocketman, RocketmanSpecialAbilityEvent salvo) => [salvo.targetIndex],
        (UnitID.Medic, MedicSpecialAbilityEvent heal) => [heal.healedUnitIndex],
        (UnitID.Engineer or UnitID.Chaplain, MultipleBuffSpecialAbilityEvent aid) => aid.buffs.Select(buff => buff.targetIndex),
        (UnitID.BlackHoleBomber, BlackHoleBomberSpecialAbilityEvent bomb) => bomb.blackHole.affectedUnits.Select(unit => unit.entityIndex),
        (UnitID.Rodent, RodentSpecialAbilityEvent poison) => [poison.damage.targetIndex],
        _ => [],
    };

    private IEnumerable<UnitView> Bystanders() =>
        battleView.unitViewControllers.Select(controller => controller.unitView).Where(view => !view.isDying && !involvedUnits.Contains(view));
}
