namespace Kelvast.Battles;

public partial class UnitViewController
{
    /// <param name="onFinish">Ends the cinematic. Every ultimate calls it once.</param>
    public virtual void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish) => PlayUltimate(job, onFinish);

    public virtual void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        if (job.IsApplied)
            return;

        job.state = ViewJobState.applied;
        if (unitView.IsFallback)
            ShowBareOutcome(job);
    }

    /// <summary>
    /// Plays the ultimate with a step of the hero's own at a named event of its animation. Should that event not come, the step
    /// is taken when the animation ends, so that nothing waits for it in vain.
    /// </summary>
    protected void PlayUltimateWithStep(SpecialAbilityJob job, string eventName, Action step, Action<SpecialAbilityJob>? onAnimationEnd)
    {
        var isTaken = false;
        animationController.ClearAnimationEventListeners();
        animationController.AddAnimationEventListener(eventName, TakeStep);
        PlayUltimate(job, _ =>
        {
            TakeStep();
            onAnimationEnd?.Invoke(job);
        });

        void TakeStep()
        {
            if (isTaken)
                return;
            isTaken = true;
            step();
        }
    }

    /// <summary>Shows every hit of an ultimate at once, each followed by what else it does to its defender.</summary>
    protected void ShowHits(SpecialAbilityJob job, Action<UnitViewController>? then = null)
    {
        foreach (var damage in HitsOf(job))
            ShowHit(damage, then);
    }

    protected void ShowHit(DamageCollection damage, Action<UnitViewController>? then = null)
    {
        if (DefenderOf(damage) is not { } defender)
            return;

        if (unitView.ultimateHitEffectTemplate is { } effect)
            unitView.SpawnEffect(effect, defender.unitView.GetHitPosition());
        defender.ApplyDamage(damage);
        then?.Invoke(defender);
    }

    protected static DamageCollection[] HitsOf(SpecialAbilityJob job) => job.specialAbilityEvent switch
    {
        SingleDamageSpecialAbilityEvent single => [single.damage],
        MultipleDamageSpecialAbilityEvent multiple => multiple.damages,
        _ => [],
    };

    /// <summary>Each buff of an ultimate whose target is on the field, with that target.</summary>
    protected IEnumerable<(BuffEntity Buff, UnitViewController Target)> BuffsOf(SpecialAbilityJob job)
    {
        foreach (var buff in (job.specialAbilityEvent as MultipleBuffSpecialAbilityEvent)?.buffs ?? [])
        {
            if (battleView.GetUnitView(buff.targetIndex) is { } target)
                yield return (buff, target);
        }
    }

    /// <summary>Puts a copy of an entity's view on the field and hands it to the battle.</summary>
    protected void ShowEntity(EntityView template, Entity entity, UnitViewController boundTo, Vector2 position)
    {
        var view = unitView.SpawnBeside(template);
        view.Node.Position2D = position;
        view.Init(battleView, entity, boundTo, alwaysFadeOnCinematic: true);
        battleView.AddEntityView(view);
    }

    /// <summary>The dummy has no presentation of its hero's ultimate, but whatever that did in the logic must still show.</summary>
    private void ShowBareOutcome(SpecialAbilityJob job)
    {
        ShowHits(job, defender =>
        {
            defender.Stun();
            defender.GoBlind();
            defender.DebuffDef();
        });
        foreach (var (_, ally) in BuffsOf(job))
            ally.BuffDef();

        if (job.specialAbilityEvent is MedicSpecialAbilityEvent heal)
            battleView.GetUnitView(heal.healedUnitIndex)?.ApplyHeal(heal.healAmount);
        if (job.specialAbilityEvent is MakotoSpecialAbilityEvent { summonedUnit: { } summoned })
            battleView.AddUnitView(summoned).Forget();

        MoveEvent[] shoves = job.specialAbilityEvent switch
        {
            ShotgunSpecialAbilityEvent shot => [shot.slideMoveEvent],
            BouncerSpecialAbilityEvent kick => [kick.slideEvent],
            MetalHandsSpecialAbilityEvent charge => [charge.chargeMoveEvent, .. charge.slideMoveEvents],
            _ => [],
        };
        foreach (var shove in shoves)
            battleView.MoveUnitView(shove.unitIndex, shove.targetPosition, time: 0);
    }

    private void PlayUltimate(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        // The status from before the ultimate must play again after it, even if it has not changed.
        viewStatus = UnitStatus.none;
        energy -= Battle.MAX_ENERGY;
        RefreshInfoBar();
        unitView.ExecuteSpecialAbilityJob(job, OnSpecialAbilityApply, onFinish);
    }
}
