namespace Kelvast.Battles;

public enum ViewJobState { queued, executing, applied, done }

/// <summary>An event of the battle that takes time to show.</summary>
public abstract class ViewJob
{
    public ViewJobState state;

    public bool IsExecuting => state == ViewJobState.executing;

    public bool IsDone => state == ViewJobState.done;
}

/// <summary>A swing or a shot; done when its hit has landed.</summary>
public sealed class AttackJob(AttackEvent attackEvent) : ViewJob
{
    public readonly AttackEvent attackEvent = attackEvent;
}

/// <summary>An ultimate; done when its cinematic has ended.</summary>
public sealed class SpecialAbilityJob(SpecialAbilityEvent specialAbilityEvent) : ViewJob
{
    public readonly SpecialAbilityEvent specialAbilityEvent = specialAbilityEvent;

    public bool IsApplied => state is ViewJobState.applied or ViewJobState.done;
}

/// <summary>Something that a unit has put on the field.</summary>
public sealed class EntityCreateJob(EntityCreateEvent entityCreateEvent) : ViewJob
{
    public readonly EntityCreateEvent entityCreateEvent = entityCreateEvent;
}
