using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>
/// A picture that is decoded when it is first drawn, so a game that draws nothing pays nothing, and no finer than it is drawn,
/// so a small window pays little.
/// </summary>
/// <param name="load">Given the least scale, the picture's size over the texture's, that is enough. It is free to answer a finer one.</param>
public sealed class Texture(int width, int height, Func<float, SKImage> load) : IDisposable
{
    public const int GreatestReduction = 4;

    /// <summary>A longer side than this means a backdrop, which is never drawn small enough to need mipmaps.</summary>
    private const int LongestMipmappedSide = 2048;

    private readonly SKImage? _borrowed;
    private SKImage? _image;
    private float _scale;

    public Texture(SKImage image) : this(image.Width, image.Height, _ => image) => _borrowed = image;

    public int Width => width;

    public int Height => height;

    /// <summary>The pixels at their full size. Renderers take theirs from <see cref="DrawContext.Use"/>.</summary>
    public SKImage Image => IsLoaded(scale: 1) ? _image! : Load(scale: 1, device: null);

    internal bool HasMipmaps => Math.Max(width, height) <= LongestMipmappedSide;

    /// <summary>The pixels as they are held now, and their size over the texture's.</summary>
    internal (SKImage Image, float Scale) Held => (_image!, _scale);

    internal long HeldBytes => _image is null ? 0 : (long)(width * _scale * height * _scale) * (HasMipmaps ? 16 : 12) / 3;

    /// <summary>Reads only the header now.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a picture.</exception>
    public static Texture FromEncoded(byte[] bytes)
    {
        var info = SKBitmap.DecodeBounds(bytes);
        if (info.IsEmpty)
            throw new InvalidDataException("The file is not a picture.");

        return new Texture(info.Width, info.Height, _ =>
        {
            using var encoded = SKImage.FromEncodedData(bytes);
            return encoded.ToRasterImage(ensurePixelData: true);
        });
    }

    /// <summary>Frees the pixels. Drawing it again decodes them anew.</summary>
    public void Dispose()
    {
        if (_image != _borrowed)
            _image?.Dispose();
        _image = null;
    }

    internal bool IsLoaded(float scale) => _image is not null && _scale >= scale;

    /// <summary>Held, but coarser than the given scale asks.</summary>
    internal bool IsCoarserThan(float scale) => _image is not null && _scale < scale;

    /// <summary>The pixels at the least scale given, or finer, for <see cref="Hold"/>. Free of the graphics device, so any thread may ask.</summary>
    internal SKImage Decode(float scale) => load(scale);

    /// <param name="device">Takes the pixels, of which no copy is then kept.</param>
    internal SKImage Load(float scale, GRContext? device)
    {
        Dispose();
        return Hold(load(scale), scale, device);
    }

    /// <summary>Holds pixels that were decoded at the given scale, in place of any held before.</summary>
    /// <inheritdoc cref="Load" path="/param"/>
    internal SKImage Hold(SKImage image, float scale, GRContext? device)
    {
        Dispose();
        _image = image;
        _scale = Math.Clamp((float)_image.Width / width, scale, 1);
        if (device is not null && _image.ToTextureImage(device, HasMipmaps, budgeted: false) is { } uploaded)
        {
            Dispose();
            _image = uploaded;
        }

        return _image;
    }
}
