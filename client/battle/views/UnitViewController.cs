namespace Kelvast.Battles;

/// <summary>
/// Ties a logic unit to its view. It polls what is continuous and shows what is discrete only when its job is played,
/// so the health and energy that it shows trail the logic's.
/// </summary>
public partial class UnitViewController
{
    public UnitViewController(BattleView battleView, UnitView unitView, Unit unit)
    {
        (this.battleView, this.unitView, this.unit) = (battleView, unitView, unit);
        (hp, energy) = (unit.hp, unit.energy);

        var isEnemy = PlayerIndex == 1;
        unitView.Init(BattleView.LogicToViewPosition(unit.position).WithZ(0), isEnemy, unit.isBoss, mute: false, unit.isBoss ? UnitView.BossScale : 1);
        unitView.unitViewHUD.Init(isEnemy, level: 0, hp, unit.maxHP, energy, Battle.MAX_ENERGY);
        unitView.MarkSide(isEnemy);
    }

    public UnitView unitView { get; }

    public Unit unit { get; }

    public int hp { get; protected set; }

    public int energy { get; private set; }

    /// <summary>The logic status that the view last took over. It sticks once final or dead.</summary>
    public UnitStatus viewStatus
    {
        get;
        set => field = field is UnitStatus.final or UnitStatus.dead ? field : value;
    }

    public int PlayerIndex => unit.player.index;

    protected BattleView battleView { get; }

    protected UnitViewAnimationController animationController => unitView.animationController;

    /// <param name="specialAbilityPerformerIndex">The unit whose ultimate is playing; negative when there is none.</param>
    public virtual void UpdateView(float dt, int specialAbilityPerformerIndex)
    {
        if (unitView.isDying)
            return;

        if (!MayAct(specialAbilityPerformerIndex))
        {
            unitView.PauseAnimation();
            return;
        }

        if (unitView.animationPaused)
            unitView.ResumeAnimation();
        unitView.UpdateView(dt);

        // A new status, such as the end of the battle, would replace the ultimate's animation and with it the events it waits for.
        if (specialAbilityPerformerIndex < 0 && !unitView.IsUltimateState)
            UpdateViewStatus(unit.status);
        unitView.IsFlipped = !unit.facingRight;
        ClearEndedEffects();
    }

    public virtual void UpdateViewStatus(UnitStatus status)
    {
        if (status == viewStatus || status == UnitStatus.stunned || !Enum.IsDefined(status) || viewStatus is UnitStatus.final or UnitStatus.dead)
            return;

        if (status is UnitStatus.idle or UnitStatus.final)
            unitView.GoToIdle();
        else if (status == UnitStatus.movingTowardsTarget)
            unitView.GoToRun();
        else if (status == UnitStatus.preAttack)
            unitView.GoToPreAttack(unit.attackTime);
        viewStatus = status;
    }

    public virtual void MoveTo(Vector2 target, float time, Action? callback = null)
    {
        var move = new UnitViewMovingProcess(unitView, target.WithZ(0), time, callback);

        // A move's first step stands still. Taking it now spares a halt at every logic step, which in long frames is every frame.
        if (time > 0)
            move.Update(Time.DeltaTime);
        MoveTo(move);
    }

    public void MoveTo(UnitViewMovingProcess process) => unitView.MoveTo(process);

    public void MoveFromTo(Vector2 start, Vector2 target, float time, Action? callback = null)
    {
        unitView.FootPosition = start;
        MoveTo(target, time, callback);
    }

    public void InitialMoveTo(Vector2 start, Vector2 target, float time, Action? callback = null)
    {
        unitView.GoToRun();
        viewStatus = UnitStatus.movingTowardsTarget;
        MoveFromTo(start, target, time, callback);
    }

    public virtual void OnAttack(AttackJob job)
    {
        if (job.attackEvent.eventType == LogicEventType.entityAttack)
            OnAttackApply(job);
        else if (DefenderOf(job.attackEvent.damage) is { } defender)
            unitView.OnAttack(defender.unitView, () => OnAttackApply(job));
    }

    public void OnAttackApply(AttackJob job)
    {
        if (job.IsDone)
            return;

        job.state = ViewJobState.done;
        DefenderOf(job.attackEvent.damage)?.ApplyDamage(job.attackEvent.damage);
        TakeOverEnergy();
    }

    public virtual void OnCreateEntity(EntityCreateJob job) { }

    public virtual void ApplyDamage(DamageCollection damage)
    {
        hp -= damage.GetTotalDamageByType(DamageType.HP);
        RefreshInfoBar();
        if (damage.isMissed)
            unitView.ShowMissAttack();
        else if (damage.isBlocked)
            unitView.ShowBlocked();
        else
            unitView.ShowDamage(damage.TotalDamage, damage.isCritical);

        if (!damage.isSlayer)
            return;
        battleView.GetUnitView(damage.attackerIndex)?.ShowEnemySlain();
        Die(() => battleView.DestroyUnitView(this));
    }

    public virtual void ApplyHeal(int amount)
    {
        hp += amount;
        RefreshInfoBar();
        unitView.ShowHealed();
    }

    public void ShowEnemySlain()
    {
        unitView.ShowEnemySlain();
        unitView.SpawnEnergyGainEffect();
        TakeOverEnergy();
    }

    public void Die(Action callback) => unitView.Die(callback);

    public void Stun()
    {
        if (!unit.isStunned || unitView.isStunned)
            return;

        unitView.SetStunned(true);
        viewStatus = UnitStatus.stunned;
    }

    public void GoBlind()
    {
        if (unit.isBlind)
            unitView.SetBlind(true);
    }

    public void BuffDef()
    {
        if (!unit.isDefBuffed || unitView.isDefBuffed)
            return;

        unitView.unitViewHUD.SetDefenceBuffActive(true);
        unitView.ShowAddedDefense();
    }

    public void DebuffDef()
    {
        if (unit.isDefDebuffed)
            unitView.unitViewHUD.SetDefenceDebuffActive(true);
    }

    /// <summary>False while the view is dying, or stands frozen for another unit's ultimate.</summary>
    protected bool MayAct(int performerIndex) => !unitView.isDying && (performerIndex < 0 || performerIndex == unit.entityIndex);

    /// <summary>Null once the defender's view has left, and for a blow that found its defender already dead.</summary>
    protected UnitViewController? DefenderOf(DamageCollection damage) => damage.isValid ? battleView.GetUnitView(damage.defenderIndex) : null;

    protected void RefreshInfoBar() => unitView.unitViewHUD.UpdateInfoBar(hp, energy, unit.barrier, unit.barrierCapacity);

    private void TakeOverEnergy()
    {
        energy = unit.energy;
        RefreshInfoBar();
    }

    private void ClearEndedEffects()
    {
        if (!unit.isStunned)
            unitView.SetStunned(false);
        if (!unit.isBlind)
            unitView.SetBlind(false);
        if (!unit.isDefBuffed)
            unitView.unitViewHUD.SetDefenceBuffActive(false);
        if (!unit.isDefDebuffed)
            unitView.unitViewHUD.SetDefenceDebuffActive(false);
    }
}
