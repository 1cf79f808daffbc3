namespace Kelvast.Story;

/// <summary>A node of some screen, held in sight and above the tutorial's shade until it is put back.</summary>
public sealed class LiftedTarget
{
    private const int SortingOrder = 10;

    private Action? _undo;

    /// <param name="holdsStill">Whether the list around the target is kept from scrolling, which could take the only way on out of reach.</param>
    public LiftedTarget(Node target, bool holdsStill)
    {
        Lift(target.GetComponent<SortingGroup>() ?? Add(target, IsInterface(target) ? new Canvas() : new SortingGroup()));
        if (!IsInterface(target) && target.GetComponentInChildren<Canvas>(includeInactive: true) is { } inner)
            Lift(inner);

        if (target.Parent?.GetComponentInParent<ScrollArea>() is not { } list)
            return;

        var window = list.Node.WorldBox;
        if (!window.OverlapPoint(target.WorldBox.Min) || !window.OverlapPoint(target.WorldBox.Max))
            list.ScrollTo(target);
        if (holdsStill)
            Add(target, new ScrollStop());
    }

    public static bool IsInterface(Node node) => node.GetComponentInParent<Canvas>() is not null;

    public void PutBack()
    {
        _undo?.Invoke();
        _undo = null;
    }

    private T Add<T>(Node target, T component) where T : Component
    {
        _undo += component.RemoveFromNode;
        return target.AddComponent(component);
    }

    private void Lift(SortingGroup group)
    {
        var before = (group.OverrideSorting, group.SortingLayer, group.SortingOrder);
        _undo += () => (group.OverrideSorting, group.SortingLayer, group.SortingOrder) = before;
        (group.OverrideSorting, group.SortingLayer, group.SortingOrder) = (true, Layers.Tutorial, SortingOrder);
    }

    private sealed class ScrollStop : Component, IDragHandler, IWheelHandler
    {
        void IDragHandler.OnDrag(PointerEvent pointer) { }

        void IWheelHandler.OnWheel(float notches) { }
    }
}
