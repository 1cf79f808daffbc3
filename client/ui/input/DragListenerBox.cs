namespace Kelvast.UI;

/// <summary>Tells its listeners how far, in the world, each step of a drag on its node's rectangle went.</summary>
public sealed class DragListenerBox : HitArea, IPointerHandler, IDragHandler
{
    private Action<Vector2>? _callbacks;
    private Vector2 _lastTouchPosition;

    bool IPointerHandler.InvitesClick => false;

    public void AddListener(Action<Vector2> callback, bool removeOthers = false)
    {
        if (removeOthers)
            RemoveAllListeners();
        _lastTouchPosition = InputManager.Instance.TouchPosition;
        _callbacks += callback;
    }

    public void RemoveAllListeners() => _callbacks = null;

    public void OnPointerDown(PointerEvent pointer) => _lastTouchPosition = pointer.WorldPosition;

    public void OnDrag(PointerEvent pointer)
    {
        var delta = pointer.WorldPosition - _lastTouchPosition;
        _lastTouchPosition = pointer.WorldPosition;
        _callbacks?.Invoke(delta);
    }
}
