/*
 * Draws labelled pictures as one image, takes a bundle's sprites apart into such pictures, and
 * writes images to PNG. Draw works in two passes: it first places every item, which settles the
 * size of the sheet, and then paints them. Save ends the life of the image it is given, so it
 * comes last.
 */
using Kelvast.Engine.Content;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Lays labelled pictures out in rows on the game's panel colour.</summary>
public static class ContactSheet
{
    private const int Gap = 16;
    private const int LabelHeight = 22;
    private static readonly SKColor Panel = new(0x38, 0x34, 0x6A);

    // The usual compression takes longer than the drawing.
    private static readonly SKPngEncoderOptions QuickPng = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 1);

    /// <summary>The sprites of a bundle, as they lie on its pages.</summary>
    public static IEnumerable<(string Label, SKImage Picture)> SpritesOf(Bundle bundle)
    {
        // Every page is decoded once, before the first sprite is cut. As this is an iterator, that
        // waits until the result is enumerated, and a second enumeration decodes again.
        var pages = bundle.Index.Pages.ConvertAll(page => StripedPicture.Decode(bundle.ReadBytes(page.File), page.Width, page.Height)!);
        foreach (var (name, sprite) in bundle.Index.Sprites)
            yield return (name, pages[sprite.Page].Subset(SKRectI.Create(sprite.X, sprite.Y, sprite.Width, sprite.Height)));
    }

    /// <summary>Writes a picture as a PNG, and disposes of it.</summary>
    public static void Save(SKImage picture, string path)
    {
        // The pixels are a view into the picture's memory, so the picture is declared first and
        // disposed of last.
        using (picture)
        using (var pixels = picture.PeekPixels())
        using (var png = pixels.Encode(QuickPng)!)
            BuildFile.Write(path, png.ToArray());
    }

    public static SKImage Draw(IEnumerable<(string Label, SKImage Picture)> items, int rowWidth = 1920)
    {
        using var font = new SKFont(SKTypeface.Default, 14);
        List<(string Label, SKImage Picture, int X, int Y)> placed = [];
        // The height is the lowest edge of everything placed so far plus a gap, so it is also
        // where the next row starts.
        int x = Gap, y = Gap, width = Gap, height = Gap;
        foreach (var (label, picture) in items)
        {
            var cellWidth = Math.Max(picture.Width, (int)font.MeasureText(label)) + Gap;
            // The first picture of a row never wraps, so one wider than the row still gets a place
            // and widens the sheet. With pictures 928 wide a cell takes 944: two end at 1904,
            // within 1920, and a third starts a new row.
            if (x > Gap && x + cellWidth > rowWidth)
                (x, y) = (Gap, height);
            placed.Add((label, picture, x, y));
            x += cellWidth;
            width = Math.Max(width, x);
            height = Math.Max(height, y + LabelHeight + picture.Height + Gap);
        }

        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.Clear(Panel);
        foreach (var item in placed)
        {
            // Text is placed by its baseline, so the font size is added to keep the label below
            // the item's top.
            surface.Canvas.DrawText(item.Label, item.X, item.Y + font.Size, SKTextAlign.Left, font, white);
            surface.Canvas.DrawImage(item.Picture, item.X, item.Y + LabelHeight, SKSamplingOptions.Default);
        }
        return surface.Snapshot();
    }
}
