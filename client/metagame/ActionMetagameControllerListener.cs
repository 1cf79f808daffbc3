/*
 * Forwards OnInitialized to an action that may be set later or left null.
 */
namespace Kelvast.Meta;

// PENDING: the other three actions
public sealed class ActionMetagameControllerListener : SimpleMetagameControllerLifecycleListener
{
    public Action? OnInitializedAction;

    public override void OnInitialized() => OnInitializedAction?.Invoke();
}
