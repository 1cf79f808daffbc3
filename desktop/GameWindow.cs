using System.Numerics;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.Platform;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kelvast.Desktop;

/// <summary>A resizable OpenGL window with a Skia canvas over its pixels.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    // Skia clips to paths through the stencil buffer.
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;
    private const int DriverRoundFrames = 3;
    private const int DriverBatches = 24;

    private SDL_GLContextState* _glContext;
    private GRGlInterface? _glInterface;
    private GRContext? _skia;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;
    private int _driverRounds;
    private uint _driverSink;

    /// <exception cref="PlatformException">There is no display, the game cannot open a window on it, or it has no OpenGL.</exception>
    public GameWindow(string title, WindowSize size)
    {
        try
        {
            StartVideo(title);
            OpenWindow(title, size);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    internal SDL_Window* Handle { get; private set; }

    /// <summary>The size of the picture, which on a dense display is more than the size of the window.</summary>
    public WindowSize PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new WindowSize(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public bool IsMinimised =>
        (SDL_GetWindowFlags(Handle) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) != 0;

    /// <summary>Out of sight as when minimised, but without needing a window manager.</summary>
    public bool IsHidden
    {
        get => SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        set => _ = value ? SDL_HideWindow(Handle) : SDL_ShowWindow(Handle);
    }

    public bool KeepsScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public void OpenUrl(Uri link) => SDL_OpenURL(link.AbsoluteUri);

    public Vector2 ToPixels(float windowX, float windowY) => new Vector2(windowX, windowY) * SDL_GetWindowPixelDensity(Handle);

    public SKCanvas BeginFrame()
    {
        var (width, height) = PixelSize;
        if (_surface is null || _target?.Width != width || _target.Height != height)
        {
            ReleaseSurface();
            _target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            _surface = SKSurface.Create(_skia, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new PlatformException($"OpenGL cannot draw a picture of {width}x{height} pixels.");
        }

        return _surface.Canvas;
    }

    public void EndFrame()
    {
        _skia!.Flush();
        if (_driverRounds > 0)
        {
            _driverRounds--;
            CycleDriverBatches();
        }

        SDL_GL_SwapWindow(Handle);
    }

    /// <summary>
    /// Has the next frames pass through the software driver's whole pool of drawing batches, so that it lets go of the
    /// pictures they last drew.
    /// </summary>
    /// <remarks>
    /// A finished batch keeps every picture it drew until the driver uses it again, and it always takes the first idle one: a
    /// quiet page reuses only its first, and pictures that a heavy scene gave up stay in the others until the next heavy scene.
    /// </remarks>
    public void ReleaseDriverPictures() => _driverRounds = DriverRoundFrames;

    // While the frame just sent is still being drawn, each empty clear after it must take the next batch of the pool.
    private void CycleDriverBatches()
    {
        const uint Framebuffer = 0x8D40, Renderbuffer = 0x8D41, ColorAttachment = 0x8CE0, ColorBits = 0x4000, Scissor = 0x0C11;
        var gl = Gl.Instance;
        if (!gl.IsComplete)
            return;

        if (_driverSink == 0)
        {
            uint sink, storage;
            gl.GenFramebuffers(1, &sink);
            gl.GenRenderbuffers(1, &storage);
            gl.BindRenderbuffer(Renderbuffer, storage);
            gl.RenderbufferStorage(Renderbuffer, Rgba8, 1, 1);
            gl.BindFramebuffer(Framebuffer, sink);
            gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment, Renderbuffer, storage);
            _driverSink = sink;
        }

        gl.BindFramebuffer(Framebuffer, _driverSink);
        gl.Disable(Scissor);
        for (var batch = 0; batch < DriverBatches; batch++)
        {
            gl.Clear(ColorBits);
            gl.Flush();
        }

        gl.BindFramebuffer(Framebuffer, 0);
        _skia!.ResetContext();
    }

    public void SetIcon(Sprite icon)
    {
        var region = SKRectI.Round(icon.Source);
        using var pixels = new SKBitmap(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        icon.Texture.Image.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, region.Left, region.Top);
        var surface = SDL_CreateSurfaceFrom(
            pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, pixels.GetPixels(), pixels.RowBytes);
        SDL_SetWindowIcon(Handle, surface);
        SDL_DestroySurface(surface);
    }

    public void ToggleFullScreen() =>
        SDL_SetWindowFullscreen(Handle, !SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));

    public void Dispose()
    {
        ReleaseSurface();

        // Pictures that are still alive must not call into a context that is gone when they are finalised.
        _skia?.AbandonContext(releaseResources: true);
        _skia?.Dispose();
        _glInterface?.Dispose();
        if (_glContext is not null)
            SDL_GL_DestroyContext(_glContext);
        if (Handle is not null)
            SDL_DestroyWindow(Handle);

        _skia = null;
        _glContext = null;
        Handle = null;
        SDL_Quit();
    }

    /// <summary>
    /// What to tell a player whose game could not start the window's system, with the system's own reason: a display that
    /// the environment names is one that the game could not open, which is no missing display.
    /// </summary>
    private static string DescribeNoWindow(string reason, Func<string, string?> environment)
    {
        reason = reason.Trim().TrimEnd('.') is { Length: > 0 } said ? said : "the system gives no reason";
        if (!OperatingSystem.IsLinux())
            return $"The game cannot open a window: {reason}.";

        return new[] { "DISPLAY", "WAYLAND_DISPLAY" }.Select(environment).FirstOrDefault(name => !string.IsNullOrEmpty(name)) is { } named
            ? $"The game cannot open a window on the display '{named}': {reason}. " +
                "Make sure that the display is running and lets your account open windows on it, then start the game again."
            : $"There is no display to open a window on: {reason}. Start the game from a desktop.";
    }

    private static void StartVideo(string title)
    {
        SDL_SetAppMetadata(title, Device.AppVersion, "kelvast");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new PlatformException(DescribeNoWindow(SDL_GetError() ?? "", Environment.GetEnvironmentVariable));

        // With no display SDL falls back on drivers that show nothing, and the game would run unseen.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new PlatformException("There is no display to open a window on.");
    }

    private static PlatformException NoOpenGl() => new($"This display has no usable OpenGL: {SDL_GetError()}");

    // GLX answers for every name, even EGL's, and Skia would call what it answered.
    private static nint FindGlFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    /// <summary>Follows the display's scale where the system does not, without outgrowing the desktop.</summary>
    private static WindowSize FitToDisplay(WindowSize size)
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
            scale = Math.Min(scale, Math.Min((float)room.w / size.Width, (float)room.h / size.Height));

        return new WindowSize((int)(size.Width * scale), (int)(size.Height * scale));
    }

    private void OpenWindow(string title, WindowSize size)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        var (width, height) = FitToDisplay(size);
        Handle = SDL_CreateWindow(title, width, height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE |
            SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (Handle is null)
            throw NoOpenGl();

        SDL_SetWindowMinimumSize(Handle, WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        _glContext = SDL_GL_CreateContext(Handle);
        if (_glContext is null)
            throw NoOpenGl();

        // The loop keeps its own time; waiting for the display as well would halve the rate whenever a frame is late.
        SDL_GL_SetSwapInterval(0);
        _glInterface = GRGlInterface.Create(FindGlFunction) ?? throw NoOpenGl();
        _skia = GRContext.CreateGl(_glInterface) ?? throw NoOpenGl();

        // Only for glyphs, layers and buffers: the engine decides itself which pictures stay.
        _skia.SetResourceCacheLimit(10L << 20);
    }

    private void ReleaseSurface()
    {
        _surface?.Dispose();
        _target?.Dispose();
        (_surface, _target) = (null, null);
    }

    /// <summary>The few OpenGL calls that the window makes itself, past Skia.</summary>
    private sealed class Gl
    {
        public static readonly Gl Instance = new();

        public readonly delegate* unmanaged<int, uint*, void> GenFramebuffers =
            (delegate* unmanaged<int, uint*, void>)FindGlFunction("glGenFramebuffers");
        public readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers =
            (delegate* unmanaged<int, uint*, void>)FindGlFunction("glGenRenderbuffers");
        public readonly delegate* unmanaged<uint, uint, void> BindFramebuffer =
            (delegate* unmanaged<uint, uint, void>)FindGlFunction("glBindFramebuffer");
        public readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer =
            (delegate* unmanaged<uint, uint, void>)FindGlFunction("glBindRenderbuffer");
        public readonly delegate* unmanaged<uint, uint, int, int, void> RenderbufferStorage =
            (delegate* unmanaged<uint, uint, int, int, void>)FindGlFunction("glRenderbufferStorage");
        public readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
            (delegate* unmanaged<uint, uint, uint, uint, void>)FindGlFunction("glFramebufferRenderbuffer");
        public readonly delegate* unmanaged<uint, void> Disable =
            (delegate* unmanaged<uint, void>)FindGlFunction("glDisable");
        public readonly delegate* unmanaged<uint, void> Clear =
            (delegate* unmanaged<uint, void>)FindGlFunction("glClear");
        public readonly delegate* unmanaged<void> Flush =
            (delegate* unmanaged<void>)FindGlFunction("glFlush");

        /// <summary>A driver that lacks any of them is left to free its memory in its own time.</summary>
        public bool IsComplete => GenFramebuffers != null && GenRenderbuffers != null && BindFramebuffer != null
            && BindRenderbuffer != null && RenderbufferStorage != null && FramebufferRenderbuffer != null && Disable != null
            && Clear != null && Flush != null;
    }
}
