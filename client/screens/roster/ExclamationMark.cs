namespace Kelvast.Menu;

/// <summary>
/// The base of the badges that say "something waits here". It covers its parent, puts the dot on that one's corner, and
/// checks again whenever it is switched on.
/// </summary>
public abstract class ExclamationMark : CommonBehaviour
{
    private readonly Node _badge = Badge();
    private Action? _stopListening;

    /// <summary>The metagame event after which the answer may differ, if there is one.</summary>
    protected virtual string? RecheckEvent => null;

    public abstract void CheckAvailability();

    /// <summary>Checks may overlap; the badge follows the one that was started last.</summary>
    protected async Task ShowIf(Task<bool> check)
    {
        var token = BeginInitOperation();
        var isAvailable = await check;
        if (!token.IsCancellationRequested)
            _badge.SetActive(isAvailable);
    }

    protected override void OnAttached() => Node.Stretched().Holding(_badge);

    protected override void OnEnable()
    {
        CheckAvailability();
        _stopListening?.Invoke();
        if (RecheckEvent is { } eventName && MetagameController.Existing?.metagame is { } metagame)
        {
            var handle = metagame.AddEventListener(eventName, (_, _, _) => CheckAvailability());
            _stopListening = () => metagame.RemoveEventListener(eventName, handle);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _stopListening?.Invoke();
    }
}
