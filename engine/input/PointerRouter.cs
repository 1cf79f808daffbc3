using Kelvast.Engine.Drawing;

namespace Kelvast.Engine;

/// <summary>Turns the touch into downs, clicks and drags, and hands each to the nearest node that handles it.</summary>
internal sealed class PointerRouter(Game game)
{
    private const float DragThresholdOfHeight = 0.014f;

    // A still mouse is hit-tested now and then, because the screen changes under it.
    private const int IdleHitTestInterval = 12;

    private Node? _pressed;
    private Click? _lastClick;
    private Node? _entered;
    private Node? _dragCandidate;
    private Vector2 _pressPosition;
    private bool _dragging;

    public Node? Hovered { get; private set; }

    public bool InvitesClick { get; private set; }

    /// <summary>Whether a click notes what stood around it. Benchmarks turn it off to weigh the note against the click.</summary>
    internal bool NotesClicks { get; set; } = true;

    /// <param name="dragsOnly">The press beginning now was held back as a stray one, and is let through only as the drag that it
    /// has begun: it reaches a control that takes presses only where that control is what it drags.</param>
    /// <param name="wheelAt">Where the wheel turned last, which need not be where the pointer is now.</param>
    public void Route(Touch? touch, Vector2 mouse, bool hasMoved, float wheel, Vector2 wheelAt, bool dragsOnly = false)
    {
        if (touch is null && !hasMoved && wheel == 0 && game.Frame.Number % IdleHitTestInterval != 0)
            return;

        Hovered = game.Drawing.HitTest(mouse);
        var handler = Nearest<IPointerHandler>(Hovered);
        InvitesClick = handler?.GetComponent<IPointerHandler>()?.InvitesClick ?? false;
        if (wheel != 0)
            Turn(wheelAt == mouse ? Hovered : game.Drawing.HitTest(wheelAt), wheel);
        if (touch is not { } current)
            return;

        if (current.Phase == TouchPhase.Began)
        {
            (_pressPosition, _dragCandidate, _dragging) = (mouse, Nearest<IDragHandler>(Hovered), false);
            _pressed = dragsOnly && handler != _dragCandidate ? null : handler;
            _lastClick = null;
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
    /// Whether a press here, which the system counts as a repeat of the last one, is meant for what it would reach now.
    /// It is not only where the last press clicked a control, and what the press reaches now is neither that control, standing,
    /// nor what it would have reached at the click: the click has put something else there, such as a page, another item in a
    /// list's cell, a choice unfolded under the header clicked, another of the things that one control holds, or the same
    /// page shown again. A control built anew in its own place, under its own name, is still the same; and bare ground, where
    /// no control stood then or stands now, is bare ground unless what covers it came up since. A press beyond what was
    /// looked at around the click, which the window counts as a repeat where its reach is wider than
    /// <see cref="Input.RepeatRadius"/> says, is meant all the same: what stood there at the click is not known.
    /// </summary>
    public bool PressesAgain(Vector2 mouse) =>
        _lastClick is not { } last || !last.Around.Covers(mouse)
        || last.Stood(game.Drawing.HitTest(mouse), mouse, Camera.ScreenToWorld(mouse, Camera.MainView));

    /// <summary>Whether a press there that moved here has moved as far as a drag does.</summary>
    public bool WouldDrag(Vector2 from, Vector2 to) => IsDragDistance(from, to);

    /// <summary>The next press is a fresh one, whatever the system says: the player has done something else meanwhile.</summary>
    public void ForgetPress() => _lastClick = null;

    // The renderers of one control mostly come one after another in the draw list, and one note of it serves them all.
    private Click NoteClick(Node clicked, Vector2 point)
    {
        var (control, place) = (clicked, new Place(clicked));
        var clickedPlace = place;
        return new(clickedPlace, game.Showings, game.Drawing.Record(point, game.Input.RepeatRadius + Click.Margin, hit =>
        {
            if (Nearest<IPointerHandler>(hit) is not { } reached)
                return (Place?)null;
            if (reached != control)
                (control, place) = (reached, reached == clicked ? clickedPlace : new Place(reached));
            return place;
        }));
    }

    private bool IsDragDistance(Vector2 from, Vector2 to) => Vector2.Distance(to, from) >= game.Display.Size.Y * DragThresholdOfHeight;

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
            if (_dragCandidate is null || !IsDragDistance(_pressPosition, pointer.Position))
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
        // Only a control that takes clicks can have put something else under the pointer by its click; a button that
        // refuses one can too, where its refusal leads on, as a lesson does through a button disabled meanwhile.
        if (clicks && NotesClicks && _pressed is { } clicked && clicked.GetComponent<IPointerHandler>() is { InvitesClick: true } or UI.Button)
            _lastClick = NoteClick(clicked, _pressPosition);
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

    /// <summary>Turns the wheel over what lies at a screen point, where the pointer was when it turned.</summary>
    public void Turn(Vector2 at, float notches) => Turn(game.Drawing.HitTest(at), notches);

    private void Turn(Node? hit, float notches) =>
        Send(Nearest<IWheelHandler>(hit), notches, static (IWheelHandler h, float turned) => h.OnWheel(turned));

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

    /// <summary>
    /// A control that a press clicked, the game's count of showings then, and the control, if any, that a press around it
    /// would have reached, with the things that it held where it holds many.
    /// </summary>
    private sealed record Click(Place Place, long Showings, HitRecord<Place?> Around)
    {
        // How far beyond the window's reach, in screen points, a press still counts as within it.
        public const float Margin = 1;

        /// <summary>
        /// Whether a press that hits this at the screen point, which lies at the world point now, reaches the control that it
        /// would have reached at the click, or the control clicked, either standing since wherever it is now or built anew in
        /// its place; and of a control that holds many things, the one that it would have reached there at the click.
        /// Where it would have reached no control then and reaches none now, whether the ground it lands on has lain there since.
        /// </summary>
        public bool Stood(Node? hit, Vector2 point, Vector2 world)
        {
            var stood = Around.TryGetHit(point, out var place) ? place : null;
            if (Nearest<IPointerHandler>(hit) is not { } target)
                return stood is null && (hit is null || StoodSince(hit));

            var then = Around.WorldPoint(point);
            return StoodSince(target)
                && (Place.Holds(target) && Place.Names(target, then, world) || stood is { } was && was.Holds(target) && was.Names(target, then, world));
        }

        // Neither it nor an ancestor has come up since the click: a page shown again, even under its own name and in its own
        // place, came after.
        private bool StoodSince(Node node) => node.ShownAt <= Showings;
    }

    /// <summary>
    /// A node, its name and where it stood, and where it holds many things, what a press at a world point reached then.
    /// </summary>
    private readonly record struct Place(Node Node, string Path, Box Box, Func<Vector2, object?>? Parts)
    {
        private const float Tolerance = 1;

        public Place(Node node)
            : this(node, node.Path, node.WorldBox, node.GetComponent<IHoldsParts>()?.NoteParts())
        {
        }

        // The node itself under its own name, wherever it has gone since: a click may move it, or the camera that its canvas
        // follows. One built anew is the same only in its own place.
        public bool Holds(Node target) =>
            target.Path == Path && (target == Node || target.WorldBox is var box
                && Vector2.Distance(box.Position, Box.Position) <= Tolerance && Vector2.Distance(box.Size, Box.Size) <= Tolerance);

        /// <summary>Whether the target reaches at the world point now the thing that a press at the world point then reached.</summary>
        public bool Names(Node target, Vector2 then, Vector2 now) =>
            Parts is not { } parts || Equals(parts(then), target.GetComponent<IHoldsParts>()?.PartAt(now));
    }
}
