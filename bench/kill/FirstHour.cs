using System.Diagnostics;
using System.Numerics;
using Kelvast.Desktop;
using Kelvast.Engine;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.UI;
using Kelvast.Assets;
using Kelvast.Meta;
using Kelvast.Startup;
using Kelvast.Story;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>
/// The game of this process, as the executable would run it on a data folder, played with the real mouse: it does as the
/// lesson's hand shows, or else clicks the first of the given controls that is within reach. It leaves the data folder as
/// a player who closed the window leaves it, and notes where each control was clicked, so that another process of the
/// game, of the same size, can be clicked at the same places.
/// </summary>
public sealed class FirstHour : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(150);
    private static readonly TimeSpan BetweenClicks = TimeSpan.FromSeconds(0.5);

    // Logged where a quick click ends a step whose hand was still to come, which a player's clicks may do.
    private const string CanceledItem = "Tutorial Item canceled";

    private readonly DesktopGame _desktop;
    private readonly Game _game;
    private string? _error;

    /// <param name="server">The server to play on, as <c>--server</c> names it; the game's own where null.</param>
    public FirstHour(string dataFolder, WindowSize size, string? server = null)
    {
        Size = size;
        _desktop = new DesktopGame(new LaunchOptions(dataFolder, size, server));
        _game = Game.Current;
        _game.Log.Written += entry =>
        {
            if (entry.Kind < LogKind.Error || entry.Text.Contains(CanceledItem))
                return;
            _error ??= entry.Text;
            Errors.Add(entry.Text);
        };
        _game.SetFocus(true);
    }

    /// <summary>
    /// Whether an error that the game logs ends the play at once; where the line is cut on purpose, errors are looked at
    /// afterwards in <see cref="Errors"/>.
    /// </summary>
    public bool StopsAtErrors { get; init; } = true;

    /// <summary>Every error that the game logged, oldest first.</summary>
    public List<string> Errors { get; } = [];

    public Game Game => _game;

    /// <summary>The first point in the window at which each control was clicked, by the control's name or path.</summary>
    public Dictionary<string, (int X, int Y)> Clicked { get; } = [];

    public static UserProfile? Player => MetagameController.Existing?.Player;

    public static (int Province, int Level)? MapPosition =>
        Player?.sagaMapProgress is { } progress ? (progress.provinceIndex, progress.levelIndex) : null;

    /// <summary>
    /// The path of the control that the lesson's hand shows, once its line is up; null while there is none. A step that the
    /// player may pass over (the drag after Reinforcements, Victory's Continue) asks for nothing.
    /// </summary>
    public static string? Asked => TutorialManager.Existing is { CurrentBehaviour: not null } tutorial
        && tutorial.tutorialView.ShownItem is { optional: false } item
        ? item.target?.gameObjectName
        : null;

    /// <summary>The two controls between which the lesson's hand shows a drag, once its line is up.</summary>
    public (Node From, Node To)? Drag =>
        TutorialManager.Existing?.tutorialView.ShownItem is { target.gameObjectName: { } from, SecondTarget.gameObjectName: { } to }
        && Find(from) is { } start && Find(to) is { } end
        ? (start, end)
        : null;

    public static bool IsIdle => ApplicationOperationManager.Instance.OperationQueue.Count == 0 && !SceneLoader.Instance.IsLoadingScene;

    public Node? Find(string path) => _game.Scenes.Find(path);

    public T? Find<T>() where T : class => _game.Scenes.Find<T>();

    /// <summary>The control of that name that a click at its middle would reach, of all that are up.</summary>
    public Node? FindInReach(string path) => _game.Scenes.FindAll(path).FirstOrDefault(IsInReach);

    public WindowSize Size { get; }

    /// <summary>Where the window's picture goes when the game does not get where it is led.</summary>
    public static string? FailurePicture { get; set; }

    /// <summary>Plays on, clicking nothing.</summary>
    public void PlayUntil(Func<bool> goal, string what)
    {
        var waited = Stopwatch.StartNew();
        for (; !goal(); _desktop.Loop.RunFrame())
            CheckOn(waited, what);
    }

    public void PlayFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        PlayUntil(() => watch.Elapsed.TotalSeconds >= seconds, "time");
    }

    /// <summary>The control is up and a click at its middle would reach it.</summary>
    public bool IsReady(string path) => IsIdle && Find(path) is { } node && IsInReach(node);

    /// <summary>Where a click at the control's middle goes in the window.</summary>
    public (int X, int Y) PointOf(Node node)
    {
        var point = _game.Display.ScreenToWindow(ScreenPointOf(node));
        return ((int)point.X, (int)point.Y);
    }

    /// <summary>The control's rectangle in the window, widened by the margin and kept within the window.</summary>
    public (int Left, int Top, int Width, int Height) RectangleOf(Node node, int margin = 0)
    {
        var box = node.WorldBox;
        var (one, other) = (_game.Display.ScreenToWindow(Camera.WorldToScreen(box.Min, Camera.MainView)),
            _game.Display.ScreenToWindow(Camera.WorldToScreen(box.Max, Camera.MainView)));
        var left = Math.Clamp((int)Math.Min(one.X, other.X) - margin, 0, Size.Width - 1);
        var top = Math.Clamp((int)Math.Min(one.Y, other.Y) - margin, 0, Size.Height - 1);
        var right = Math.Clamp((int)Math.Ceiling(Math.Max(one.X, other.X)) + margin, left + 1, Size.Width);
        var bottom = Math.Clamp((int)Math.Ceiling(Math.Max(one.Y, other.Y)) + margin, top + 1, Size.Height);
        return (left, top, right - left, bottom - top);
    }

    /// <summary>What the rectangle shows now, and how much it moves of itself over the next moment of play.</summary>
    public Look Capture(string name, (int Left, int Top, int Width, int Height) rectangle, double seconds = 0.8)
    {
        var origin = Screen.Origin(Screen.FindWindow());
        var grabs = new List<int[]>();
        var watch = Stopwatch.StartNew();
        PlayUntil(() =>
        {
            if (grabs.Count <= watch.Elapsed.TotalSeconds * 10)
                grabs.Add(Screen.Grab(origin.X + rectangle.Left, origin.Y + rectangle.Top, rectangle.Width, rectangle.Height));
            return watch.Elapsed.TotalSeconds >= seconds;
        }, name);
        return Look.Of(name, rectangle, grabs);
    }

    /// <summary>Keeps clicking what the lesson asks for, or else the first of these controls that is within reach.</summary>
    public void ClickUntil(Func<bool> goal, params string[] names)
    {
        var (waited, sinceClick) = (Stopwatch.StartNew(), Stopwatch.StartNew());
        for (; !goal(); _desktop.Loop.RunFrame())
        {
            CheckOn(waited, $"clicking {string.Join(" or ", names)} to lead somewhere");
            if (sinceClick.Elapsed < BetweenClicks)
                continue;
            if (Drag is var (from, to))
            {
                Screen.Drag(Screen.FindWindow(), PointOf(from), PointOf(to));
                sinceClick.Restart();
                continue;
            }

            if (Choices(names).FirstOrDefault(choice => IsInReach(choice.Node)) is not ({ } name, { } node))
                continue;

            var point = _game.Display.ScreenToWindow(ScreenPointOf(node));
            var at = ((int)point.X, (int)point.Y);
            Clicked.TryAdd(name, at);
            Screen.Click(Screen.FindWindow(), at);
            sinceClick.Restart();
        }
    }

    /// <summary>Closes the window as its close button does, and waits until the game has let go of its data folder.</summary>
    public void Close()
    {
        Screen.AskToClose(Screen.FindWindow());
        ClickUntil(() => _game.QuitRequested);
        _desktop.Dispose();
    }

    public void Dispose() => _desktop.Dispose();

    private void CheckOn(Stopwatch waited, string what)
    {
        if (_error is not null && StopsAtErrors)
            throw new InvalidOperationException($"The game logged an error: {_error}");
        if (waited.Elapsed > Patience)
        {
            if (FailurePicture is not null)
                SaveWindow(FailurePicture);
            throw new InvalidOperationException(
                $"Waited in vain for {what}; the map is at {MapPosition}, the lesson asks for {Asked ?? "nothing"}.");
        }
    }

    public void SaveWindow(string path)
    {
        var (x, y) = Screen.Origin(Screen.FindWindow());
        Screen.Save(Screen.Grab(x, y, Size.Width, Size.Height), Size.Width, Size.Height, path);
    }

    private static Vector2 ScreenPointOf(Node node) => Camera.WorldToScreen(node.WorldBox.Position, Camera.MainView);

    private IEnumerable<(string? Name, Node? Node)> Choices(string[] names) => Asked is { } asked
        ? _game.Scenes.Find(asked) is { } found ? [(asked, found)] : []
        : names.SelectMany(name => _game.Scenes.FindAll(name).Select(node => ((string?)name, (Node?)node)));

    // A button that takes no clicks now, such as a hero's ultimate that is not charged, is passed over for the next one.
    private bool IsInReach(Node? node) => node is not null && node.GetComponent<Button>() is not { Interactable: false }
        && _game.Drawing.HitTest(ScreenPointOf(node))?.IsWithin(node) == true;
}
