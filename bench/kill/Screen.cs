using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvast.Bench;

/// <summary>The X display that the benchmark runs on: xdotool for the mouse, and the pixels of the screen.</summary>
public static class Screen
{
    private const string X11 = "libX11.so.6";

    /// <summary>Runs xdotool and answers what it printed.</summary>
    public static string Do(string command)
    {
        var start = new ProcessStartInfo("xdotool", command) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    /// <summary>The game's window, or "" while there is none.</summary>
    public static string FindWindow() => Do("search --onlyvisible --name ^Kelvast$").Split('\n')[0];

    public static void Click(string window, (int X, int Y) point) => Do($"mousemove --window {window} {point.X} {point.Y} click 1");

    /// <summary>Turns the mouse wheel down at the point, by notches.</summary>
    public static void Wheel(string window, (int X, int Y) point, int notches) =>
        Do($"mousemove --window {window} {point.X} {point.Y} click --repeat {notches} --delay 50 5");

    /// <summary>Presses at one point, moves to the other in a few steps, and lets go there, as a hand that drags does.</summary>
    public static void Drag(string window, (int X, int Y) from, (int X, int Y) to)
    {
        var steps = Enumerable.Range(1, 4).Select(step =>
            $"mousemove --window {window} {from.X + (to.X - from.X) * step / 4} {from.Y + (to.Y - from.Y) * step / 4} sleep 0.05");
        Do($"mousemove --window {window} {from.X} {from.Y} mousedown 1 sleep 0.1 {string.Join(' ', steps)} sleep 0.1 mouseup 1");
    }

    /// <summary>Where the window's top left corner is on the screen.</summary>
    public static (int X, int Y) Origin(string window)
    {
        var found = Do($"getwindowgeometry --shell {window}").Split('\n').Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[^1]);
        return (int.Parse(found["X"]), int.Parse(found["Y"]));
    }

    /// <summary>Sends what a window manager sends when the close button is clicked.</summary>
    public static void AskToClose(string window)
    {
        const int clientMessage = 33;
        var display = Open();
        try
        {
            // An XEvent is 24 machine words: type, serial, sent, display, window, message type, format, data.
            var message = new nint[24];
            (message[0], message[4], message[6]) = (clientMessage, nint.Parse(window), 32);
            (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
            XSendEvent(display, message[4], 0, 0, message);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The pixels of a rectangle of the screen, as 0xRRGGBB, row after row.</summary>
    public static int[] Grab(int left, int top, int width, int height)
    {
        const int allPlanes = -1, zPixmap = 2;
        const int dataOffset = 16, strideOffset = 44;
        var display = Open();
        try
        {
            var image = XGetImage(display, XDefaultRootWindow(display), left, top, (uint)width, (uint)height, allPlanes, zPixmap);
            if (image == 0)
                throw new InvalidOperationException($"The screen has no {width}x{height} at {left},{top}.");
            var (data, stride) = (Marshal.ReadIntPtr(image, dataOffset), Marshal.ReadInt32(image, strideOffset));
            var pixels = new int[width * height];
            for (var y = 0; y < height; y++)
                Marshal.Copy(data + y * stride, pixels, y * width, width);
            XDestroyImage(image);
            return Array.ConvertAll(pixels, pixel => pixel & 0xFFFFFF);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>How far apart two grabs of one size are: the mean difference of their channels, from 0 to 255.</summary>
    public static double Distance(int[] one, int[] other)
    {
        long sum = 0;
        for (var i = 0; i < one.Length; i++)
        {
            for (var shift = 0; shift < 24; shift += 8)
                sum += Math.Abs(((one[i] >> shift) & 0xFF) - ((other[i] >> shift) & 0xFF));
        }

        return sum / (3.0 * one.Length);
    }

    public static void Save(int[] pixels, int width, int height, string path)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Opaque);
        Marshal.Copy(Array.ConvertAll(pixels, pixel => pixel | unchecked((int)0xFF000000)), 0, bitmap.GetPixels(), pixels.Length);
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, png.ToArray());
    }

    private static nint Open() => XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? ":0") is var display and not 0
        ? display
        : throw new InvalidOperationException("There is no X display to work on.");

    [DllImport(X11)] private static extern nint XOpenDisplay(string name);
    [DllImport(X11)] private static extern nint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(X11)] private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nint planes, int format);
    [DllImport(X11)] private static extern int XDestroyImage(nint image);
}
