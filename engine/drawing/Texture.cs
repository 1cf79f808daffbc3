using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>
/// A picture that is decoded when it is first drawn, so a game that draws nothing pays nothing, and no finer than it is drawn,
/// so a small window pays little.
/// </summary>
/// <param name="load">Given how many times smaller the picture may be on each side. It is free to answer a finer one.</param>
public sealed class Texture(int width, int height, Func<int, SKImage> load) : IDisposable
{
    public const int GreatestReduction = 4;

    /// <summary>A longer side than this means a backdrop, which is never drawn small enough to need mipmaps.</summary>
    private const int LongestMipmappedSide = 2048;

    private readonly SKImage? _borrowed;
    private SKImage? _image;
    private int _reduction;

    public Texture(SKImage image) : this(image.Width, image.Height, _ => image) => _borrowed = image;

    public int Width => width;

    public int Height => height;

    /// <summary>The pixels at their full size. Renderers take theirs from <see cref="DrawContext.Use"/>.</summary>
    public SKImage Image => IsLoaded(reduction: 1) ? _image! : Load(reduction: 1, device: null);

    internal bool HasMipmaps => Math.Max(width, height) <= LongestMipmappedSide;

    /// <summary>The pixels as they are held now, and how many times smaller than the texture they are on each side.</summary>
    internal (SKImage Image, int Reduction) Held => (_image!, _reduction);

    internal long HeldBytes => _image is null ? 0 : (long)width * height / (_reduction * _reduction) * (HasMipmaps ? 16 : 12) / 3;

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

    internal bool IsLoaded(int reduction) => _image is not null && _reduction <= reduction;

    /// <param name="device">Takes the pixels, of which no copy is then kept.</param>
    internal SKImage Load(int reduction, GRContext? device)
    {
        Dispose();
        _image = load(reduction);
        _reduction = Math.Clamp(width / _image.Width, 1, reduction);
        if (device is not null && _image.ToTextureImage(device, HasMipmaps, budgeted: false) is { } uploaded)
        {
            Dispose();
            _image = uploaded;
        }

        return _image;
    }
}
