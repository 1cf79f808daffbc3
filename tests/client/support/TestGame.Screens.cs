using System.Numerics;

namespace Kelvast.Tests;

public sealed partial class TestGame
{
    /// <summary>No transition, scene load or reset is under way.</summary>
    public bool IsIdle =>
        ApplicationOperationManager.Instance.OperationQueue.Count == 0
        && !SceneLoader.Instance.IsLoadingScene
        && !GameManager.Instance.IsResetting;

    /// <summary>Plays until the game has been idle and made no hub call for a few frames, since one thing may lead to the next.</summary>
    public TestGame Settle()
    {
        const int QuietFrames = 3;
        var (quiet, calls) = (0, 0);
        WaitUntil(HasSettled, what: "transitions to end");
        return this;

        bool HasSettled()
        {
            (quiet, calls) = (IsIdle && calls == Network.Calls.Count ? quiet + 1 : 0, Network.Calls.Count);
            return quiet > QuietFrames;
        }
    }

    /// <summary>Plays until a view of this type is showing and its transition is over.</summary>
    public TestGame WaitFor<T>(int frames = DefaultPatience) where T : class
    {
        Find<T>(frames);
        return Settle();
    }

    public TestGame WaitForGone<T>(int frames = DefaultPatience) where T : class
    {
        WaitUntil(() => !IsShowing<T>(), frames, $"{typeof(T).Name} to close");
        return Settle();
    }

    /// <summary>Closes the offers and daily rewards that greet a returning player.</summary>
    public TestGame CloseAlerts()
    {
        while (RootNavigator.Instance.GetMenuManager()!.InnerNavigator!.GetCurrentPage() is MenuOverlay alert)
        {
            Await(alert.Finish());
            Settle();
        }

        return this;
    }

    /// <inheritdoc cref="Stage.Tap(string, int)"/>
    public new TestGame Tap(string path, int frames = DefaultPatience) => (TestGame)base.Tap(path, frames);

    /// <summary>Two taps as fast as frames allow, each a click of its own.</summary>
    public TestGame TapTwice(string path)
    {
        var point = ScreenPointOf(Find(path));
        return (TestGame)Tap(point).Tap(point);
    }

    public new TestGame DoubleClick(string path) => (TestGame)base.DoubleClick(path);

    /// <summary>
    /// Two quick flicks, up and then down, both begun on the node where it stood at first, as a player looks through a list;
    /// returns how far each moved the list that holds it.
    /// </summary>
    public (float Up, float Down) FlickTwice(Node from)
    {
        var (point, list) = (ScreenPointOf(from), from.GetComponentInParent<ScrollArea>()!);
        var start = list.Position;
        Flick(point, new Vector2(0, 150)).Run(0.05f);
        var once = list.Position;
        Flick(point, new Vector2(0, -150)).Run(0.05f);
        return (once - start, once - list.Position);
    }

    /// <summary>
    /// Like <see cref="ClicksUntil"/>, until a click on the control has taken it away; returns how many clicks came while it
    /// could be clicked.
    /// </summary>
    public int ClicksOn(string control, Vector2 point, float secondsApart = 0.25f)
    {
        var there = false;
        return ClicksUntil(() => there && !CanTap(control), point, () => there = CanTap(control), secondsApart);
    }

    /// <summary>Whether a click in the middle of a node of this name or path would land on it now.</summary>
    public bool CanTap(string path) => Game.Scenes.FindAll(path).Any(CanTap);

    /// <summary>
    /// Clicks at one point a few times a second, as an impatient player does, whatever the screen shows, until the end holds;
    /// returns how many of those clicks came while the condition held, such as the control that is to take them being there.
    /// </summary>
    public int ClicksUntil(Func<bool> end, Vector2 point, Func<bool> counts, float secondsApart = 0.25f, int atMost = 200)
    {
        var counted = 0;
        for (var clicks = 0; !end(); clicks++)
        {
            if (clicks == atMost)
                throw Failure($"{atMost} clicks at {point}, {counted} of them counted, and the end never came.");
            counted += counts() ? 1 : 0;
            ClickRepeatedly(point, 1, secondsApart);
        }

        return counted;
    }

    /// <summary>Makes every operation wait, as behind a slow call to the server, until the answer is disposed.</summary>
    public IDisposable HoldOperations() => Await(Controller.HoldOperations());

    public new TestGame Back() => (TestGame)Settle().PressKey(Key.Escape);

    public new TestGame Run(float seconds) => (TestGame)base.Run(seconds);

    public new TestGame ExpectError(string fragment) => (TestGame)base.ExpectError(fragment);

    /// <summary>Waits for a page, lets its entrance finish and saves artifacts/screens/PAGE.en.png, or PAGE.STATE.fa.png.</summary>
    public TestGame Screenshot<TPage>(string? state = null, float afterSeconds = 1) where TPage : class =>
        WaitFor<TPage>().Run(afterSeconds).SaveScreen(state is null ? typeof(TPage).Name : $"{typeof(TPage).Name}.{state}");

    /// <summary>Saves the current frame as artifacts/screens/NAME.en.png or NAME.fa.png.</summary>
    public TestGame SaveScreen(string name)
    {
        var language = LocalizationManager.Instance.language == Language.En ? "en" : "fa";
        SavePicture(Path.Combine("screens", $"{name}.{language}.png"));
        return this;
    }
}
