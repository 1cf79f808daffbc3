/*
 * Turns random numbers into the input that shakes the game: taps, drags, keys, window changes and
 * waits. Roam draws an entry of Actions by weight, an entry that needs a target finds it through
 * AnyControl or AnyPoint, and Do logs each action before playing it and checks for errors
 * afterwards. The draws share one seeded generator, so adding, dropping or reordering one changes
 * what a seed plays.
 */
using System.Numerics;

namespace Kelvast.Tests.Shaking.Inputs;

internal sealed partial class Monkey
{
    private static readonly (int Width, int Height)[] WindowSizes =
        [(1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (500, 900), (3000, 500), (320, 200)];

    private static readonly string[] Texts =
        ["a", "Juno", "   ", "سلام دنیا", "<b>x</color>", "{0} %s \\n \"", "🙂👩‍👩‍👧", "abc ۱۲۳ (د)", "\u202e\0\t", new('W', 300)];

    private static readonly TimeSpan[] Absences =
        [TimeSpan.Zero, TimeSpan.FromSeconds(3), TimeSpan.FromMinutes(2), TimeSpan.FromHours(3), TimeSpan.FromHours(26)];

    private static readonly string[] WaysOut = ["CloseButton", "BackButton", "CancelButton", "QuitButton", "Dim"];

    private readonly Dictionary<string, int> _tapsByKind = [];

    /// <summary>
    /// The weights add up to 100, so each reads as a percentage. Roam draws from them only when it
    /// has not already chosen to type into a focused field.
    /// </summary>
    private (int Weight, Action Act)[] Actions => field ??=
    [
        (50, () => Tap(AnyControl())),
        (10, DoubleTap),
        (8, TapTwoControls),
        (4, () => Tap(AnyPoint())),
        (3, Hold),
        (3, InterruptPress),
        (5, Drag),
        (2, Wheel),
        (5, PressEscape),
        (2, Type),
        (2, Resize),
        (1, LoseFocus),
        (1, Minimise),
        (4, Linger),
    ];

    /// <summary>Prefers what it has seldom tried, and is slow to leave a page. The shares of a list's cells add up to little more than one.</summary>
    private Control AnyControl()
    {
        // The square root lets a long list outweigh a single button without drowning it: nine
        // untried cells of one kind get 1/3 each, 3 together instead of 9.
        var cells = Control.InView(game.Game).CountBy(control => control.Kind).ToDictionary();
        if (Reachable(control => Curiosity(control) / Math.Sqrt(cells[control.Kind])) is not { } chosen)
            return AnyPoint();

        // Counts choices, not taps: a double tap adds one, and so does a hold.
        _tapsByKind[chosen.Kind] = _tapsByKind.GetValueOrDefault(chosen.Kind) + 1;
        return chosen;
    }

    private double Curiosity(Control control)
    {
        // A way out chosen twice before weighs 0.15 / 3 = 0.05, against 1 for an ordinary control
        // of an untried kind.
        var leaves = WaysOut.Contains(control.Node.Name) || control.Path.Contains(nameof(ResourceBar));
        return (leaves ? 0.15 : 1) / (1 + _tapsByKind.GetValueOrDefault(control.Kind));
    }

    private Control AnyPoint()
    {
        var point = game.Game.Display.Size * new Vector2(random.NextSingle(), random.NextSingle());
        // Where the point hits nothing, the scene's root stands in, so the log still has a node to
        // name.
        return new Control(game.Game.Drawing.HitTest(point) ?? game.Game.Scenes.Active.Root, point);
    }

    private void Tap(Control control, bool again = false) => Do($"{(again ? "tap again" : "tap")} {control}", () =>
    {
        game.Press(control.Point);
        game.Game.Input.PointerUp(game.Game.Display.ScreenToWindow(control.Point));
        game.Step();
    });

    /// <summary>A double click, whose later press the window reports as a repeat of the first.</summary>
    private void DoubleTap()
    {
        var control = AnyControl();
        Tap(control);
        // Zero to four frames pass, and the second tap goes to the same point even if the first
        // has changed the page.
        game.Step(random.Next(5));
        Tap(control, again: true);
    }

    /// <summary>Aims at both before the first has had any effect.</summary>
    private void TapTwoControls()
    {
        var (first, second) = (AnyControl(), AnyControl());
        Tap(first);
        Tap(second);
    }

    private void Hold()
    {
        var (control, seconds) = (AnyControl(), random.Next(1, 3));
        Do($"hold {control} for {seconds} s", () => game.Press(control.Point).Step(seconds * 10, Glance).Release());
    }

    /// <summary>Something else happens while the button is down.</summary>
    private void InterruptPress()
    {
        var control = AnyControl();
        // Press and release are logged apart, so that the interruption's own entry stands between
        // them.
        Do($"press {control}", () => game.Press(control.Point).Step(random.Next(8), Glance));
        random.Pick<Action>([PressEscape, PressEscape, Resize, LoseFocus, Minimise])();
        Do("release", () => game.Step(random.Next(6)).Release());
    }

    private void Drag()
    {
        var (from, to) = (random.Chance(0.5) ? AnyControl() : AnyPoint(), AnyPoint());

        // Some drags end outside the window.
        var end = random.Chance(0.2) ? to.Point * 3 - game.Game.Display.Size : to.Point;
        // With a width of 1280, an end drawn at x = 100 is thrown out to -980 and one at 1200 to
        // 2320, while the middle third stays inside.
        Do($"drag {from} to {end:0}", () => game.Drag(from.Point, end, frames: random.Next(1, 6)));
    }

    private void Wheel()
    {
        var (over, notches) = (AnyPoint(), random.Next(-30, 31));
        Do($"wheel {notches} over {over}", () =>
        {
            game.MoveTo(over.Point).Game.Input.Scroll(notches);
            game.Step();
        });
    }

    private void PressEscape() => PressKey(Key.Escape);

    private void PressKey(Key key) => Do($"key {key}", () =>
    {
        game.Game.Input.PressKey(key);
        game.Step();
    });

    private void Type()
    {
        // The number of rounds is settled before the first key, so later texts are typed even if a
        // random key has taken the focus away.
        for (var left = game.Game.Input.Focus is null ? 1 : 3; left > 0; left--)
        {
            var text = random.Pick(Texts);
            Do($"type {text[..Math.Min(20, text.Length)].Replace("\0", "")}", () => game.Type(text));
            PressKey(random.Pick(Enum.GetValues<Key>()));
        }
    }

    private void Resize()
    {
        var (width, height) = random.Pick(WindowSizes);
        Do($"resize to {width}x{height}", () =>
        {
            game.Resize(width, height);
            // Watch draws only when a page is new, which a resize alone need not bring about.
            Draw();
        });
    }

    private void LoseFocus() => Do("lose focus", () =>
    {
        game.Game.SetFocus(false);
        // The focus comes back within the same action, after at most nine long frames, so the next
        // one does not start without it.
        game.Step(random.Next(10), Glance).Game.SetFocus(true);
    });

    private void Minimise()
    {
        var absence = random.Pick(Absences);
        Do($"minimise for {absence}", () => game.Minimise(absence));
    }

    private void Linger()
    {
        if (game.Game.Scenes.Find<BattleSceneManager>() is { IsBattleStarted: true } && random.Chance(0.5))
            WatchFight();
        else
            Do("wait", () => Wait(random.Next(1, 4)));
    }

    private void WatchFight() => Do("watch the fight", () =>
    {
        var scene = game.Game.Scenes.Find<BattleSceneManager>();
        // Each round plays about a second, up to 120 of them. Without a battle scene the pattern
        // fails at once and nothing is played.
        for (var seconds = 0; seconds < 120 && scene is { IsAlive: true, IsPaused: false } && !game.IsShowing<BattleResultMenu>(); seconds++)
        {
            // The first seven rounds give a battle time to begin; after that, one that has not
            // started, or a tutorial, ends the watching.
            if (seconds > 6 && (!scene.IsBattleStarted || TutorialManager.Instance.IsPlayingTutorial))
                return;

            if (Reachable(control => control.Path.Contains("UltimateButton") ? 1 : 0) is { } ultimate)
                Tap(ultimate);
            Wait(1);
        }
    });
}
