namespace Kelvast.Engine;

/// <summary>The host queues what the player does here, in window pixels from the top left; the game reads it once a frame.</summary>
public sealed class Input(Game game)
{
    // What the player did, in the order in which the window told it.
    private readonly Queue<Happening> _happenings = new();
    private readonly PointerRouter _router = new(game);
    private bool _isDown;
    private Vector2? _heldBack;
    private Vector2? _resumeAt;

    // A turn of the wheel or a key pressed anew while the button is down: the press after it is fresh, whatever its release clicks.
    private bool _actedWhileDown;

    // The turns of the wheel read last, at one place, not yet sent to what lies there.
    private (Vector2 At, float Notches) _turn;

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
    public void Cancel() => _happenings.Enqueue(new(TouchPhase.Canceled, MousePosition));

    public void Scroll(float notches)
    {
        if (notches != 0)
            _happenings.Enqueue(new(Notches: notches));
    }

    /// <param name="held">The system repeats the key because it is held down: the repeat reaches the focus, but it is not
    /// something else done between two presses.</param>
    public void PressKey(Key key, bool held = false) => _happenings.Enqueue(new(Key: key, Held: held));

    /// <summary>Typed or pasted text.</summary>
    /// <param name="held">A held key repeats it, as <see cref="PressKey"/> says.</param>
    public void EnterText(string text, bool held = false) => _happenings.Enqueue(new(Text: text, Held: held));

    internal void Update()
    {
        (Wheel, BackPressed, _turn) = (0, false, default);
        try
        {
            UpdatePointer();
        }
        catch (Exception error)
        {
            game.Log.Exception(error);
        }
    }

    private void Enqueue(TouchPhase phase, Vector2 windowPoint, bool repeatsClick = false) =>
        _happenings.Enqueue(new(phase, game.Display.WindowToScreen(windowPoint), repeatsClick));

    private void UpdatePointer()
    {
        var before = MousePosition;
        var change = TakeButtonChange();
        var delta = change == TouchPhase.Began ? default : MousePosition - before;
        var phase = change ?? (delta == default ? TouchPhase.Stationary : TouchPhase.Moved);
        Touch = _isDown || change is not null ? new Touch(MousePosition, delta, phase) : null;

        // A held-back press let through because it moved as far as a drag waits to resume where it went.
        var dragsOnly = change == TouchPhase.Began && _resumeAt is not null;
        _router.Route(Touch, MousePosition, hasMoved: MousePosition != before, _turn.Notches, _turn.At, dragsOnly);
        if (change is TouchPhase.Ended or TouchPhase.Canceled && _actedWhileDown)
            _router.ForgetPress();
        if (change is not null)
            _actedWhileDown = false;
    }

    // The window's events are read in their order, up to one press or release a frame, so that a click shorter than a frame
    // is still seen as both. A turn of the wheel or a key after a press or release waits for the next frame, and so does a
    // press or release after them, so that each acts on the screen that the one before it left.
    // A double click is aimed at one control. Where its first click has put something else under the pointer, a page that
    // it opened, the screen it led back to or another item in a list's cell, the later press was meant for what is gone:
    // it is held back, and dropped with its release unless it turns into a drag, which is never stray and begins where the
    // press was; let through, it reaches what it drags and a screen that follows the finger, and presses and clicks no
    // other control. A dropped press is the last one all the same, so the next quick press goes to what lies there now,
    // and a change costs at most one press. A turn of the wheel or a key pressed anew between two presses, even while the first
    // is held, makes the later one fresh too; a held key's repeats, and the text that they type, are no new act and leave it as
    // it was.
    private TouchPhase? TakeButtonChange()
    {
        // The move that made a held-back press a drag comes in a frame of its own, so that the drag has begun before the
        // rest: a pointer that came back meanwhile and was let go would otherwise click what the press was held back from.
        if (_resumeAt is { } resumed)
        {
            (MousePosition, _resumeAt) = (resumed, null);
            return null;
        }

        var tookOther = false;
        while (!BackPressed && _happenings.TryPeek(out var next))
        {
            // Turns of the wheel act on what lay under the pointer where they turned, before whatever came after them.
            if (_turn.Notches != 0 && (next.Phase is null ? next.Notches == 0 : next.Position != _turn.At))
            {
                _router.Turn(_turn.At, _turn.Notches);
                _turn = default;
            }

            if (next.Phase is not { } phase)
            {
                _happenings.Dequeue();
                if (!next.Held)
                {
                    _router.ForgetPress();
                    _actedWhileDown |= _isDown;
                }
                tookOther = true;
                Take(next);
                continue;
            }

            if (tookOther && phase != TouchPhase.Moved)
                return null;

            _happenings.Dequeue();
            MousePosition = next.Position;
            if (_heldBack is { } start)
            {
                if (phase == TouchPhase.Moved && _router.WouldDrag(start, next.Position))
                {
                    (_heldBack, _resumeAt, MousePosition, _isDown) = (null, next.Position, start, true);
                    return TouchPhase.Began;
                }

                if (phase != TouchPhase.Began)
                {
                    _heldBack = phase == TouchPhase.Moved ? start : null;
                    continue;
                }

                _heldBack = null;
            }

            if (phase == TouchPhase.Moved || _isDown == (phase == TouchPhase.Began))
                continue;

            if (phase == TouchPhase.Began && next.RepeatsClick && !_router.PressesAgain(MousePosition))
            {
                _router.ForgetPress();
                _heldBack = MousePosition;
                continue;
            }

            _isDown = !_isDown;
            return phase;
        }

        return null;
    }

    // A turn of the wheel, a key or typed text. A focus that fails on one costs that one alone: the frame's reading goes on.
    private void Take(Happening happening)
    {
        try
        {
            if (happening.Text is { } text)
                Focus?.OnText(text);
            else if (happening.Key is not { } key)
                (Wheel, _turn) = (Wheel + happening.Notches, (MousePosition, _turn.Notches + happening.Notches));
            else if (Focus is not null)
                Focus.OnKey(key);
            else
                BackPressed = key == Key.Escape;
        }
        catch (Exception error)
        {
            game.Log.Exception(error);
        }
    }

    /// <summary>
    /// A move, press or release of the pointer, at a screen point; or, without a phase, a turn of the wheel, a key or text, which
    /// a key held down may repeat.
    /// </summary>
    private readonly record struct Happening(
        TouchPhase? Phase = null, Vector2 Position = default, bool RepeatsClick = false, float Notches = 0, Key? Key = null, string? Text = null,
        bool Held = false);
}
