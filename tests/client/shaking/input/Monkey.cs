using SkiaSharp;

namespace Kelvast.Tests.Shaking.Inputs;

/// <summary>
/// A careless player. It makes a few outings, each from the home screen to some corner of the game, does anything at all there,
/// and has to find its way back. Every choice comes from the seed.
/// </summary>
internal sealed partial class Monkey(TestGame game, Random random, Walk walk)
{
    private const int Outings = 4;
    private const int ActionsPerOuting = 40;

    /// <summary>Waits are played in long frames, which cost a sixth of the real ones.</summary>
    private static readonly TimeSpan Glance = TimeSpan.FromSeconds(0.1);

    public void Play()
    {
        // Each press is reported as the window would report it, a repeat of the last where it comes quickly and near.
        game.CountsRepeats = true;
        Roam();
        for (var outing = 0; outing < Outings; outing++)
        {
            GoHome();
            Follow(random.Pick(Routes.All));
            Roam();
        }

        GoHome();
        Do("compare with the server", () => game.AssertServerAgrees());
    }

    private void Roam()
    {
        for (var done = 0; done < ActionsPerOuting; done++)
        {
            if (game.Game.Input.Focus is not null && random.Chance(0.7))
                Type();
            else
                random.Pick(Actions, action => action.Weight).Act();
            Hesitate();
        }
    }

    /// <summary>Goes as far along the route as this player may: a feature can be locked, and a tutorial can be in the way.</summary>
    private void Follow(string route)
    {
        foreach (var step in route.Split(' '))
        {
            if (step == Routes.Fight)
                WatchFight();
            else if (WaitForControl(step.TrimEnd('?')) is { } control)
                Tap(control);
            else if (!step.EndsWith('?'))
                return;
            Wait(0.3f);
        }
    }

    private Control? WaitForControl(string name)
    {
        for (var glances = 0; glances < (game.IsShowing<GachaMenu>() ? 25 : 6); glances++)
        {
            if (game.IsIdle && Reachable(control => control.Path.Contains(name) ? 1 : 0) is { } control)
                return control;

            if (game.Game.Scenes.Find(name) is { } hidden)
                hidden.Parent?.GetComponentInParent<ScrollArea>()?.ScrollTo(hidden);
            Wait(0.3f);
        }

        return null;
    }

    /// <summary>Draws one of the controls that a tap would hit, by their weights.</summary>
    private Control? Reachable(Func<Control, double> weight)
    {
        var candidates = Control.InView(game.Game).Select(control => (Control: control, Weight: weight(control))).ToList();
        candidates.RemoveAll(candidate => candidate.Weight == 0);
        while (candidates.Count > 0)
        {
            var candidate = random.Pick(candidates, candidate => candidate.Weight);
            if (candidate.Control.IsInReach(game.Game))
                return candidate.Control;
            candidates.Remove(candidate);
        }

        return null;
    }

    /// <summary>Half the time the next action falls into whatever the last one has set going.</summary>
    private void Hesitate()
    {
        if (random.Chance(0.5))
            Watch(() => game.Step(random.Next(6)));
        else
            Wait(0.6f);
    }

    private void Wait(float seconds) => Watch(() => game.Step((int)Math.Ceiling(seconds / Glance.TotalSeconds), Glance));

    private void Do(string what, Action action)
    {
        walk.Actions.Add($"frame {game.Game.Frame.Number}: {what}");
        Watch(action);
    }

    private void Watch(Action play)
    {
        play();
        if (game.Game.QuitRequested)
            game.Restart();
        if (walk.Notice(game.Game))
            Draw();

        ExpectedErrors.Forgive(game);
        Assert.True(game.Errors.Count == 0, game.Errors.FirstOrDefault());
    }

    /// <summary>Runs all the drawing code, without the cost of the pixels.</summary>
    private void Draw()
    {
        using var canvas = new SKNoDrawCanvas(game.Game.Display.WindowSize.Width, game.Game.Display.WindowSize.Height);
        game.Game.Draw(canvas);
    }
}
