using System.Buffers;
using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.Engine.Content;

/// <summary>The sprites of a bundle, by name. A page is not even unpacked until one of its sprites is drawn.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly List<Texture> _pages;
    private readonly Dictionary<string, Sprite> _sprites = [];

    public SpriteAtlas(Bundle bundle)
    {
        _pages = bundle.Index.Pages.ConvertAll(page => new Texture(page.Width, page.Height, scale => Decode(bundle, page, scale)));
        foreach (var (name, info) in bundle.Index.Sprites)
        {
            _sprites[name] = new Sprite(_pages[info.Page], SKRect.Create(info.X, info.Y, info.Width, info.Height))
            {
                Pivot = new Vector2(info.PivotX, info.PivotY),
                PixelsPerUnit = info.PixelsPerUnit,
            };
        }
    }

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>Frees the pixels. A sprite that is still drawn somewhere decodes them again.</summary>
    public void Dispose() => _pages.ForEach(page => page.Dispose());

    private static SKImage Decode(Bundle bundle, PageInfo page, float scale)
    {
        if (bundle.Has(page.File))
        {
            var encoded = bundle.Read(page.File, ArrayPool<byte>.Shared.Rent);
            var pixels = StripedPicture.Decode(encoded, page.Width, page.Height, scale);
            ArrayPool<byte>.Shared.Return(encoded.Array!);
            if (pixels is not null)
                return pixels;
        }

        // This runs in the middle of drawing a frame, where an error would repeat sixty times a second.
        Game.CurrentOrNull?.Log.Error($"{page.File} of {bundle.Id} is not a picture.");
        return SKImage.FromPixelCopy(new SKImageInfo(1, 1), new byte[4]);
    }
}
