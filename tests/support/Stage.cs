using System.Runtime.CompilerServices;
using Kelvast.Engine.Drawing;
using Microsoft.Extensions.Time.Testing;

namespace Kelvast.Engine.Testing;

/// <summary>
/// A game without a window, on a manual clock. Waits are counted in frames, and the clock stands still while a worker
/// or real I/O is outstanding. An error logged and not expected fails the test. Tests that use it are synchronous.
/// </summary>
public partial class Stage : IDisposable
{
    public const int DefaultPatience = 1200;

    public static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1 / 60.0);

    private static readonly TimeSpan WorkerTimeout = TimeSpan.FromSeconds(90);

    private readonly List<string> _errors = [];
    private bool _failed;

    public Stage(FakeTimeProvider? clock = null)
    {
        Clock = clock ?? new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 10, 0, 0, TimeSpan.Zero));
        DeviceClock = new DeviceClock(Clock);
        Game = CreateGame();
    }

    /// <summary>The real time: what the server keeps, and what the device's own running time follows.</summary>
    public FakeTimeProvider Clock { get; }

    /// <summary>The clock that the game reads: <see cref="Clock"/>, unless the device's owner has set it off.</summary>
    public DeviceClock DeviceClock { get; }

    public Game Game { get; protected set; }

    /// <summary>The errors logged and not yet taken by <see cref="ExpectError"/>.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_errors)
                return [.. _errors];
        }
    }

    /// <summary>Puts content on a new screen canvas and answers it, laid out.</summary>
    public T Show<T>(T content) where T : IHasNode
    {
        Game.Spawn(new UI.Canvas { FillsScreen = true }).Node.AddChild(content.Node);
        Step();
        return content;
    }

    public Stage Step(int frames = 1) => Step(frames, FrameLength);

    public Stage Step(int frames, TimeSpan frameLength)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.MakeCurrent();
            FinishOutstandingWork();
            Clock.Advance(frameLength);
            Game.Tick();
        }

        return this;
    }

    public Stage Run(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    public Stage WaitUntil(Func<bool> condition, int frames = DefaultPatience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0; !condition(); waited++)
        {
            if (waited == frames)
                throw Failure($"Waited {frames} frames for: {what}");
            Step();
        }

        return this;
    }

    /// <summary>Steps until a component of the type is active, and answers it.</summary>
    public T Find<T>(int frames = DefaultPatience) where T : class
    {
        WaitUntil(IsShowing<T>, frames, $"an active {typeof(T).Name}");
        return Game.Scenes.Find<T>()!;
    }

    /// <summary>Steps until a node of this name or path is active, and answers it.</summary>
    public Node Find(string path, int frames = DefaultPatience)
    {
        WaitUntil(() => IsShowing(path), frames, $"an active node \"{path}\"");
        return Game.Scenes.Find(path)!;
    }

    public bool IsShowing<T>() where T : class => Game.Scenes.Find<T>() is not null;

    public bool IsShowing(string path) => Game.Scenes.Find(path) is not null;

    /// <summary>Steps until the task ends, and passes on its error.</summary>
    public void Await(Task task, int frames = DefaultPatience)
    {
        WaitUntil(() => task.IsCompleted, frames, "a task");
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task, int frames = DefaultPatience)
    {
        Await((Task)task, frames);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Fails unless an error with this text has been logged, and excuses all that have it.</summary>
    public Stage ExpectError(string fragment) =>
        ForgiveErrors(fragment) > 0 ? this : throw Failure($"No error was logged with \"{fragment}\".");

    /// <summary>Excuses the errors so far that hold this text, and counts them.</summary>
    public int ForgiveErrors(string fragment = "") => ForgiveErrors(error => error.Contains(fragment));

    /// <summary>Excuses the errors so far that match, and counts them.</summary>
    public int ForgiveErrors(Predicate<string> match)
    {
        lock (_errors)
            return _errors.RemoveAll(match);
    }

    /// <summary>Excuses the first error so far that holds this text, if there is one.</summary>
    public bool ForgiveError(string fragment)
    {
        lock (_errors)
        {
            var index = _errors.FindIndex(error => error.Contains(fragment));
            if (index >= 0)
                _errors.RemoveAt(index);
            return index >= 0;
        }
    }

    /// <summary>May be called on any thread.</summary>
    public void RecordError(string text)
    {
        lock (_errors)
            _errors.Add(text);
    }

    public virtual void Dispose()
    {
        Game.Dispose();

        // Throwing here would hide the failure that is already on its way out.
        if (!_failed && Errors.Count > 0)
            throw Failure("Errors were logged.");
    }

    protected Game CreateGame()
    {
        var game = new Game(DeviceClock) { Random = new Random(1) };
        game.Log.Written += entry =>
        {
            if (entry.Kind >= LogKind.Error)
                RecordError(entry.Kind == LogKind.Exception ? entry.Trace : entry.Text);
        };
        return game;
    }

    /// <summary>An error for the test's report, with what was logged and which canvases were on screen.</summary>
    protected Exception Failure(string message)
    {
        _failed = true;
        var showing = Game.Scenes.FindAll<SortingGroup>().OfType<UI.Canvas>().Select(canvas => canvas.Node.Name).Distinct();
        return new InvalidOperationException(
            string.Join('\n', [message, $"Showing: {string.Join(", ", showing)}", .. Errors.Distinct().Take(5)]));
    }

    private void FinishOutstandingWork()
    {
        var thread = Game.MainThread;
        while (thread.HasOutstandingWork)
        {
            if (!SpinWait.SpinUntil(() => thread.HasPostedWork, WorkerTimeout))
                throw Failure("A worker task or I/O never ended.");
            thread.RunPosted();
        }
    }
}
