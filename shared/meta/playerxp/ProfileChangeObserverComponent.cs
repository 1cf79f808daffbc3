namespace KelvastShared.Meta;

/// <summary>Tells its listeners when the player gains a level or enters a new province.</summary>
public class ProfileChangeObserverComponent : MetagameComponent
{
    public interface IProfileChangeListener
    {
        void OnLevelUp();

        void OnProvinceChanged();
    }

    private readonly List<IProfileChangeListener> _listeners = [];

    public void AddListener(IProfileChangeListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void OnLevelUp() => _listeners.ForEach(listener => listener.OnLevelUp());

    public void OnProvinceChanged() => _listeners.ForEach(listener => listener.OnProvinceChanged());
}
