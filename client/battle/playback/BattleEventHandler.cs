namespace Kelvast.Battles;

// PENDING: the queues
public sealed class BattleEventHandler
{
    public const int NoPerformer = -100;

    public SpecialAbilityJob? currentSpecialJob { get; private set; }

    public bool IsPlayingSpecialAbility => currentSpecialJob is not null;

    public int SpecialAbilityUnitIndex => currentSpecialJob?.specialAbilityEvent.unitIndex ?? NoPerformer;

    public void FinalizeAttackJob(AttackJob job) { }

    public void FinalizeEntityCreateJob(EntityCreateJob job) { }
}
