namespace Kelvast.Meta;

/// <summary>A base for listeners that need only some of the calls.</summary>
public class SimpleMetagameControllerLifecycleListener : MetagameController.ILifecycleListener
{
    public virtual void OnInitialized()
    {
    }

    public virtual void OnUpdate(float dt)
    {
    }

    public virtual void OnFocus(bool hasFocus)
    {
    }

    public virtual void OnPause(bool isPaused)
    {
    }
}

/// <summary>A listener made of whichever actions its owner sets.</summary>
public sealed class ActionMetagameControllerListener : MetagameController.ILifecycleListener
{
    public Action? OnInitializedAction { get; set; }
    public Action? OnUpdateAction { get; set; }
    public Action? OnFocusAction { get; set; }
    public Action? OnPauseAction { get; set; }

    public void OnInitialized() => OnInitializedAction?.Invoke();

    public void OnUpdate(float dt) => OnUpdateAction?.Invoke();

    public void OnFocus(bool hasFocus) => OnFocusAction?.Invoke();

    public void OnPause(bool isPaused) => OnPauseAction?.Invoke();
}
