/*
 * Checks the two halves of making an atlas: drawing the groups of an SVG sheet into sprites, and
 * packing sprites into pages. The packing test encodes and decodes each page before it looks at
 * pixels, so it covers the stored picture as well as the layout.
 */
using System.Numerics;
using Kelvast.Engine.Content;
using SkiaSharp;

namespace Kelvast.ContentBuilder.Tests;

public class AtlasTests
{
    [Fact]
    public void A_sheets_groups_are_drawn_in_their_own_coordinates()
    {
        var sprites = new SvgSheet("sheet.svg", Workshop.Sheet(
            """
            <g id="Arm" transform="translate(500 500)"><rect x="-10" width="20" height="40" fill="lime"/></g>
            <g id="Tile" data-size="32 16" transform="translate(90 0)"><use href="#Arm"/></g>
            """)).Rasterise(scale: 2, svgUnitsPerUnit: 10);

        var (arm, tile) = (sprites[0], sprites[1]);
        // At scale 2 the 20 by 40 rectangle becomes 40 by 80, plus a pixel on each side. Its
        // origin, the middle of the top edge, lies at (21, 1), which gives a pivot of 21/42 and,
        // counted from the bottom, 81/82. The shift by 500 must not show.
        Assert.Equal((42, 82, 20f), (arm.Pixels.Width, arm.Pixels.Height, arm.PixelsPerUnit));
        Assert.Equal(new Vector2(0.5f, 81 / 82f), arm.Pivot);
        Assert.Equal((64, 32), (tile.Pixels.Width, tile.Pixels.Height));
        // The arm spans -10 to 10, so within the tile it covers pixels 0 to 20 across: 10 is lime
        // and 30 is empty.
        Assert.Equal((SKColors.Lime, 0), (tile.Pixels.GetPixel(10, 10), tile.Pixels.GetPixel(30, 10).Alpha));
    }

    [Fact]
    public void Packed_sprites_are_whole_and_ringed_by_their_own_edge()
    {
        // The fixed seed gives the same sizes on each run.
        var random = new Random(1);
        var sprites = Enumerable.Range(0, 60).Select(i => Solid(i, random.Next(1, 600), random.Next(1, 600))).ToList();
        sprites.Add(Solid(60, AtlasPacker.PageSize + 500, 3));

        var pages = AtlasPacker.Pack(sprites);

        Assert.Equal(sprites.Count, pages.Sum(page => page.Placements.Count));
        foreach (var page in pages)
        {
            // Only a sprite that has a page to itself may exceed the page size, as the last one
            // does.
            Assert.True(page.Placements.Count == 1 || Math.Max(page.Width, page.Height) <= AtlasPacker.PageSize);
            using var decoded = StripedPicture.Decode(page.Encode(), page.Width, page.Height);
            using var pixels = SKBitmap.FromImage(decoded);
            foreach (var (sprite, x, y) in page.Placements)
            {
                // Taking 1 off the width makes Right the last pixel inside the sprite. A sprite 10
                // wide at x 20 ends at 29, so its ring runs from 16 to 33.
                var ring = SKRectI.Inflate(SKRectI.Create(x, y, sprite.Pixels.Width - 1, sprite.Pixels.Height - 1), 4, 4);
                SKPointI[] corners = [new(ring.Left, ring.Top), new(ring.Right, ring.Top), new(ring.Right, ring.Bottom)];
                Assert.All(corners, corner => Assert.Equal(sprite.Pixels.GetPixel(0, 0), pixels.GetPixel(corner.X, corner.Y)));
            }
        }
    }

    /// <summary>
    /// The index becomes the red value; 0 to 60 fits a byte, so no two sprites share a colour and a
    /// neighbour's pixels would be noticed.
    /// </summary>
    private static SpritePicture Solid(int index, int width, int height) =>
        SpritePicture.Draw($"{index}", width, height, canvas => canvas.Clear(new SKColor((byte)index, 100, 200)));
}
