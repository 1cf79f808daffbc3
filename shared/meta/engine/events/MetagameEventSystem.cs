namespace KelvastShared.Meta;

public delegate void MetagameEventListenerDelegate(string eventName, Metagame metagame, IMetagameEventData? eventData);

public delegate void MetagameEventListenerDelegate<in T>(string eventName, Metagame metagame, T? eventData)
    where T : class, IMetagameEventData;

/// <summary>
/// The synchronous event bus of one metagame. Listeners run inside the operation that raises the event, so a listener that
/// answers with an operation of its own has to wait until the running one has completed.
/// </summary>
public class MetagameEventSystem(Metagame metagame)
{
    private readonly Metagame _metagame = metagame;
    private readonly Dictionary<string, List<EventListener>> _listeners = [];
    private int nextListenerIndex;

    public int AddListener(string eventName, MetagameEventListenerDelegate callback) =>
        Add(eventName, new EventListener(nextListenerIndex++, callback));

    public int AddListener<T>(string eventName, MetagameEventListenerDelegate<T> callback) where T : class, IMetagameEventData =>
        Add(eventName, new EventListener<T>(nextListenerIndex++, callback));

    public void RemoveListener(string eventName, int handle) =>
        GetEventListeners(eventName).RemoveAll(listener => listener.Index == handle);

    public void OnEventRaised(string eventName, IMetagameEventData? eventData)
    {
        // A copy, because a listener may add or remove listeners of this very event.
        foreach (var listener in GetEventListeners(eventName).ToArray())
            listener.OnEventRaised(eventName, _metagame, eventData);
    }

    public List<EventListener> GetEventListeners(string eventName)
    {
        if (!_listeners.TryGetValue(eventName, out var listeners))
            _listeners[eventName] = listeners = [];
        return listeners;
    }

    private int Add(string eventName, EventListener listener)
    {
        GetEventListeners(eventName).Add(listener);
        return listener.Index;
    }

    /// <summary>One registration, known by its handle.</summary>
    public class EventListener(int index, MetagameEventListenerDelegate? callback)
    {
        public int Index { get; } = index;

        public MetagameEventListenerDelegate? Callback { get; } = callback;

        public virtual void OnEventRaised(string eventName, Metagame metagame, IMetagameEventData? eventData) =>
            Callback?.Invoke(eventName, metagame, eventData);
    }

    /// <summary>A registration that is handed null for a payload of another type.</summary>
    public class EventListener<T>(int index, MetagameEventListenerDelegate<T> callback) : EventListener(index, null)
        where T : class, IMetagameEventData
    {
        public MetagameEventListenerDelegate<T> TypedCallback { get; } = callback;

        public override void OnEventRaised(string eventName, Metagame metagame, IMetagameEventData? eventData) =>
            TypedCallback(eventName, metagame, eventData as T);
    }
}
