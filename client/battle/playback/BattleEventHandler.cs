/*
 * Sorts the events of the battle into queues of view jobs and starts them from Update, frame by
 * frame. AddEvents fills the queues, the Execute methods hand a job to the cinematic or to a
 * unit's view, and the Finalize methods close it. The shared state is currentSpecialJob: while it
 * is set, Update starts nothing, so an ultimate must be finalized, or everything reset, before the
 * queues move again.
 */
namespace Kelvast.Battles;

/// <summary>The queue between the battle's clock and the views'. While an ultimate plays, nothing else starts.</summary>
public sealed class BattleEventHandler(BattleView battleView, BattleSceneManager battleSceneManager, UltimateCinematicHandler cinematicHandler)
{
    /// <summary>
    /// Stands for no unit in SpecialAbilityUnitIndex, so it must never equal the index of a real
    /// unit.
    /// </summary>
    public const int NoPerformer = -100;

    private readonly Queue<AttackJob> attackQueue = [];
    private readonly Queue<SpecialAbilityJob> specialAbilityQueue = [];
    private readonly Queue<EntityCreateJob> entityCreationQueue = [];

    public SpecialAbilityJob? currentSpecialJob { get; private set; }

    public bool IsPlayingSpecialAbility => currentSpecialJob is not null;

    public int SpecialAbilityUnitIndex => currentSpecialJob?.specialAbilityEvent.unitIndex ?? NoPerformer;

    public void AddEvents(LogicEvent[] logicEvents)
    {
        foreach (var logicEvent in logicEvents)
        {
            switch (logicEvent)
            {
                // Moves skip the queues and are passed on even during an ultimate. An event of a
                // type not listed here is dropped.
                case MoveEvent move: battleView.MoveUnitView(move.unitIndex, move.targetPosition, (float)move.time); break;
                case AttackEvent attack: attackQueue.Enqueue(new AttackJob(attack)); break;
                case SpecialAbilityEvent special: specialAbilityQueue.Enqueue(new SpecialAbilityJob(special)); break;
                case EntityCreateEvent creation: entityCreationQueue.Enqueue(new EntityCreateJob(creation)); break;
            }
        }
    }

    /// <summary>Starts one ultimate, or else every waiting creation and then every waiting attack.</summary>
    public void Update()
    {
        if (IsPlayingSpecialAbility)
            return;

        // With one ultimate and two attacks waiting, this update starts the ultimate alone; once
        // it is finalized, and if no other ultimate waits, the next update starts both attacks.
        if (specialAbilityQueue.TryDequeue(out var special))
        {
            ExecuteSpecialAbilityJob(special);
            return;
        }

        while (entityCreationQueue.TryDequeue(out var creation))
            ExecuteEntityCreationJob(creation);
        while (attackQueue.TryDequeue(out var attack))
            ExecuteAttackJob(attack);
    }

    /// <summary>
    /// The job becomes current before the cinematic starts, because FinalizeSpecialAbilityJob
    /// releases the queues only for the current job, even if the cinematic should end at once.
    /// </summary>
    public void ExecuteSpecialAbilityJob(SpecialAbilityJob job)
    {
        (currentSpecialJob, job.state) = (job, ViewJobState.executing);
        cinematicHandler.PlayCinematic(job);
    }

    public void ExecuteAttackJob(AttackJob job)
    {
        job.state = ViewJobState.executing;
        var damage = job.attackEvent.damage;
        // With the attacker's view gone there is nobody to play the swing, so the damage goes
        // straight to the defender's view, if that still exists.
        if (battleView.GetUnitView(damage.attackerIndex) is { } attacker)
            attacker.OnAttack(job);
        else
            battleView.GetUnitView(damage.defenderIndex)?.ApplyDamage(damage);
    }

    public void ExecuteEntityCreationJob(EntityCreateJob job)
    {
        job.state = ViewJobState.executing;
        battleView.GetUnitView(job.entityCreateEvent.creatorIndex)?.OnCreateEntity(job);
    }

    public void FinalizeSpecialAbilityJob(SpecialAbilityJob job)
    {
        job.state = ViewJobState.done;
        // A job that is no longer current, as after Reset, is marked done but must neither end
        // another ultimate nor lift its pause.
        if (job != currentSpecialJob)
            return;

        currentSpecialJob = null;
        battleSceneManager.OnSpecialAbilityPause(false);
    }

    public void FinalizeAttackJob(AttackJob job)
    {
        // A job already done deals no damage again, so finalizing twice is harmless. The state is
        // set after this check, which would otherwise always fail.
        if (!job.IsDone)
            battleView.GetUnitView(job.attackEvent.damage.defenderIndex)?.ApplyDamage(job.attackEvent.damage);
        job.state = ViewJobState.done;
    }

    public void FinalizeEntityCreateJob(EntityCreateJob job) => job.state = ViewJobState.done;

    /// <summary>Drops every job without finishing any.</summary>
    public void Reset()
    {
        attackQueue.Clear();
        specialAbilityQueue.Clear();
        entityCreationQueue.Clear();
        cinematicHandler.Reset();
        currentSpecialJob = null;
    }
}
