/*
 * Drives the game frame by frame: Run repeats RunFrame until the game asks to quit, and each frame
 * takes events, ticks, draws and sleeps, in that order. While the window is minimised the game is
 * paused, and a frame only runs posted work and waits for an event. Quit, focus and size events
 * act on the game directly, and the rest go to WindowInput. The constructor hooks process signals
 * and a static task event, so Dispose must be called to undo both.
 */
using System.Runtime.InteropServices;
using Kelvast.Engine;
using Kelvast.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Kelvast.Desktop;

/// <summary>Runs a game in a window: events in, a tick, a picture out, and a sleep that holds the frame rate.</summary>
public sealed unsafe class WindowLoop : IDisposable
{
    /// <summary>
    /// The longest wait while paused: without events, posted work still runs about four times a
    /// second.
    /// </summary>
    private const int MinimisedPollMs = 250;

    private readonly GameWindow _window;
    private readonly Game _game;
    private readonly WindowInput _input;
    private readonly FramePacer _pacer = new(TimeProvider.System);
    private readonly SoundDevice? _sound;
    private readonly PosixSignalRegistration[] _signals;

    public WindowLoop(GameWindow window, Game game)
    {
        (_window, _game) = (window, game);
        _input = new WindowInput(window, game);
        _sound = SoundDevice.TryOpen(game.Audio);
        _signals = [QuitOn(PosixSignal.SIGINT), QuitOn(PosixSignal.SIGTERM), QuitOn(PosixSignal.SIGHUP)];
        // This event is static and would keep the loop reachable until Dispose unsubscribes.
        TaskScheduler.UnobservedTaskException += LogUnobserved;
        FollowWindowSize();
    }

    public Game Game => _game;

    public GameWindow Window => _window;

    /// <summary>Returns when the window is closed or the game quits.</summary>
    public void Run()
    {
        _game.SetFocus(true);
        while (!_game.QuitRequested)
            RunFrame();
    }

    public void RunFrame()
    {
        HandleEvents();
        if (_game.IsPaused)
        {
            // Time stands still, as on a phone, but answers that were already on their way are taken in.
            _game.MainThread.RunPosted();
            // Passing null leaves the event in the queue, so the next HandleEvents still receives
            // it.
            SDL_WaitEventTimeout(null, MinimisedPollMs);
            return;
        }

        Tick();
        Draw();
        Sleep();
    }

    public void HandleEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            switch (next.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    _game.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    _game.SetFocus(next.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    FollowWindowSize();
                    break;
                default:
                    _input.Handle(next);
                    break;
            }
        }

        // Compared once the queue is empty, so minimising and restoring within one batch changes
        // nothing.
        if (_window.IsMinimised != _game.IsPaused)
        {
            _game.SetPaused(_window.IsMinimised);
            _sound?.SetPaused(_game.IsPaused);
        }
    }

    public void Tick()
    {
        try
        {
            _game.Tick();
        }
        catch (Exception error)
        {
            // A failed tick is logged and the frame goes on to draw.
            _game.Log.Exception(error);
        }

        _input.FollowGame();
        _window.KeepsScreenAwake = _game.KeepsScreenAwake;
    }

    public void Draw()
    {
        var canvas = _window.BeginFrame();
        // The save depth lets RestoreToCount undo saves left open when drawing throws halfway.
        var saved = canvas.Save();
        try
        {
            _game.Draw(canvas);
        }
        catch (Exception error) when (error is not PlatformException)
        {
            // A PlatformException passes through and ends Run; other errors cost only the rest of
            // this picture.
            _game.Log.Exception(error);
        }

        canvas.RestoreToCount(saved);
        _window.EndFrame();
    }

    public void Sleep() => SDL_DelayNS((ulong)_pacer.UntilNextFrame(_game.TargetFrameRate).TotalNanoseconds);

    public void Dispose()
    {
        TaskScheduler.UnobservedTaskException -= LogUnobserved;
        Array.ForEach(_signals, signal => signal.Dispose());
        _sound?.Dispose();
        _input.Dispose();
    }

    private void FollowWindowSize() => _game.Display.Resize(_window.PixelSize.Width, _window.PixelSize.Height);

    // Ctrl+C or a shutdown closes the game as its window's button does. Asked twice, it stops at once.
    private PosixSignalRegistration QuitOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        // Must be read before Quit: the first signal finds no quit requested and cancels the
        // default termination, while a later one lets it happen.
        context.Cancel = !_game.QuitRequested;
        _game.Quit();
    });

    /// <summary>
    /// The runtime raises this on the finalizer thread, so logging is posted to the main thread.
    /// </summary>
    private void LogUnobserved(object? sender, UnobservedTaskExceptionEventArgs unobserved) =>
        _game.MainThread.Post(() => _game.Log.Exception(unobserved.Exception.GetBaseException()));
}
