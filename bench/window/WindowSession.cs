using System.Diagnostics;
using System.Runtime.CompilerServices;
using Kelvast.Assets;
using Kelvast.Battles;
using Kelvast.Desktop;
using Kelvast.Engine;
using Kelvast.Startup;
using Kelvast.Story;
using Kelvast.UI;
using KelvastShared;
using KelvastShared.Meta;

namespace Kelvast.Bench;

/// <summary>The whole game in the real window, stepped by a benchmark. An error that it logs ends the run.</summary>
public sealed class WindowSession : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan LogicStep = TimeSpan.FromSeconds(0.1);

    private readonly SkippingClock _clock = new();
    private readonly DesktopGame _desktop;
    private string? _error;

    public WindowSession(LaunchOptions options)
    {
        _desktop = new DesktopGame(options, _clock);
        Loop.Game.Log.Written += entry => _error ??= entry.Kind >= LogKind.Error ? entry.Text : null;
        Loop.Game.SetFocus(true);
    }

    public WindowLoop Loop => _desktop.Loop;

    /// <summary>No transition or scene load is under way.</summary>
    public static bool IsIdle => ApplicationOperationManager.Instance.OperationQueue.Count == 0 && !SceneLoader.Instance.IsLoadingScene;

    public T? Find<T>() where T : class => Loop.Game.Scenes.Find<T>();

    /// <summary>A frame without the sleep that follows it.</summary>
    public void PlayFrame()
    {
        Loop.HandleEvents();
        Loop.Tick();
        Loop.Draw();
    }

    /// <summary>Plays as a player would see it, and answers the milliseconds that it took.</summary>
    public double PlayUntil(Func<bool> goal, [CallerArgumentExpression(nameof(goal))] string what = "") => Repeat(Loop.RunFrame, goal, what);

    /// <summary>Plays in long frames and draws few of them, or every one of them if asked. The clock skips only while no real I/O is awaited.</summary>
    public void HurryUntil(Func<bool> goal, [CallerArgumentExpression(nameof(goal))] string what = "", bool drawsAll = false)
    {
        var drawnFrameInterval = drawsAll ? 1 : 60;
        Repeat(Hurry, goal, what);

        void Hurry()
        {
            if (Loop.Game.MainThread.HasOutstandingWork)
                Thread.Yield();
            else
                _clock.Skip(LogicStep);
            Loop.Tick();
            if (Time.FrameCount % drawnFrameInterval == 0)
                Loop.Draw();
        }
    }

    /// <summary>Ends the tutorials, the story scene and the offers that greet a player in the main menu.</summary>
    public void DismissGreetings()
    {
        TutorialManager.Instance.StartTutorial(new TutorialConfig(), new TutorialState());
        for (Settle(); ; Settle())
        {
            if (NarrativeSequenceController.Instance is { IsPlayingNarrative: true } story)
                story.FinishSequence().Forget();
            else if (RootNavigator.Instance.GetMenuManager()!.InnerNavigator!.GetCurrentPage() is MenuOverlay alert)
                alert.Finish().Forget();
            else
                return;
        }

        void Settle()
        {
            var until = Time.RealtimeSinceStartup + 2;
            HurryUntil(() => IsIdle && Time.RealtimeSinceStartup > until);
        }
    }

    /// <summary>
    /// Waits for the placement of a battle that has been asked for, and starts the fight with the saved deck. The walk-in is
    /// drawn as a player sees it, so that what it draws is on the graphics device when the fight begins.
    /// </summary>
    public BattleSceneManager StartFight()
    {
        HurryUntil(() => IsIdle && Find<UnitPlacer>() is { isPlacing: true });
        var scene = Find<BattleSceneManager>()!;
        scene.StartBattle(forceStart: true).Forget();
        HurryUntil(() => scene.IsBattleStarted, drawsAll: true);
        return scene;
    }

    public void Dispose() => _desktop.Dispose();

    private double Repeat(Action frame, Func<bool> goal, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!goal())
        {
            if (_error is not null || watch.Elapsed > Patience)
                throw new InvalidOperationException(_error ?? $"Waited in vain for {what}.");
            frame();
        }

        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>The machine's clock, plus whatever has been skipped.</summary>
    private sealed class SkippingClock : TimeProvider
    {
        private long _skippedTicks;

        private TimeSpan Skipped => new(Volatile.Read(ref _skippedTicks));

        public void Skip(TimeSpan time) => Interlocked.Add(ref _skippedTicks, time.Ticks);

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Skipped;

        public override long GetTimestamp() => System.GetTimestamp() + (long)(Skipped.TotalSeconds * TimestampFrequency);
    }
}
