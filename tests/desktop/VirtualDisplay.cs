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

    private readonly Process _server;
    private readonly string? _keys;

    /// <param name="screen">The screen's width and height in pixels, as "800x600".</param>
    /// <param name="refusing">The display lets in only those who hold a key that it made for itself, which no one is given.</param>
    public VirtualDisplay(string screen = "1600x1000", bool refusing = false)
    {
        var access = "";
        if (refusing)
        {
            _keys = Path.GetTempFileName();
            using (var xauth = Process.Start("xauth", ["-q", "-f", _keys, "add", ":0", ".", Convert.ToHexString(Guid.NewGuid().ToByteArray())]))
                xauth.WaitForExit();
            access = $"-auth {_keys} ";
        }

        _server = Process.Start(
            new ProcessStartInfo("Xvfb", $"-displayfd 1 -noreset {access}-screen 0 {screen}x24") { RedirectStandardOutput = true })!;
        Name = ":" + _server.StandardOutput.ReadLine();
    }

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

    /// <summary>What the screen shows now: its pixels as 0xRRGGBB, row after row.</summary>
    public ScreenPicture Picture()
    {
        const int allPlanes = -1, zPixmap = 2;
        const int dataOffset = 16, strideOffset = 44;
        var display = XOpenDisplay(Name);
        try
        {
            var (width, height) = (XDisplayWidth(display, 0), XDisplayHeight(display, 0));
            var image = XGetImage(display, XDefaultRootWindow(display), 0, 0, (uint)width, (uint)height, allPlanes, zPixmap);
            var (data, stride) = (Marshal.ReadIntPtr(image, dataOffset), Marshal.ReadInt32(image, strideOffset));
            var pixels = new int[width * height];
            for (var y = 0; y < height; y++)
                Marshal.Copy(data + y * stride, pixels, y * width, width);
            XDestroyImage(image);
            return new ScreenPicture(width, height, Array.ConvertAll(pixels, pixel => pixel & 0xFFFFFF));
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // Asked politely, Xvfb takes its socket with it.
    public void Dispose()
    {
        Process.Start("sh", ["-c", $"kill {_server.Id}"]).WaitForExit();
        _server.WaitForExit();
        _server.Dispose();
        if (_keys is not null)
            File.Delete(_keys);
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(string name);
    [DllImport(X11)] private static extern nint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(X11)] private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern int XDisplayWidth(nint display, int screen);
    [DllImport(X11)] private static extern int XDisplayHeight(nint display, int screen);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nint planes, int format);
    [DllImport(X11)] private static extern int XDestroyImage(nint image);
}

/// <summary>A picture of the screen, 0xRRGGBB for each pixel.</summary>
public sealed record ScreenPicture(int Width, int Height, int[] Pixels)
{
    public bool Shows(ScreenPicture other) => Width == other.Width && Height == other.Height && Pixels.AsSpan().SequenceEqual(other.Pixels);

    /// <summary>The smallest rectangle that holds every pixel that is not black: whatever is on the screen.</summary>
    public (int Left, int Top, int Right, int Bottom) Lit
    {
        get
        {
            var (left, top, right, bottom) = (Width, Height, -1, -1);
            for (var i = 0; i < Pixels.Length; i++)
            {
                if (Pixels[i] == 0)
                    continue;
                var (x, y) = (i % Width, i / Width);
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }

            return (left, top, right, bottom);
        }
    }

    public void Save(string path)
    {
        using var bitmap = new SkiaSharp.SKBitmap(Width, Height, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Opaque);
        Marshal.Copy(Array.ConvertAll(Pixels, pixel => pixel | unchecked((int)0xFF000000)), 0, bitmap.GetPixels(), Pixels.Length);
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, png.ToArray());
    }
}
