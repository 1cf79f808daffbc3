using System.Numerics;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.UI;

namespace Kelvast.Engine.Testing;

public partial class Stage
{
    private (DateTimeOffset At, Vector2 WindowPoint)? _lastPress;

    /// <summary>
    /// Whether a press whose repeat flag is not given is flagged as the window flags it (see <see cref="WindowRepeats"/>),
    /// as tests of quick clicking need; otherwise it is a fresh press.
    /// </summary>
    public bool CountsRepeats { get; set; }
    /// <summary>
    /// Clicks the node of this name or path through the real hit test, as soon as it is on screen and nothing covers it.
    /// Like a player, it scrolls to a node that is out of sight in a list.
    /// </summary>
    public Stage Tap(string path, int frames = DefaultPatience) => Tap(Reach(() => Game.Scenes.FindAll(path), path, frames));

    public Stage Tap(IHasNode target, int frames = DefaultPatience) => Tap(Reach(() => [target.Node], target.Node.Path, frames));

    public Stage Tap(Vector2 screenPoint) => Press(screenPoint).Release();

    public Stage Hold(string path, float seconds) =>
        Press(Reach(() => Game.Scenes.FindAll(path), path, DefaultPatience)).Run(seconds).Release();

    /// <summary>Drags from the node by a distance in screen pixels, y up.</summary>
    public Stage Drag(string path, Vector2 by, int frames = 10)
    {
        var from = ScreenPointOf(Find(path));
        return Drag(from, from + by, frames);
    }

    public Stage Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        for (var i = 1; i <= frames; i++)
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        return Release();
    }

    public Stage Wheel(string path, float notches)
    {
        MoveTo(ScreenPointOf(Find(path)));
        Game.Input.Scroll(notches);
        return Step();
    }

    /// <summary>A double click, as a player does from habit, on the node as soon as it can be tapped.</summary>
    public Stage DoubleClick(string path) => DoubleClick(Reach(() => Game.Scenes.FindAll(path), path, DefaultPatience));

    /// <summary>Two clicks that the system counts as one double click, a fifth of a second apart, as a hand makes them.</summary>
    public Stage DoubleClick(Vector2 screenPoint) => CountingRepeats(() => Tap(screenPoint).Run(0.2f).Tap(screenPoint));

    /// <summary>Clicks at one point again and again, a press every so many seconds, each flagged as the window flags it.</summary>
    public Stage ClickRepeatedly(Vector2 screenPoint, int times, float secondsApart) => CountingRepeats(() =>
    {
        for (var i = 0; i < times; i++)
        {
            var pressed = Clock.GetUtcNow();
            Tap(screenPoint);
            while (Clock.GetUtcNow() - pressed < TimeSpan.FromSeconds(secondsApart))
                Step();
        }

        return this;
    });

    /// <summary>A quick drag, as a player flicks a list, whose press the window may count as a repeat of the last one.</summary>
    public Stage Flick(Vector2 from, Vector2 by) => CountingRepeats(() => Drag(from, from + by, frames: 4));

    /// <param name="repeatsClick">Whether the window counts the press as a repeat; if not given, see <see cref="CountsRepeats"/>.</param>
    public Stage Press(Vector2 screenPoint, bool? repeatsClick = null)
    {
        var (now, windowPoint) = (Clock.GetUtcNow(), Game.Display.ScreenToWindow(screenPoint));
        var repeats = repeatsClick ?? (CountsRepeats && _lastPress is { } last && WindowRepeats.Counts(last.At, last.WindowPoint, now, windowPoint));
        _lastPress = (now, windowPoint);
        Game.Input.PointerDown(windowPoint, repeats);
        return Step();
    }

    private Stage CountingRepeats(Func<Stage> act)
    {
        var counted = CountsRepeats;
        CountsRepeats = true;
        try
        {
            return act();
        }
        finally
        {
            CountsRepeats = counted;
        }
    }

    public Stage MoveTo(Vector2 screenPoint)
    {
        Game.Input.PointerMove(Game.Display.ScreenToWindow(screenPoint));
        return Step();
    }

    public Stage Release()
    {
        Game.Input.PointerUp(Game.Display.ScreenToWindow(Game.Input.MousePosition));
        return Step(2);
    }

    /// <param name="held">Whether this is a repeat that the system sends of a key held down.</param>
    public Stage PressKey(Key key, bool held = false)
    {
        Game.Input.PressKey(key, held);
        return Step(2);
    }

    public Stage Back() => PressKey(Key.Escape);

    /// <param name="held">Whether a held key repeats the text, as <see cref="PressKey"/> says.</param>
    public Stage Type(string text, bool held = false)
    {
        Game.Input.EnterText(text, held);
        return Step();
    }

    public Stage Resize(int width, int height)
    {
        Game.Display.Resize(width, height);
        return Step();
    }

    public Vector2 ScreenPointOf(Node node) => Camera.WorldToScreen(node.WorldBox.Position, Camera.MainView);

    /// <summary>Whether a click in the middle of the node would land on it now.</summary>
    public bool CanTap(Node node)
    {
        var point = ScreenPointOf(node);
        return node.ActiveInHierarchy
            && Box.FromCorners(default, Game.Display.Size).OverlapPoint(point)
            && Game.Drawing.HitTest(point) is { } hit
            && (hit.IsWithin(node) || (node.IsWithin(hit) && hit.GetComponent<IPointerHandler>() is not null));
    }

    private Vector2 Reach(Func<IEnumerable<Node>> candidates, string what, int frames)
    {
        (Node? Node, Vector2 Point) last = default;
        for (var waited = 0; waited <= frames; waited++, Step())
        {
            var reachable = candidates().FirstOrDefault(CanTap);
            var now = (reachable, Point: reachable is null ? default : ScreenPointOf(reachable));

            // A control that is still flying in would be missed by the release.
            if (reachable is not null && reachable == last.Node && Vector2.Distance(now.Point, last.Point) < 3)
                return now.Point;

            last = now;
            if (reachable is null && waited % 30 == 5 && candidates().FirstOrDefault() is { } hidden)
                hidden.Parent?.GetComponentInParent<ScrollArea>()?.ScrollTo(hidden);
        }

        throw Failure(candidates().FirstOrDefault() is { } covered
            ? $"\"{covered}\" cannot be tapped: the pointer hits \"{Game.Drawing.HitTest(ScreenPointOf(covered))}\"."
            : $"No active node is named \"{what}\".");
    }
}
