/*
 * Drives the game's window loop on a real X server and checks the frame pacer on a fake clock.
 * Each window test starts its own display, points SDL at it, and only then creates the window, the
 * game and the loop, since SDL picks its video driver when video starts. Input arrives by two
 * routes: xdotool acts on the display from outside, or events are pushed straight into SDL's
 * queue. The tests step the loop by calling RunFrame, so checks fall between frames. A renderer
 * that merely counts its draws shows which frames drew.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Kelvast.Engine;
using Kelvast.Engine.Audio;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.Text;
using Kelvast.Engine.UI;
using Microsoft.Extensions.Time.Testing;
using SDL;
using SkiaSharp;

namespace Kelvast.Desktop.Tests;

// A process has one video connection, so the tests that open a window in this one take turns.
[Collection(nameof(VirtualDisplay))]
public sealed class WindowLoopTests
{
    [WindowFact]
    public void A_real_window_takes_clicks_keys_and_a_new_size_sounds_rests_while_hidden_and_closes()
    {
        // Declared first and so disposed last: loop, game and window are gone before the X server
        // they are connected to.
        using var display = new VirtualDisplay();
        var soundFile = Path.GetTempFileName();
        // Sets the native environment, where libX11 looks; on Linux,
        // Environment.SetEnvironmentVariable changes only .NET's own copy.
        SDL3.SDL_setenv_unsafe("DISPLAY", display.Name, 1);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "x11"u8);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "disk"u8);
        // The disk driver writes the mixed samples to this file, so sound can be checked without a
        // sound card.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, soundFile);

        using var window = new GameWindow("Kelvast", new WindowSize(640, 360));
        using var game = new Game(TimeProvider.System);
        using var loop = new WindowLoop(window, game);
        var (clicks, backs) = (0, 0);
        // Button and field fill opposite quarters, so one click cannot hit both. In the 640x360
        // window the button spans x 320 to 640 and y 0 to 180, which holds (500, 80); at 1200x900
        // the field spans x 0 to 600 and y 450 to 900, which holds (300, 700).
        var button = new Button().Between(Anchor.Center, Anchor.TopRight);
        var label = new Label();
        var field = new TextField(label).Between(Anchor.BottomLeft, Anchor.Center).Holding(label.Stretched());
        var drawn = new DrawCounter();
        var speaker = new AudioSource { Loop = true, Clip = new AudioClip("Hum", [.. Enumerable.Repeat<short>(8000, 4410)]) };
        button.Clicked += () => clicks++;
        Game.Spawn(new Canvas { FillsScreen = true }).Holding(button, field, drawn.Stretched(), speaker);
        // The search finds visible windows only, so the window must have drawn before it is looked
        // for.
        Until(() => drawn.Count > 0);
        var id = display.FindWindow();

        // No window manager runs on this display to hand out focus, so the command sets it before
        // clicking.
        display.Do($"windowfocus {id} mousemove --window {id} 500 80 click 1");
        Until(() => clicks == 1 && game.HasFocus && game.Input.WantsHandCursor);

        display.Do($"windowmove {id} 0 0 windowsize {id} 1200 900");
        // The resize reaches the loop some frames later; a click sent sooner could meet the old
        // layout.
        Until(() => game.Display.WindowSize is { Width: 1200, Height: 900 });
        display.Do($"mousemove --window {id} 300 700 click 1");
        Until(() => field.HasFocus);
        SDL3.SDL_SetClipboardText("vast");
        // "Kell" loses its last letter to BackSpace and the paste adds "vast", which makes
        // "Kelvast".
        display.Do("key K e l l BackSpace ctrl+v");
        Until(() => field.Text == "Kelvast");
        display.Do("key Return");
        Until(() => !field.HasFocus);
        display.Do("key Escape");
        // The condition adds as it polls, once before each frame, so a back press seen in one
        // frame is counted once.
        Until(() => (backs += game.Input.BackPressed ? 1 : 0) == 1);

        speaker.Play();
        Until(() => File.ReadAllBytes(soundFile).Any(sample => sample != 0));
        // Linux lets an open file be deleted; the audio driver can go on writing to it.
        File.Delete(soundFile);

        display.Do($"windowunmap {id}");
        Until(() => game.IsPaused);
        // That nothing happens cannot be waited for, so one frame is run by hand and must change
        // neither count.
        var before = (drawn.Count, game.Frame.Number);
        loop.RunFrame();
        Assert.Equal(before, (drawn.Count, game.Frame.Number));
        display.Do($"windowmap {id}");
        Until(() => drawn.Count > before.Count);

        display.AskToClose(id);
        Until(() => game.QuitRequested);
        // Neither the click in the field nor Return pressed the button a second time.
        Assert.Equal(1, clicks);

        // The display is another process, so here, and only here, waiting is by the wall clock.
        void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
        {
            // Tests the condition before each frame, so one that already holds runs no frame. The
            // failure message quotes the condition's source text.
            for (var waited = Stopwatch.StartNew(); !condition(); loop.RunFrame())
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), $"Never happened: {what}");
        }
    }

    [WindowFact]
    public void A_rehearsal_draws_a_branch_on_the_device_before_the_picture_and_a_prepared_picture_is_uploaded()
    {
        using var display = new VirtualDisplay();
        SDL3.SDL_setenv_unsafe("DISPLAY", display.Name, 1);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "x11"u8);
        using var window = new GameWindow("Kelvast", new WindowSize(320, 180));
        using var game = new Game(TimeProvider.System);
        using var loop = new WindowLoop(window, game);
        var (drawn, done, decoded) = (new DrawCounter(), 0, 0);
        using var yellow = new SKBitmap(4, 4);
        // The tuple counts the decoding and hands over the image in one expression.
        var picture = new Sprite(new Texture(4, 4, _ => (decoded++, SKImage.FromBitmap(yellow)).Item2));
        var branch = Game.Spawn(new Canvas { FillsScreen = true }).Holding(drawn.Stretched());
        loop.RunFrame();
        Assert.Equal(1, drawn.Count);

        // Opaque, half faded, and half faded again, when a rig would fade as a layer.
        game.Drawing.Rehearse(branch.Node, then: () => done++);
        game.Drawing.Prepare(picture);
        loop.RunFrame();
        // One ordinary draw and three rehearsed ones make 4, with the callback still to come. The
        // next frame adds one draw and runs the callback, and the picture is not decoded again.
        Assert.Equal((4, 0, 1), (drawn.Count, done, decoded));
        loop.RunFrame();
        Assert.Equal((5, 1, 1), (drawn.Count, done, decoded));
    }

    /// <summary>
    /// Held keys: Backspace and x turn "abcd" into "abcx", and the second click is dropped. Keys
    /// pressed anew: same text, but both clicks count. Held arrow with text from elsewhere: the
    /// caret steps before the d, x gives "abcxd", and both clicks count again.
    /// </summary>
    [WindowTheory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public unsafe void A_key_that_the_system_repeats_edits_the_field_but_leaves_a_quick_click_stray_unlike_text_from_elsewhere(
        bool repeats, bool textFromElsewhere)
    {
        using var display = new VirtualDisplay();
        SDL3.SDL_setenv_unsafe("DISPLAY", display.Name, 1);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "x11"u8);
        using var window = new GameWindow("Kelvast", new WindowSize(640, 360));
        using var game = new Game(TimeProvider.System);
        using var loop = new WindowLoop(window, game);
        var clicked = new List<string>();
        var cell = new Button().Named("Item_0").Sized(200);
        // Renaming the cell puts a new item under a pointer that has not moved, so a second click
        // that counts is logged as Item_1.
        cell.Clicked += () =>
        {
            clicked.Add(cell.Node.Name);
            cell.Node.Name = $"Item_{clicked.Count}";
        };
        var label = new Label();
        var field = new TextField(label) { Text = "abcd" }.Between(Anchor.BottomLeft, Anchor.BottomRight).Holding(label.Stretched());
        Game.Spawn(new Canvas { FillsScreen = true }).Holding(cell, field);
        field.Focus();
        loop.RunFrame();

        // In one stalled frame, a click puts another item under the pointer; then come Backspace and a letter, held down or
        // pressed anew, and a quick second click. Or an arrow is held, and text comes right after its repeat from elsewhere,
        // such as an input method: that is typed anew.
        SDL_Event[] typing = textFromElsewhere
            ? [Key(SDL_Keycode.SDLK_LEFT), Text()]
            : [Key(SDL_Keycode.SDLK_BACKSPACE), Key(SDL_Keycode.SDLK_X), Text()];
        // All events are queued before the next RunFrame, which is what makes the frame a stalled
        // one.
        Push([Click(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 1), Click(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 1),
            .. typing, Click(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 2), Click(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 2)]);
        for (var frame = 0; frame < 8; frame++)
            loop.RunFrame();

        Assert.Equal(repeats && !textFromElsewhere ? ["Item_0"] : ["Item_0", "Item_1"], clicked);
        Assert.Equal(textFromElsewhere ? "abcxd" : "abcx", field.Text);

        // In the middle of the window, where the item is.
        static SDL_Event Click(SDL_EventType type, byte clicks) => new()
        {
            button = new SDL_MouseButtonEvent
            {
                type = type,
                button = (byte)SDLButton.SDL_BUTTON_LEFT,
                down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN,
                clicks = clicks,
                x = 320,
                y = 180,
            },
        };

        // SDL marks repeats on key events only. A text event has no such mark, so whether it is a
        // repeat must be told from the key before it.
        SDL_Event Key(SDL_Keycode key) =>
            new() { key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_DOWN, key = key, down = true, repeat = repeats } };

        // The text lies in the program's own constant data, so it outlives the event.
        static SDL_Event Text()
        {
            fixed (byte* text = "x\0"u8)
                return new() { text = new SDL_TextInputEvent { type = SDL_EventType.SDL_EVENT_TEXT_INPUT, text = text } };
        }

        static void Push(params ReadOnlySpan<SDL_Event> events)
        {
            foreach (var next in events)
            {
                // A foreach variable is read-only and the call needs a pointer to a writable
                // event; SDL copies the event into its queue, so a local is enough.
                var copy = next;
                Assert.True(SDL3.SDL_PushEvent(&copy));
            }
        }
    }

    [Fact]
    public void Frames_keep_their_rate_through_late_wakes_and_do_not_race_after_a_stall()
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);
        var start = clock.GetUtcNow();
        for (var frame = 0; frame < 600; frame++)
        {
            // Work of 0 to 8 ms and a wake 2 ms late stay below the 16.67 ms of a frame, so 600
            // frames must take 10 s. Were lateness to add up, they would take about 1.2 s more.
            clock.Advance(TimeSpan.FromMilliseconds(frame % 9));
            clock.Advance(pacer.UntilNextFrame(60) + TimeSpan.FromMilliseconds(2));
        }

        Assert.Equal(10, (clock.GetUtcNow() - start).TotalSeconds, tolerance: 0.01);

        // Three seconds are 180 frames missed. One frame is due at once, and the next waits a full
        // 16.67 ms although the clock stands still between the calls: the rest are not made up.
        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(TimeSpan.Zero, pacer.UntilNextFrame(60));
        Assert.Equal(16.67, pacer.UntilNextFrame(60).TotalMilliseconds, tolerance: 0.01);
    }

    private sealed class DrawCounter : Renderer
    {
        public int Count { get; private set; }

        protected override void Draw(DrawContext context) => Count++;
    }
}
