using Kelvast.Engine;
using SDL;
using static SDL.SDL3;

namespace Kelvast.Desktop;

/// <summary>Turns the mouse into the game's finger and Escape into its back key, and lends it the cursor and text input.</summary>
internal sealed unsafe class WindowInput(GameWindow window, Game game) : IDisposable
{
    private readonly SDL_Cursor* _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private bool _showsHand;
    private bool _takesText;
    private bool _keyRepeated;

    public void Handle(in SDL_Event next)
    {
        // The system sends the text of a held key right after each repeat of the key.
        var afterRepeat = _keyRepeated;
        _keyRepeated = false;
        switch (next.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                game.Input.PointerMove(window.ToPixels(next.motion.x, next.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                game.Input.RepeatRadius = window.ToPixels(RepeatRadius, 0).X;
                game.Input.PointerDown(window.ToPixels(next.button.x, next.button.y), repeatsClick: next.button.clicks > 1);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                game.Input.PointerUp(window.ToPixels(next.button.x, next.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                game.Input.Scroll(next.wheel.y - next.wheel.x);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                game.Input.EnterText(next.text.GetText() ?? "", held: afterRepeat);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                // A key that the game takes as its own types nothing: text right after it comes from elsewhere, such as an
                // input method, and is typed anew.
                _keyRepeated = !HandleKey(next.key) && next.key.repeat;
                break;
        }
    }

    /// <summary>Shows the cursor, and switches the system's text input, as the last tick left things.</summary>
    public void FollowGame()
    {
        if (_showsHand != game.Input.WantsHandCursor)
        {
            _showsHand = !_showsHand;
            SDL_SetCursor(_showsHand ? _hand : SDL_GetDefaultCursor());
        }

        if (_takesText != game.Input.Focus is not null)
        {
            _takesText = !_takesText;
            _ = _takesText ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
        }
    }

    public void Dispose() => SDL_DestroyCursor(_hand);

    // How far, in window points along each axis, the system counts a press as a repeat of the last: 32 unless a hint says otherwise.
    private static float RepeatRadius => int.TryParse(SDL_GetHint(SDL_HINT_MOUSE_DOUBLE_CLICK_RADIUS), out var radius) && radius >= 0 ? radius : 32;

    private static bool IsPaste(in SDL_KeyboardEvent press)
    {
        // By position too, because a Farsi layout has no key that says V.
        var isV = press.key == SDL_Keycode.SDLK_V || (press.scancode == SDL_Scancode.SDL_SCANCODE_V && (uint)press.key > 0x7F);
        return (isV && (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0)
            || (press.key == SDL_Keycode.SDLK_INSERT && (press.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0);
    }

    private static Key? ToGameKey(in SDL_KeyboardEvent press) => press.key switch
    {
        // Holding Escape must not run back through every screen.
        SDL_Keycode.SDLK_ESCAPE when !press.repeat => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        _ => null,
    };

    // Whether the key is one of the game's own, which the system types no text for.
    private bool HandleKey(in SDL_KeyboardEvent press)
    {
        if (press.key == SDL_Keycode.SDLK_F11 && !press.repeat)
            window.ToggleFullScreen();
        else if (_takesText && IsPaste(press))
            game.Input.EnterText(SDL_GetClipboardText() ?? "", held: press.repeat);
        else if (ToGameKey(press) is { } key)
            game.Input.PressKey(key, held: press.repeat);
        else
            return press.key is SDL_Keycode.SDLK_F11 or SDL_Keycode.SDLK_ESCAPE;
        return true;
    }
}
