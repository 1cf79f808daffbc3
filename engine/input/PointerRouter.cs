namespace Kelvast.Engine;

/// <summary>Turns the touch into downs, clicks and drags, and hands each to the nearest node that handles it.</summary>
internal sealed class PointerRouter(Game game)
{
    private const float DragThresholdOfHeight = 0.014f;

    // A still mouse is hit-tested now and then, because the screen changes under it.
    private const int IdleHitTestInterval = 12;

    // How far apart, in screen points, the points around a click lie at which the router notes what stands there.
    private const float NearbySpacing = 8;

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
    public void Route(Touch? touch, Vector2 mouse, bool hasMoved, float wheel, bool dragsOnly = false)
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
    /// It is not only where the last press clicked a control and what the pointer would now reach is something that did
    /// not stand there when it was clicked, while that control no longer stands where it was clicked: the click has put
    /// something else there, such as a page, or another item in a list's cell. A control built anew in its own place,
    /// under its own name, is still the same. A press beyond the points noted around the click, which the window counts as a
    /// repeat where its reach is wider than <see cref="Input.RepeatRadius"/> says, is meant all the same: what stood there
    /// at the click is not known.
    /// </summary>
    public bool PressesAgain(Vector2 mouse) =>
        _lastClick is not { } last || !last.Around.Covers(mouse) || last.StoodAround(Target(mouse), mouse)
        || last.IsAt(Target(last.Position));

    /// <summary>Whether a press there that moved here has moved as far as a drag does.</summary>
    public bool WouldDrag(Vector2 from, Vector2 to) => IsDragDistance(from, to);

    /// <summary>The next press is a fresh one, whatever the system says: the player has done something else meanwhile.</summary>
    public void ForgetPress() => _lastClick = null;

    private Node? Target(Vector2 point) => Nearest<IPointerHandler>(game.Drawing.HitTest(point));

    // What stands at each point of a grid over the system's reach for a repeat of a press there, before the click has had
    // any effect.
    private Grid Around(Vector2 point)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(game.Input.RepeatRadius / NearbySpacing));
        var spacing = game.Input.RepeatRadius / steps;
        var points = new List<Vector2>();
        for (var y = -steps; y <= steps; y++)
        {
            for (var x = -steps; x <= steps; x++)
                points.Add(point + new Vector2(x, y) * spacing);
        }

        var stood = game.Drawing.HitTestEach(points).Select(Nearest<IPointerHandler>);
        return new Grid(point, steps, spacing, [.. stood.Select(node => node is null ? (Place?)null : new Place(node))]);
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
            _lastClick = new Click(clicked, new Place(clicked), _pressPosition, Around(_pressPosition));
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

    /// <summary>A control that a press clicked, where the press was, and the controls that stood around it then.</summary>
    private readonly record struct Click(Node Control, Place Place, Vector2 Position, Grid Around)
    {
        /// <summary>Whether the target is the control clicked, wherever it is now, or that control built anew in its place.</summary>
        public bool IsAt(Node? target) => target is not null && (target == Control ? target.Path == Place.Path : Place.Holds(target));

        /// <summary>
        /// Whether the target is the control clicked, or one that stood in its present place when the click came, and within
        /// reach there at a point of the grid next to the point pressed: not one that the clicked control, or what the
        /// click took away, covered there.
        /// </summary>
        public bool StoodAround(Node? target, Vector2 point) =>
            target is not null && (IsAt(target) || Around.Near(point).Any(place => place is { } stood && stood.Holds(target)));
    }

    /// <summary>The controls that stood at the points of a square grid, row by row, around a point.</summary>
    private readonly record struct Grid(Vector2 Centre, int Steps, float Spacing, Place?[] Places)
    {
        // How far beyond its edge, in screen points, a point still counts as on the grid.
        private const float Margin = 1;

        /// <summary>Whether the point lies on the grid's square, or within a hair of its edge.</summary>
        public bool Covers(Vector2 point) =>
            Vector2.Abs(point - Centre) is var off && MathF.Max(off.X, off.Y) <= (Steps * Spacing) + Margin;

        /// <summary>What stood at the corners of the grid's square that holds the point, or at the grid's edge nearest it.</summary>
        public Place?[] Near(Vector2 point)
        {
            var at = Spacing > 0 ? ((point - Centre) / Spacing) + new Vector2(Steps) : new Vector2(Steps);
            var (left, right) = (Index(MathF.Floor(at.X)), Index(MathF.Ceiling(at.X)));
            var (bottom, top) = (Index(MathF.Floor(at.Y)), Index(MathF.Ceiling(at.Y)));
            return [Places[At(left, bottom)], Places[At(right, bottom)], Places[At(left, top)], Places[At(right, top)]];
        }

        private int At(int x, int y) => (y * ((2 * Steps) + 1)) + x;

        private int Index(float step) => (int)Math.Clamp(step, 0, 2 * Steps);
    }

    /// <summary>A control's name and where it stood.</summary>
    private readonly record struct Place(string Path, Box Box)
    {
        private const float Tolerance = 1;

        public Place(Node control)
            : this(control.Path, control.WorldBox)
        {
        }

        public bool Holds(Node target) =>
            target.Path == Path && target.WorldBox is var box
            && Vector2.Distance(box.Position, Box.Position) <= Tolerance && Vector2.Distance(box.Size, Box.Size) <= Tolerance;
    }
}
