using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvast.Desktop.Tests;

/// <summary>A fact that needs Xvfb, and so Linux.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Xvfb runs on Linux only.";
}

/// <summary>A table of cases that need Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Xvfb runs on Linux only.";
}

/// <summary>An X display of the test's own, so that real clicks and keys never land on the developer's desktop.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";

    private readonly Process _server =
        Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 1600x1000x24") { RedirectStandardOutput = true })!;

    public VirtualDisplay() => Name = ":" + _server.StandardOutput.ReadLine();

    public string Name { get; }

    /// <summary>Runs xdotool and answers what it printed.</summary>
    public string Do(string command)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", command) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = Name } })!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    public string FindWindow() => Do("search --onlyvisible --name ^Kelvast$");

    /// <summary>A message box of the game's other than the given window, or "" while there is none; its name is not searchable.</summary>
    public string FindMessageBox(string besides = "") => Do("search --onlyvisible --class .*")
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .FirstOrDefault(window => window != besides && Do($"getwindowname {window}") == "Kelvast") ?? "";

    /// <summary>Presses Return in the window, as a player who has read it does.</summary>
    public void PressReturn(string window) => Do($"mousemove --window {window} 10 10 windowfocus {window} key Return");

    /// <summary>Sends what a window manager sends when the close button is clicked.</summary>
    public void AskToClose(string window)
    {
        const int clientMessage = 33;
        var display = XOpenDisplay(Name);

        // An XEvent is 24 machine words: type, serial, sent, display, window, message type, format, data.
        var message = new nint[24];
        (message[0], message[4], message[6]) = (clientMessage, nint.Parse(window), 32);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
        XSendEvent(display, message[4], 0, 0, message);
        XCloseDisplay(display);
    }

    // Asked politely, Xvfb takes its socket with it.
    public void Dispose()
    {
        Process.Start("sh", ["-c", $"kill {_server.Id}"]).WaitForExit();
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(string name);
    [DllImport(X11)] private static extern nint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(X11)] private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
}
