using System.Diagnostics;
using Kelvast.Desktop;

namespace Kelvast.Bench;

/// <summary>The executable that players start, in a process of its own on a data folder, seen and clicked from outside.</summary>
public sealed class RealGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan BetweenClicks = TimeSpan.FromSeconds(0.6);
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(0.3);

    private readonly Process _process;
    private readonly StreamWriter _errors;
    private readonly string _failurePicture;
    private readonly WindowSize _size;
    private (int X, int Y) _origin;
    private string _window = "";

    /// <param name="errors">Where the game's own lines go: it prints its warnings and errors.</param>
    public RealGame(string executable, string dataFolder, WindowSize size, string errors)
    {
        _size = size;
        _errors = new StreamWriter(errors) { AutoFlush = true };
        _failurePicture = Path.ChangeExtension(errors, ".png");
        var start = new ProcessStartInfo("dotnet", [executable, "--data-dir", dataFolder, "--size", size.ToString()])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = "x11", ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, line) => Write(line.Data);
        _process.OutputDataReceived += (_, line) => Write(line.Data);
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;

    public void WaitForWindow()
    {
        Wait(() => (_window = Screen.FindWindow()) != "", "the window");
        _origin = Screen.Origin(_window);
        var grabbing = Stopwatch.StartNew();
        GrabWindow();
        WindowGrabSeconds = grabbing.Elapsed.TotalSeconds;
    }

    /// <summary>Answers the seconds that it took until the look was on screen.</summary>
    public double WaitFor(Look look) => Wait(() => look.IsShown(_origin), look.Name);

    /// <summary>Waits while the look is on screen, as long as the patience given.</summary>
    public void WaitWhileShown(Look look, TimeSpan patience) => Wait(() => !look.IsShown(_origin), $"the end of {look.Name}", patience);

    /// <summary>Waits until the look has stayed on screen a while: what comes in slowly may look the same just before it rests.</summary>
    public void WaitForRest(Look look)
    {
        var since = Stopwatch.StartNew();
        Wait(() =>
        {
            if (!look.IsShown(_origin))
                since.Restart();
            return since.Elapsed > Rest;
        }, look.Name);
    }

    public bool Shows(Look look) => look.IsShown(_origin);

    public int[] Grab(Look where) => where.Grab(_origin);

    public void Click((int X, int Y) point) => Screen.Click(_window, point);

    /// <summary>Clicks at the point again and again until the look is on screen: a click that came too early is let go.</summary>
    public void ClickUntil((int X, int Y) point, Look next)
    {
        var sinceClick = Stopwatch.StartNew();
        Click(point);
        Wait(() =>
        {
            if (Shows(next))
                return true;
            if (sinceClick.Elapsed > BetweenClicks)
            {
                Click(point);
                sinceClick.Restart();
            }

            return false;
        }, next.Name);
    }

    /// <summary>Clicks at the point again and again while the look stays on screen.</summary>
    public void ClickWhileShown((int X, int Y) point, Look look)
    {
        var sinceClick = Stopwatch.StartNew();
        Click(point);
        Wait(() =>
        {
            if (!Shows(look))
                return true;
            if (sinceClick.Elapsed > BetweenClicks)
            {
                Click(point);
                sinceClick.Restart();
            }

            return false;
        }, $"the end of {look.Name}");
    }

    /// <summary>Ends the game as <c>kill -9</c> does: nothing of it runs on.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>How long a picture of the whole window takes, as last measured.</summary>
    public double WindowGrabSeconds { get; private set; } = 0.05;

    /// <summary>
    /// Kills the game once the watch shows the seconds given, keeps a picture of what its window showed just before, and
    /// answers the watch's seconds at the kill.
    /// </summary>
    public double KillAt(Stopwatch watch, double seconds, string picture)
    {
        while (watch.Elapsed.TotalSeconds < seconds - WindowGrabSeconds)
            Thread.Sleep(1);
        var grabbing = Stopwatch.StartNew();
        var window = GrabWindow();
        WindowGrabSeconds = grabbing.Elapsed.TotalSeconds;
        while (watch.Elapsed.TotalSeconds < seconds)
            Thread.SpinWait(100);

        Kill();
        var killedAt = watch.Elapsed.TotalSeconds;
        Save(window, picture);
        return killedAt;
    }

    /// <summary>Closes the window as its close button does, and answers whether the game ended of itself, cleanly.</summary>
    public bool Close()
    {
        Screen.AskToClose(_window);
        if (_process.WaitForExit(Patience) && _process.ExitCode == 0)
            return true;

        Kill();
        return false;
    }

    private int[] GrabWindow() => Screen.Grab(_origin.X, _origin.Y, _size.Width, _size.Height);

    private void Save(int[] window, string path) => Screen.Save(window, _size.Width, _size.Height, path);

    public void Save(string path) => Save(GrabWindow(), path);

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
        _errors.Dispose();
    }

    private double Wait(Func<bool> goal, string what, TimeSpan? patience = null)
    {
        var watch = Stopwatch.StartNew();
        while (!goal())
        {
            if (_process.HasExited || watch.Elapsed > (patience ?? Patience))
            {
                if (_window != "" && !_process.HasExited)
                    Save(_failurePicture);
                throw new InvalidOperationException(_process.HasExited
                    ? $"The game ended (exit code {_process.ExitCode}) while waiting for {what}."
                    : $"Waited {(patience ?? Patience).TotalSeconds:0} s in vain for {what}; the window is in {_failurePicture}.");
            }

            Thread.Sleep(15);
        }

        return watch.Elapsed.TotalSeconds;
    }

    private void Write(string? line)
    {
        if (line is not null)
            lock (_errors)
                _errors.WriteLine(line);
    }
}
