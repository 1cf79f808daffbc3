namespace Kelvast.Meta;

/// <summary>A base for listeners that need only some of the callbacks.</summary>
public class SimpleMetagameControllerLifecycleListener : MetagameController.ILifecycleListener
{
    public virtual void OnInitialized() { }
    public virtual void OnUpdate(float dt) { }
    public virtual void OnFocus(bool hasFocus) { }
    public virtual void OnPause(bool isPaused) { }
}
