using System.Diagnostics;
using Kelvast.Desktop;
using Kelvast.Engine;
using Kelvast.Engine.Content;
using Kelvast.Engine.Text;
using Kelvast.LocalServer;
using Kelvast.Meta;
using Kelvast.Menu;
using Kelvast.Startup;
using Kelvast.Story;

namespace Kelvast.Bench;

/// <summary>
/// The game of this process on a data folder, with <c>--server</c> naming a <see cref="LineProxy"/> in front of the game's own
/// server, which this process runs on the same data folder, as the game would run it itself.
/// </summary>
public sealed class CutSession : IDisposable
{
    private static readonly TimeSpan BetweenClicks = TimeSpan.FromSeconds(0.5);

    private readonly LocalServer.LocalServer _server;
    private readonly StreamWriter _serverLog;

    /// <param name="prepare">Changes a new player's profile before the server stores it.</param>
    /// <param name="serverLog">Where the server's lines go.</param>
    public CutSession(string dataFolder, WindowSize size, string serverLog, Action<KelvastShared.Meta.Profile.UserProfile>? prepare = null)
    {
        _serverLog = new StreamWriter(serverLog) { AutoFlush = true };
        var options = new ServerOptions(dataFolder, ContentFolder.Find().Root)
        {
            Log = line =>
            {
                lock (_serverLog)
                    _serverLog.WriteLine(line);
            },
            PrepareProfile = prepare,
        };
        _server = Task.Run(() => LocalServer.LocalServer.StartAsync(options)).GetAwaiter().GetResult();
        Line = new LineProxy(_server.Address);
        Hour = new FirstHour(dataFolder, size, Line.Address.ToString()) { StopsAtErrors = false };
    }

    public LineProxy Line { get; }

    public FirstHour Hour { get; }

    public static bool IsOnline => MetagameController.Existing is { IsOnline: true };

    /// <summary>The player's profile as the server keeps it.</summary>
    public KelvastShared.Meta.Profile.UserProfile? ServerProfile() =>
        Kelvast.Foundation.DataRepository.Instance.GetUid() is { } uid && _server.Game.GetProfileJson(uid) is { } json
            ? KelvastShared.SharedJson.Deserialize<KelvastShared.Meta.Profile.UserProfile>(json)
            : null;

    /// <summary>The title screen, where a reset leads and a login starts.</summary>
    public bool IsAtLogin => Hour.Find<ConnectionSceneManager>() is not null;

    /// <summary>The popup on top, if any: the notice of a dropped line, or another message.</summary>
    public CommonPopup? Popup => Hour.Game.Scenes.FindAll<CommonPopup>().LastOrDefault();

    public string TextOf(Node node) => string.Join(' ', node.GetComponentsInChildren<Label>().Select(label => label.Text));

    /// <summary>Whether the control is up where a click at its middle reaches it.</summary>
    public bool CanClick(string path) => Hour.FindInReach(path) is not null;

    public void Click(string path)
    {
        var node = Hour.FindInReach(path) ?? throw new InvalidOperationException($"{path} is not within reach.");
        Screen.Click(Screen.FindWindow(), Hour.PointOf(node));
    }

    /// <summary>
    /// Clicks as the lesson asks (a line without a hand takes a click anywhere), or else the first of these controls within
    /// reach that has not been clicked yet, until the goal holds; where there is nothing to click, turns the wheel down over
    /// the control named last.
    /// </summary>
    public void ClickUntil(Func<bool> goal, string what, string[] names, string? scrolling = null)
    {
        var sinceClick = Stopwatch.StartNew();
        var clicked = new HashSet<string>();
        Hour.PlayUntil(() =>
        {
            if (goal())
                return true;
            if (sinceClick.Elapsed < BetweenClicks)
                return false;
            sinceClick.Restart();
            if (FirstHour.Asked is { } asked && Hour.FindInReach(asked) is { } target)
                Screen.Click(Screen.FindWindow(), Hour.PointOf(target));
            else if (TutorialManager.Existing?.tutorialView.ShownItem is { target: null })
                Screen.Click(Screen.FindWindow(), (Hour.Size.Width / 2, Hour.Size.Height / 2));
            else if (names.Where(name => !clicked.Contains(name)).Select(name => (name, Node: Hour.FindInReach(name)))
                .FirstOrDefault(choice => choice.Node is not null) is (var name, { } node))
            {
                clicked.Add(name);
                Screen.Click(Screen.FindWindow(), Hour.PointOf(node));
            }
            else if (scrolling is not null && Hour.Find(scrolling) is { } list)
                Screen.Wheel(Screen.FindWindow(), Hour.PointOf(list), 2);
            else
                clicked.Clear();
            return false;
        }, what);
    }

    /// <summary>Plays on for the seconds given, looking at the game after each frame.</summary>
    public void Watch(double seconds, Action look)
    {
        var watch = Stopwatch.StartNew();
        Hour.PlayUntil(() =>
        {
            look();
            return watch.Elapsed.TotalSeconds >= seconds;
        }, "time");
    }

    /// <summary>Plays on until the goal holds or the seconds given are up; answers whether it held.</summary>
    public bool PlayUntil(Func<bool> goal, double seconds)
    {
        var watch = Stopwatch.StartNew();
        Hour.PlayUntil(() => goal() || watch.Elapsed.TotalSeconds >= seconds, "time");
        return goal();
    }

    /// <summary>Closes the window as a player does, then stops the server.</summary>
    public void Close()
    {
        Line.Mend();
        Hour.Close();
    }

    public void Dispose()
    {
        Line.Mend();
        Hour.Dispose();
        Line.Dispose();
        Task.Run(async () => await _server.DisposeAsync()).GetAwaiter().GetResult();
        _serverLog.Dispose();
    }
}
