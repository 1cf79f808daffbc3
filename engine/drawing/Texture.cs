using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>A picture that is decoded when it is first drawn, so a game that draws nothing pays nothing.</summary>
public sealed class Texture(int width, int height, Func<SKImage> load) : IDisposable
{
    private readonly bool _borrowed;
    private SKImage? _image;

    public Texture(SKImage image) : this(image.Width, image.Height, () => image) => _borrowed = true;

    public int Width => width;

    public int Height => height;

    public SKImage Image => _image ??= load();

    /// <summary>Reads only the header now.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a picture.</exception>
    public static Texture FromEncoded(byte[] bytes)
    {
        var info = SKBitmap.DecodeBounds(bytes);
        if (info.IsEmpty)
            throw new InvalidDataException("The file is not a picture.");

        return new Texture(info.Width, info.Height, () =>
        {
            using var encoded = SKImage.FromEncodedData(bytes);
            return encoded.ToRasterImage(ensurePixelData: true);
        });
    }

    /// <summary>Frees the pixels. Drawing it again decodes them anew.</summary>
    public void Dispose()
    {
        if (!_borrowed)
            _image?.Dispose();
        _image = null;
    }
}
