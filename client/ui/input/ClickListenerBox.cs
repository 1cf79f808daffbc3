namespace Kelvast.UI;

/// <summary>Makes its node's rectangle clickable for any number of listeners.</summary>
public sealed class ClickListenerBox(Action? persistentCallback = null) : HitArea, IPointerHandler
{
    private readonly List<Callback> _callbacks = [];
    private Action? _persistentCallback = persistentCallback;

    public void AddListener(Action? action, bool oneTimeCallback) => _callbacks.Add(new Callback(action, oneTimeCallback));

    public void RemoveAllListeners(bool deletePersistent = false)
    {
        _callbacks.Clear();
        if (deletePersistent)
            _persistentCallback = null;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        // A listener may add the one for the next click, which must survive this one.
        var called = _callbacks.ToArray();
        _callbacks.RemoveAll(callback => callback.oneTime);
        foreach (var callback in called)
            callback.action?.Invoke();
        _persistentCallback?.Invoke();
    }

    private sealed record Callback(Action? action, bool oneTime);
}
