namespace Kelvast.Engine;

/// <summary>Turns the touch into downs, clicks and drags, and hands each to the nearest node that handles it.</summary>
internal sealed class PointerRouter(Game game)
{
    private const float DragThresholdOfHeight = 0.014f;

    // A still mouse is hit-tested now and then, because the screen changes under it.
    private const int IdleHitTestInterval = 12;

    private Node? _pressed;
    private (Node? Node, string? Path, Vector2 Position)? _lastPress;
    private Node? _entered;
    private Node? _dragCandidate;
    private Vector2 _pressPosition;
    private bool _dragging;

    public Node? Hovered { get; private set; }

    public bool InvitesClick { get; private set; }

    public void Route(Touch? touch, Vector2 mouse, bool hasMoved, float wheel)
    {
        if (touch is null && !hasMoved && wheel == 0 && game.Frame.Number % IdleHitTestInterval != 0)
            return;

        Hovered = game.Drawing.HitTest(mouse);
        var handler = Nearest<IPointerHandler>(Hovered);
        InvitesClick = handler?.GetComponent<IPointerHandler>()?.InvitesClick ?? false;
        if (wheel != 0)
            Send(Nearest<IWheelHandler>(Hovered), wheel, static (IWheelHandler h, float notches) => h.OnWheel(notches));
        if (touch is not { } current)
            return;

        if (current.Phase == TouchPhase.Began)
        {
            (_pressPosition, _pressed, _dragCandidate, _dragging) = (mouse, handler, Nearest<IDragHandler>(Hovered), false);
            _lastPress = (handler, handler?.Path, mouse);
        }

        var pointer = new PointerEvent(mouse, current.Delta);
        Enter(handler, pointer);
        if (current.Phase == TouchPhase.Began)
            Send(_pressed, pointer, static (IPointerHandler h, PointerEvent e) => h.OnPointerDown(e));
        else if (current.Delta != default)
            Drag(pointer);

        if (current.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            Release(pointer, clicks: current.Phase == TouchPhase.Ended && !_dragging && handler == _pressed);
    }

    /// <summary>
    /// Whether a press here would reach what the last press reached, nothing included; or, where it would reach something
    /// else, whether the last one's target still stands where it was pressed, so that the screen has not changed there.
    /// A list's cell that now shows another item has another name, and so counts as something else.
    /// </summary>
    public bool PressesAgain(Vector2 mouse) =>
        _lastPress is not { } last || Reaches(mouse, last) || Reaches(last.Position, last);

    /// <summary>The next press is a fresh one, whatever the system says: the player has done something else meanwhile.</summary>
    public void ForgetPress() => _lastPress = null;

    private bool Reaches(Vector2 point, (Node? Node, string? Path, Vector2 Position) press) =>
        Nearest<IPointerHandler>(game.Drawing.HitTest(point)) is var target && target == press.Node && target?.Path == press.Path;

    private static Node? Nearest<T>(Node? node) where T : class
    {
        while (node is not null && node.GetComponent<T>() is not Component { IsActiveAndEnabled: true })
            node = node.Parent;
        return node;
    }

    private void Drag(PointerEvent pointer)
    {
        if (!_dragging)
        {
            if (_dragCandidate is null || Vector2.Distance(pointer.Position, _pressPosition) < game.Display.Size.Y * DragThresholdOfHeight)
                return;

            _dragging = true;
            pointer = pointer with { Delta = pointer.Position - _pressPosition };
            if (_pressed != _dragCandidate)
            {
                Send(_pressed, pointer, static (IPointerHandler h, PointerEvent e) => h.OnPointerUp(e));
                _pressed = null;
            }

            Send(_dragCandidate, pointer, static (IDragHandler h, PointerEvent e) => h.OnBeginDrag(e));
        }

        Send(_dragCandidate, pointer, static (IDragHandler h, PointerEvent e) => h.OnDrag(e));
    }

    private void Release(PointerEvent pointer, bool clicks)
    {
        Send(_pressed, pointer, static (IPointerHandler h, PointerEvent e) => h.OnPointerUp(e));
        if (clicks)
            Send(_pressed, pointer, static (IPointerHandler h, PointerEvent e) => h.OnPointerClick(e));
        if (_dragging)
            Send(_dragCandidate, pointer, static (IDragHandler h, PointerEvent e) => h.OnEndDrag(e));
        Enter(null, pointer);
        (_pressed, _dragCandidate, _dragging) = (null, null, false);
    }

    private void Enter(Node? node, PointerEvent pointer)
    {
        if (node == _entered)
            return;

        Send(_entered, pointer, static (IPointerHandler h, PointerEvent e) => h.OnPointerExit(e));
        Send(_entered = node, pointer, static (IPointerHandler h, PointerEvent e) => h.OnPointerEnter(e));
    }

    private void Send<THandler, TArgument>(Node? node, TArgument argument, Action<THandler, TArgument> send)
    {
        for (var i = 0; node is not null && i < node.Components.Count; i++)
        {
            try
            {
                if (node.Components[i] is { IsActiveAndEnabled: true } and THandler handler)
                    send(handler, argument);
            }
            catch (Exception error)
            {
                game.Log.Exception(error);
            }
        }
    }
}
