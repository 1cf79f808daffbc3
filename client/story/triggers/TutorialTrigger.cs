namespace Kelvast;

// PENDING: creation from a trigger's config
public abstract class TutorialTrigger
{
    public object? data;

    public T? GetData<T>() => data is T typed ? typed : default;

    public abstract Task<bool> IsTriggered(object? arg);
}
