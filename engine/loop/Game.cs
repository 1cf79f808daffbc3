using Kelvast.Engine.Audio;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.Platform;
using Kelvast.Engine.UI;
using SkiaSharp;

namespace Kelvast.Engine;

/// <summary>
/// One running game: its scenes, clock, input and services. Nothing in the engine is shared between two of them.
/// The host feeds <see cref="Input"/>, then calls <see cref="Tick"/> and <see cref="Draw"/> once a frame, on one thread.
/// </summary>
public sealed class Game : IDisposable
{
    private static readonly AsyncLocal<Game?> Ambient = new();

    private readonly Dictionary<Type, object> _services = [];
    private readonly List<IDisposable> _disposables = [];
    private readonly SynchronizationContext? _hostContext = SynchronizationContext.Current;
    private long _showings;

    /// <summary>Creates the game and makes it current on the calling thread, which becomes its main thread.</summary>
    public Game(TimeProvider clock)
    {
        Clock = clock;
        MainThread = new MainThread(clock, Log);
        Frame = new FrameTime(clock);
        Routines = new RoutineRunner(Frame, Log);
        Scenes = new SceneManager(this);
        Drawing = new SceneRenderer(this);
        Scenes.Loaded += (_, mode) =>
        {
            if (mode == SceneLoadMode.Single)
                Drawing.KeepNoSpareTextures();
        };
        Input = new Input(this);
        MakeCurrent();
    }

    /// <summary>The game that this code runs for. It follows awaits and worker tasks.</summary>
    public static Game Current => Ambient.Value ?? throw new InvalidOperationException("No game is running here.");

    public static Game? CurrentOrNull => Ambient.Value;

    /// <summary>The source of every "now", delay and time-out.</summary>
    public TimeProvider Clock { get; }

    public EngineLog Log { get; } = new();

    public MainThread MainThread { get; }

    public FrameTime Frame { get; }

    public SceneManager Scenes { get; }

    public Display Display { get; } = new();

    public SortingLayers Layers { get; } = new();

    public SceneRenderer Drawing { get; }

    public Input Input { get; }

    public AudioMixer Audio { get; } = new();

    /// <summary>The data folder and its stores, which the host gives with <see cref="Set{T}"/>.</summary>
    public Device Device => Require<Device>();

    /// <summary>For looks and for picking seeds; tests replace it with a seeded one.</summary>
    public Random Random { get; set; } = new();

    public int TargetFrameRate { get; set; } = 60;

    public bool KeepsScreenAwake { get; set; }

    /// <summary>How many times a branch of the scene tree has come up, its scene loaded or it switched on.</summary>
    internal long Showings => _showings;

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host then disposes the game.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The reading direction, which rows and texts follow unless they opt out.</summary>
    public bool RightToLeft
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            foreach (var source in Scenes.FindAll<ILayoutSource>(includeInactive: true))
                ((Component)source).Node.InvalidateLayout();
        }
    }

    internal ComponentUpdater Updater { get; } = new();

    internal RoutineRunner Routines { get; }

    internal List<Camera> Cameras { get; } = [];

    internal List<Canvas> Canvases { get; } = [];

    /// <summary>Completes on the game loop after real time has passed, whatever the time scale.</summary>
    public static Task Delay(TimeSpan duration, CancellationToken token = default) => Current.MainThread.Delay(duration, token);

    public static Task Delay(int milliseconds, CancellationToken token = default) =>
        Delay(TimeSpan.FromMilliseconds(milliseconds), token);

    public static Task NextFrame(CancellationToken token = default) => Delay(TimeSpan.Zero, token);

    /// <summary>Runs work off the main thread. A test's clock stands still until it ends.</summary>
    public static Task<T> RunWorker<T>(Func<T> work) => Track(Task.Run(work));

    /// <summary>Marks real I/O as outstanding, so that a test's clock stands still until it ends.</summary>
    public static TTask Track<TTask>(TTask task) where TTask : Task
    {
        Current.MainThread.Track(task);
        return task;
    }

    /// <summary>Puts a detached node at the top of the active scene, which wakes it.</summary>
    public static Node Spawn(Node node) => Current.Scenes.Active.Root.AddChild(node);

    public static T Spawn<T>(T component) where T : Component => Current.Scenes.Active.Root.AddChild(component);

    public void MakeCurrent()
    {
        Ambient.Value = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    /// <summary>This game's one instance of the type, created on first use.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Set(new T());

    public T? Find<T>() where T : class => _services.GetValueOrDefault(typeof(T)) as T;

    public T Require<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The host has given this game no {typeof(T).Name}.");

    /// <summary>Registers or replaces a service. A disposable one is disposed with the game, latest first.</summary>
    public T Set<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        if (service is IDisposable disposable && !_disposables.Contains(disposable))
            _disposables.Add(disposable);
        return service;
    }

    public void Remove<T>() => _services.Remove(typeof(T));

    public void Tick()
    {
        MakeCurrent();
        Frame.Advance();
        Input.Update();
        MainThread.RunPending();
        Updater.Run(Hook.Update);
        Routines.RunFrame();
        Updater.Run(Hook.LateUpdate);
        UpdateLayout();
        Routines.RunEndOfFrame();
    }

    /// <summary>Draws the last tick onto a surface of the window's size.</summary>
    public void Draw(SKCanvas canvas)
    {
        UpdateLayout();
        Drawing.Draw(canvas);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused != paused)
            Broadcast(Hook.Pause, IsPaused = paused);
    }

    /// <summary>A game starts without focus; the host gives it once the first scene is loaded.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;

        if (!focused)
            Input.Cancel();
        Broadcast(Hook.Focus, HasFocus = focused);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Closes cleanly: pause, quit, then every node is destroyed.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;

        MakeCurrent();
        SetPaused(true);
        Broadcast(Hook.Quit, true);
        Scenes.UnloadAll();
        Abandon();
    }

    /// <summary>Stops as a killed process would: no hook runs, and only the services release what they hold.</summary>
    public void Abandon()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;
        for (var i = _disposables.Count - 1; i >= 0; i--)
            _disposables[i].Dispose();
        Drawing.Dispose();
        if (SynchronizationContext.Current == MainThread)
            SynchronizationContext.SetSynchronizationContext(_hostContext);
    }

    internal long NextShowing() => ++_showings;

    internal void UpdateLayout()
    {
        foreach (var canvas in Canvases)
            canvas.FitScreen();
        Scenes.UpdateLayout();
    }

    private void Broadcast(Hook hook, bool state)
    {
        MakeCurrent();
        foreach (var component in Scenes.FindAll<Component>())
        {
            if (component.IsActiveAndEnabled)
                component.Run(hook, state);
        }
    }
}
