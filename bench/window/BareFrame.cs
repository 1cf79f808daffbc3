using Kelvast.Desktop;
using SkiaSharp;

namespace Kelvast.Bench;

/// <summary>The draws of one frame, recorded, so that Skia can repeat them with none of the engine's work around them.</summary>
public sealed class BareFrame : IDisposable
{
    private readonly GameWindow _window;
    private readonly SKPicture _picture;

    public BareFrame(WindowLoop loop)
    {
        _window = loop.Window;
        using var recorder = new SKPictureRecorder();
        loop.Game.Draw(recorder.BeginRecording(SKRect.Create(_window.PixelSize.Width, _window.PixelSize.Height)));
        _picture = recorder.EndRecording();
    }

    public void Draw()
    {
        _window.BeginFrame().DrawPicture(_picture);
        _window.EndFrame();
    }

    public void Dispose() => _picture.Dispose();
}
