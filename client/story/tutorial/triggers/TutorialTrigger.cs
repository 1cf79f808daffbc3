// The tutorial config names triggers by their full names, so they stay in this namespace.
namespace Kelvast;

/// <summary>Decides whether a sequence, or the next item of a running one, is due when something happens in the game.</summary>
public abstract class TutorialTrigger
{
    public object? data;

    public Type? DataType => data?.GetType();

    public static TutorialTrigger? CreateFromConfig(TutorialTriggerConfig config)
    {
        var created = TutorialRegistry.Create(config.triggerType);
        if (created is TutorialTrigger trigger)
        {
            trigger.data = config.data;
            return trigger;
        }

        Logger.LogError(created is null
            ? $"Tutorial Trigger Type : {config.triggerType} is not valid"
            : $"Creating tutorial trigger instance of type {config.triggerType} failed");
        return null;
    }

    /// <summary>Data of another type counts as missing.</summary>
    public T? GetData<T>() => data is T typed ? typed : default;

    public abstract Task<bool> IsTriggered(object? arg);

    protected static bool IsPage(object? arg, string? fullName) => arg is Type page && page.FullName == fullName;

    protected static bool Refuse(string error)
    {
        Logger.LogError(error);
        return false;
    }
}
