using System.Collections.Concurrent;
using System.Reflection;

namespace Kelvast.Engine;

/// <summary>Calls the per-frame hooks, on only those components whose type has any, in the order they were enabled.</summary>
internal sealed class ComponentUpdater
{
    private static readonly string[] FrameHooks = [nameof(Hook.Start), nameof(Hook.Update), nameof(Hook.LateUpdate)];
    private static readonly ConcurrentDictionary<Type, bool> HasFrameHooks = new();

    private readonly List<Component> _components = [];

    public void Schedule(Component component)
    {
        if (component.IsScheduled || !HasFrameHooks.GetOrAdd(component.GetType(), OverridesFrameHook))
            return;

        component.IsScheduled = true;
        _components.Add(component);
    }

    // Hooks enable further components, so the list may grow while it is walked.
    public void Run(Hook hook)
    {
        for (var i = 0; i < _components.Count; i++)
            _components[i].EnsureStarted();

        for (int i = 0, count = _components.Count; i < count; i++)
        {
            var component = _components[i];
            component.EnsureStarted();
            if (component.IsActiveAndEnabled)
                component.Run(hook);
        }

        _components.RemoveAll(static component => !(component.IsScheduled = component.IsActiveAndEnabled));
    }

    private static bool OverridesFrameHook(Type type) => FrameHooks.Any(name =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component));
}
