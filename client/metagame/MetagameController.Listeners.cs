namespace Kelvast.Meta;

// Passing the engine's frames, pauses and focus changes on to the listeners.
public sealed partial class MetagameController
{
    /// <summary>Follows the metagame's life. A reset forgets every listener.</summary>
    public interface ILifecycleListener
    {
        /// <summary>The metagame and all feature controllers are ready.</summary>
        void OnInitialized();

        void OnUpdate(float dt)
        {
        }

        void OnFocus(bool hasFocus)
        {
        }

        void OnPause(bool isPaused)
        {
        }
    }

    // Replaced rather than changed, so that a listener may come or go in the middle of a call.
    private ILifecycleListener[] _listeners = [];

    public IReadOnlyList<ILifecycleListener> Listeners => _listeners;

    public void AddListener(ILifecycleListener lifeCycleListener)
    {
        if (_listeners.Contains(lifeCycleListener))
            Logger.Log($"Trying to add duplicate lifecycle listener: {lifeCycleListener.GetType().Name}", SharedLogLevel.Debug);
        else
            _listeners = [.. _listeners, lifeCycleListener];
    }

    public void RemoveListener(ILifecycleListener lifeCycleListener)
    {
        var name = lifeCycleListener.GetType().Name;
        if (_listeners.Contains(lifeCycleListener))
            _listeners = [.. _listeners.Where(listener => listener != lifeCycleListener)];
        else
            Logger.Log($"Trying to remove lifecycle listener: {name} which is already removed", SharedLogLevel.Debug);
    }

    protected override void Update()
    {
        if (operationHistoryManager?.Update() is { IsCompleted: false } upload)
            UpdateListenersAfter(upload).Forget();
        else
            UpdateListeners();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SavePendingHistory();
        foreach (var listener in _listeners)
            listener.OnPause(paused);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
            SavePendingHistory();
        foreach (var listener in _listeners)
            listener.OnFocus(focused);
    }

    protected override void OnApplicationQuit() => SavePendingHistory();

    private async Task UpdateListenersAfter(Task upload)
    {
        await upload;
        UpdateListeners();
    }

    private void UpdateListeners()
    {
        foreach (var listener in _listeners)
            listener.OnUpdate(Time.DeltaTime);
    }
}
