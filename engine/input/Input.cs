namespace Kelvast.Engine;

/// <summary>The host queues what the player does here, in window pixels from the top left; the game reads it once a frame.</summary>
public sealed class Input(Game game)
{
    private readonly Queue<(TouchPhase Phase, Vector2 Position, bool RepeatsClick)> _pointerEvents = new();
    private readonly Queue<(Key Key, string? Text)> _keyEvents = new();
    private readonly PointerRouter _router = new(game);
    private float _wheel;
    private bool _isDown;
    private Vector2? _heldBack;
    private Vector2? _resumeAt;

    public Touch? Touch { get; private set; }

    /// <summary>Where the mouse is, as a screen point, pressed or not.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>True in the frame in which Escape was pressed and no text field took it.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Wheel notches of this frame.</summary>
    public float Wheel { get; private set; }

    /// <summary>Whether this frame's touch is over anything that stops the pointer.</summary>
    public bool IsPointerOverUI => Touch is not null && _router.Hovered is not null;

    public bool WantsHandCursor => _router.InvitesClick;

    /// <summary>How far from the last press, in window pixels along each axis, the host may count a press as a repeat of it.</summary>
    public float RepeatRadius { get; set; } = 32;

    /// <summary>Who has the keyboard. The host turns the system's text input on while there is one.</summary>
    public IKeyboardHandler? Focus { get; set; }

    internal PointerRouter Router => _router;

    /// <param name="repeatsClick">The system counts this press as the second (or a later) one of a double click.</param>
    public void PointerDown(Vector2 windowPoint, bool repeatsClick = false) =>
        Enqueue(TouchPhase.Began, windowPoint, repeatsClick);

    public void PointerMove(Vector2 windowPoint) => Enqueue(TouchPhase.Moved, windowPoint);

    public void PointerUp(Vector2 windowPoint) => Enqueue(TouchPhase.Ended, windowPoint);

    /// <summary>Ends a held press without a click.</summary>
    public void Cancel() => _pointerEvents.Enqueue((TouchPhase.Canceled, MousePosition, false));

    public void Scroll(float notches) => _wheel += notches;

    public void PressKey(Key key) => _keyEvents.Enqueue((key, null));

    /// <summary>Typed or pasted text.</summary>
    public void EnterText(string text) => _keyEvents.Enqueue((default, text));

    internal void Update()
    {
        (Wheel, _wheel, BackPressed) = (_wheel, 0, false);
        try
        {
            if (Wheel != 0 || _keyEvents.Count > 0)
                _router.ForgetPress();
            UpdatePointer();
            UpdateKeyboard();
        }
        catch (Exception error)
        {
            game.Log.Exception(error);
        }
    }

    private void Enqueue(TouchPhase phase, Vector2 windowPoint, bool repeatsClick = false) =>
        _pointerEvents.Enqueue((phase, game.Display.WindowToScreen(windowPoint), repeatsClick));

    private void UpdatePointer()
    {
        var before = MousePosition;
        var change = TakeButtonChange();
        var delta = change == TouchPhase.Began ? default : MousePosition - before;
        var phase = change ?? (delta == default ? TouchPhase.Stationary : TouchPhase.Moved);
        Touch = _isDown || change is not null ? new Touch(MousePosition, delta, phase) : null;

        // A held-back press let through because it moved as far as a drag waits to resume where it went.
        var dragsOnly = change == TouchPhase.Began && _resumeAt is not null;
        _router.Route(Touch, MousePosition, hasMoved: MousePosition != before, Wheel, dragsOnly);
    }

    // One press or release a frame, so that a click shorter than a frame is still seen as both.
    // A double click is aimed at one control. Where its first click has put something else under the pointer, a page that
    // it opened, the screen it led back to or another item in a list's cell, the later press was meant for what is gone:
    // it is held back, and dropped with its release unless it turns into a drag, which is never stray and begins where the
    // press was; let through, it reaches what it drags and a screen that follows the finger, and presses and clicks no
    // other control. A dropped press is the last one all the same, so the next quick press goes to what lies there now,
    // and a change costs at most one press. A turn of the wheel or a key between two presses makes the later one fresh too.
    private TouchPhase? TakeButtonChange()
    {
        // The move that made a held-back press a drag comes in a frame of its own, so that the drag has begun before the
        // rest: a pointer that came back meanwhile and was let go would otherwise click what the press was held back from.
        if (_resumeAt is { } resumed)
        {
            (MousePosition, _resumeAt) = (resumed, null);
            return null;
        }

        while (_pointerEvents.TryDequeue(out var next))
        {
            MousePosition = next.Position;
            if (_heldBack is { } start)
            {
                if (next.Phase == TouchPhase.Moved && _router.WouldDrag(start, next.Position))
                {
                    (_heldBack, _resumeAt, MousePosition, _isDown) = (null, next.Position, start, true);
                    return TouchPhase.Began;
                }

                if (next.Phase != TouchPhase.Began)
                {
                    _heldBack = next.Phase == TouchPhase.Moved ? start : null;
                    continue;
                }

                _heldBack = null;
            }

            if (next.Phase == TouchPhase.Moved || _isDown == (next.Phase == TouchPhase.Began))
                continue;

            if (next.Phase == TouchPhase.Began && next.RepeatsClick && !_router.PressesAgain(MousePosition))
            {
                _router.ForgetPress();
                _heldBack = MousePosition;
                continue;
            }

            _isDown = !_isDown;
            return next.Phase;
        }

        return null;
    }

    private void UpdateKeyboard()
    {
        while (!BackPressed && _keyEvents.TryDequeue(out var next))
        {
            if (next.Text is not null)
                Focus?.OnText(next.Text);
            else if (Focus is not null)
                Focus.OnKey(next.Key);
            else
                BackPressed = next.Key == Key.Escape;
        }
    }
}
