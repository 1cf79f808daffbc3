using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>
/// What a renderer draws with. <see cref="Canvas"/> is in the node's space but with y down, as Skia wants for upright
/// pictures and text: negate y, or use <see cref="ToCanvas(Box)"/>. The paints are reused, so take one for each draw.
/// </summary>
public sealed class DrawContext : IDisposable
{
    // Below this many screen pixels to a texel, plain bilinear sampling starts to skip texels.
    private const float MipmapThreshold = 0.55f;
    private const int BackdropSteps = 8;

    private static readonly SKSamplingOptions Bilinear = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Mipmapped = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    private readonly ColorFilterCache _filters = new();
    private readonly TextureCache _textures = new();
    private readonly ReusedPaint _picture = new(new SKPaint());
    private readonly ReusedPaint _fill = new(new SKPaint { IsAntialias = true });
    private readonly ReusedPaint _stroke = new(new SKPaint
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    });

    // Drawn in place of a picture that is being decoded aside, where nothing is seen.
    private readonly SKImage _standIn = SKImage.FromPixelCopy(new SKImageInfo(1, 1), new byte[4]);
    private Matrix3x2 _worldToWindow;
    private float _closeUp = 1;
    private bool _decodesAside;

    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>The opacity inherited from the nodes above. Every paint handed out already includes it.</summary>
    public float Alpha { get; internal set; } = 1;

    public bool Greyed { get; internal set; }

    /// <summary>Window pixels to one unit of the current transform.</summary>
    public float PixelsPerUnit { get; private set; }

    public static SKRect ToCanvas(Box box) => new(box.Min.X, -box.Max.Y, box.Max.X, -box.Min.Y);

    /// <summary>Starts a frame; <paramref name="worldToWindow"/> maps the y-up world onto the canvas's pixels.</summary>
    /// <param name="closeUp">How much nearer the camera may yet come: backdrops are held sharp enough for that.</param>
    public void Begin(SKCanvas canvas, Matrix3x2 worldToWindow, float closeUp = 1)
    {
        (Canvas, _worldToWindow, _closeUp) = (canvas, worldToWindow, MathF.Max(1, closeUp));
        _textures.BeginFrame(canvas.Context as GRContext);
    }

    public void End() => _textures.EndFrame();

    /// <inheritdoc cref="TextureCache.KeepNoSpare"/>
    internal void KeepNoSpareTextures() => _textures.KeepNoSpare();

    /// <summary>Readies a texture that has this many pixels to a unit of the current transform.</summary>
    public TextureView Use(Texture texture, float texelsPerUnit)
    {
        var pixelsPerTexel = PixelsPerUnit / texelsPerUnit;
        var wanted = texture.HasMipmaps ? MipmappedScale(pixelsPerTexel) : BackdropScale(pixelsPerTexel * _closeUp);
        if (_decodesAside && !_textures.IsHeld(texture, wanted))
        {
            _textures.DecodeAside(texture, wanted);
            return new TextureView(_standIn, 1f / Math.Max(texture.Width, texture.Height), Bilinear);
        }

        _textures.Use(texture, wanted);
        var (image, scale) = texture.Held;
        return new TextureView(image, scale, texture.HasMipmaps && pixelsPerTexel / scale < MipmapThreshold ? Mipmapped : Bilinear);
    }

    internal void Prepare(Texture texture, int reduction) => _textures.Use(texture, 1f / reduction);

    /// <summary>
    /// Draws nothing, but has the pictures that the drawing would use decoded on workers at the size that it would use them,
    /// to be held from a later frame on (<see cref="TextureCache.DecodeAside"/>).
    /// </summary>
    internal void DecodeAside(Action draw)
    {
        var canvas = Canvas;
        using var nowhere = new SKNoDrawCanvas(canvas.DeviceClipBounds.Width, canvas.DeviceClipBounds.Height);
        (Canvas, _decodesAside) = (nowhere, true);
        try
        {
            draw();
        }
        finally
        {
            (Canvas, _decodesAside) = (canvas, false);
        }
    }

    /// <summary>Makes further drawing happen in another y-up space; the identity is the world itself.</summary>
    public void SetTransform(in Matrix3x2 localToWorld)
    {
        var m = localToWorld * _worldToWindow;
        PixelsPerUnit = MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));
        Canvas.SetMatrix(new SKMatrix(m.M11, -m.M21, m.M31, m.M12, -m.M22, m.M32, 0, 0, 1));
    }

    public void DrawSprite(Sprite sprite, Box destination, Color tint, Look look = default) =>
        DrawTexture(sprite.Texture, sprite.Source, ToCanvas(destination), tint, look);

    public void DrawTexture(Texture texture, SKRect source, SKRect destination, Color tint, Look look = default)
    {
        if (tint.A > 0 && source.Width > 0 && source.Height > 0)
        {
            var scale = MathF.Max(destination.Width / source.Width, destination.Height / source.Height);
            var view = Use(texture, 1 / scale);
            Canvas.DrawImage(view.Image, view.Map(source), destination, view.Sampling, Picture(tint, look));
        }
    }

    /// <summary>A paint that tints pictures, or the given shader.</summary>
    public SKPaint Picture(Color tint, Look look = default, SKShader? shader = null) =>
        _picture.With(Color.White.WithAlpha(Opacity(tint, look)), _filters.Get(tint, look.Dark, GreyOf(look)), shader, look.Additive);

    /// <summary>An anti-aliased paint of one colour, or of the given shader tinted by it.</summary>
    public SKPaint Fill(Color color, Look look = default, SKShader? shader = null) => shader is null
        ? _fill.With(Flat(color, look), null, null, look.Additive)
        : _fill.With(Color.White.WithAlpha(Opacity(color, look)), _filters.Get(color, look.Dark, GreyOf(look)), shader, look.Additive);

    public SKPaint Stroke(Color color, float width, Look look = default)
    {
        var paint = _stroke.With(Flat(color, look), null, null, look.Additive);
        paint.StrokeWidth = width;
        return paint;
    }

    public void Dispose()
    {
        _picture.Paint.Dispose();
        _fill.Paint.Dispose();
        _stroke.Paint.Dispose();
        _filters.Dispose();
        _textures.Dispose();
        _standIn.Dispose();
    }

    // A picture with mipmaps is sampled finely enough at a half or a quarter of its size.
    private static float MipmappedScale(float pixelsPerTexel)
    {
        var enough = 1;
        while (enough < Texture.GreatestReduction && pixelsPerTexel * enough < MipmapThreshold)
            enough *= 2;
        return 1f / enough;
    }

    // A backdrop has no mipmaps: scaled once to the size it is drawn, in eighths, it looks the same and takes less room.
    private static float BackdropScale(float pixelsPerTexel) =>
        Math.Clamp(MathF.Ceiling(pixelsPerTexel * BackdropSteps - 0.01f) / BackdropSteps, 1f / Texture.GreatestReduction, 1);

    private float Opacity(Color color, Look look) => color.A * Alpha * (1 - look.Fade);

    private float GreyOf(Look look) => Greyed ? 1 : look.Grey;

    private Color Flat(Color color, Look look)
    {
        var luminance = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        return Color.Lerp(color, new Color(luminance, luminance, luminance), GreyOf(look)).WithAlpha(Opacity(color, look));
    }

    /// <summary>Remembers what a paint holds, since every change to it is a native call.</summary>
    private sealed class ReusedPaint(SKPaint paint)
    {
        private Color? _color;
        private SKColorFilter? _filter;
        private SKShader? _shader;
        private bool _additive;

        public SKPaint Paint => paint;

        public SKPaint With(Color color, SKColorFilter? filter, SKShader? shader, bool additive)
        {
            if (color != _color)
                (_color, paint.Color) = (color, color.ToSkia());
            if (filter != _filter)
                paint.ColorFilter = _filter = filter;
            if (shader != _shader)
                paint.Shader = _shader = shader;
            if (additive != _additive)
                (_additive, paint.BlendMode) = (additive, additive ? SKBlendMode.Plus : SKBlendMode.SrcOver);
            return paint;
        }
    }
}
