namespace Kelvast.Meta;

// PENDING: everything but the listener list
public sealed class MetagameController : SingletonBehaviour<MetagameController>
{
    public interface ILifecycleListener
    {
        void OnInitialized();
        void OnUpdate(float dt);
        void OnFocus(bool hasFocus);
        void OnPause(bool isPaused);
    }

    public Metagame? metagame { get; set; }

    public List<ILifecycleListener> Listeners { get; } = [];

    public void AddListener(ILifecycleListener listener) => Listeners.Add(listener);

    public void RemoveListener(ILifecycleListener listener) => Listeners.Remove(listener);
}
