/*
 * Checks the striped picture format and how textures are loaded, kept and freed as they are drawn.
 * Flag encodes a known picture for the decoding tests. The other tests hand a Texture a local Load
 * function that notes its calls, then render frames, so a count or a list of scales shows when the
 * engine decoded anew and how finely.
 */
using Kelvast.Engine.Content;
using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.Engine.Tests;

public class TextureTests
{
    private const int Width = 64;
    private const int Height = 300;

    /// <summary>Red above the middle and blue below it, over several stripes.</summary>
    private static byte[] Flag()
    {
        using var bitmap = new SKBitmap(Width, Height);
        bitmap.Erase(SKColors.Red);
        // The edge is at row 152, which falls on a whole row at each scale tested: 114, 76 and 38.
        bitmap.Erase(SKColors.Blue, new SKRectI(0, 152, Width, Height));
        return StripedPicture.Encode(bitmap.PeekPixels());
    }

    [Theory, InlineData(1), InlineData(0.75f), InlineData(0.5f), InlineData(0.25f)]
    public void A_picture_keeps_its_rows_in_place_at_every_size(float scale)
    {
        using var pixels = SKBitmap.FromImage(StripedPicture.Decode(Flag(), Width, Height, scale));

        Assert.Equal(((int)(Width * scale), (int)(Height * scale)), (pixels.Width, pixels.Height));
        var edge = 152 * scale;
        // A row's centre is at y + 0.5. Rows within one pixel of the edge may blend both colours
        // and are passed over: at scale 0.25 the edge is 38, so rows 37 and 38 are left out.
        Assert.All(Enumerable.Range(0, pixels.Height).Where(y => MathF.Abs(y + 0.5f - edge) > 1),
            y => Assert.Equal(y + 0.5f < edge ? SKColors.Red : SKColors.Blue, pixels.GetPixel(3, y)));
    }

    [Fact]
    public void A_picture_that_is_cut_short_or_of_another_size_is_refused()
    {
        // Decode answers null, and does not throw, when the data ends early or the size asked for
        // is not the one encoded.
        Assert.Null(StripedPicture.Decode(Flag()[..^20], Width, Height));
        Assert.Null(StripedPicture.Decode(Flag(), Width + 4, Height));
        Assert.Null(StripedPicture.Decode(Flag(), Width, Height - 4));
    }

    [Fact]
    public void A_new_scene_keeps_only_what_its_first_frame_draws()
    {
        using var stage = new Stage();
        var loads = 0;
        var (old, kept) = (new Sprite(new Texture(Width, Height, Load)), new Sprite(new Texture(Width, Height, Load)));
        Game.Spawn(new SpriteRenderer { Sprite = old });
        // The persistent root outlives the change of scene, so this sprite is drawn in the new
        // scene's first frame too.
        Game.Current.Scenes.Persistent.Root.AddChild(new SpriteRenderer { Sprite = kept });
        stage.Render().Dispose();

        Game.Current.Scenes.Register("Next", () => new Node("Next"));
        Game.Current.Scenes.Load("Next");
        stage.Render().Dispose();
        Game.Spawn(new SpriteRenderer { Sprite = old });
        stage.Render().Dispose();
        // Two loads for the first frame and one for "old" when it comes back. A fourth would mean
        // that "kept" was freed although the first frame drew it.
        Assert.Equal(3, loads);

        SKImage Load(float scale)
        {
            loads++;
            return StripedPicture.Decode(Flag(), Width, Height, scale)!;
        }
    }

    [Fact]
    public void A_texture_is_decoded_as_finely_as_it_is_drawn_and_only_a_large_one_is_freed_once_off_screen()
    {
        using var stage = new Stage();
        List<float> loads = [];
        var picture = Game.Spawn(new SpriteRenderer { Sprite = new(new Texture(Width, Height, Load)) });

        foreach (var scale in (float[])[0.2f, 0.6f, 0.2f, 2])
            Draw(() => picture.Node.LocalScale = new Vector2(scale));
        // Four draws but three loads: the return to 0.2 uses the finer copy already held. Scale 2
        // loads at 1, the picture's full size.
        Assert.Equal([0.25f, 0.5f, 1], loads);

        var (flag, backdropLoads) = (picture.Sprite, 0);
        var backdrop = new Sprite(new Texture(8192, 8192, LoadBackdrop));
        foreach (var sprite in (Sprite?[])[backdrop, new(new Texture(Width, Height, Load)), flag, backdrop])
            Draw(() => picture.Sprite = sprite);
        // The small new sprite makes the fourth load, and "flag" returns without one because it
        // was kept off screen. The backdrop was freed in between, so it loads twice.
        Assert.Equal((4, 2), (loads.Count, backdropLoads));

        SKImage LoadBackdrop(float scale)
        {
            backdropLoads++;
            // One row takes 32 KB at four bytes a pixel, where the full 8192 by 8192 would take
            // 256 MB.
            return SKImage.FromBitmap(new SKBitmap(8192, 1));
        }

        SKImage Load(float scale)
        {
            loads.Add(scale);
            return StripedPicture.Decode(Flag(), Width, Height, scale)!;
        }

        void Draw(Action change)
        {
            change();
            stage.Render().Dispose();
        }
    }

    [Fact]
    public void A_backdrop_is_decoded_at_the_size_it_is_drawn_and_whole_once_it_is_drawn_larger()
    {
        using var stage = new Stage();
        List<float> loads = [];
        var backdrop = Game.Spawn(new SpriteRenderer { Sprite = new(new Texture(4096, 8, Load)) });

        foreach (var scale in (float[])[0.9f, 0.95f, 1, 2])
        {
            backdrop.Node.LocalScale = new Vector2(scale);
            stage.Render().Dispose();
        }

        // One copy serves the scales from 0.9 to 1, and only the jump to 2 needs another.
        Assert.Equal(2, loads.Count);
        Assert.InRange(loads[0], 0.6f, 0.9f);
        // The scale must give a whole number of the picture's 8 rows, as 0.75 does with 6.
        Assert.Equal(0, loads[0] * 8 % 1);
        Assert.Equal(1, loads[1]);

        SKImage Load(float scale)
        {
            loads.Add(scale);
            return SKImage.FromBitmap(new SKBitmap((int)(4096 * scale), (int)(8 * scale)));
        }
    }

    /// <summary>
    /// CloseUp is how many times nearer the camera may yet come. At 1.25 the first load is already
    /// fine enough for 0.5 * 1.25 = 0.625, so one is enough. At 1 the first load suits only 0.5,
    /// and the second frame needs a finer one.
    /// </summary>
    [Theory, InlineData(1f, 2), InlineData(1.25f, 1)]
    public void A_backdrop_is_held_as_sharp_as_the_camera_may_yet_close_in(float closeUp, int loadCount)
    {
        using var stage = new Stage();
        var loads = 0;
        var camera = Game.Spawn(new Camera { CloseUp = closeUp });
        var backdrop = Game.Spawn(new SpriteRenderer { Sprite = new(new Texture(4096, 8, Load)) });

        // Drawn as it is now, then 1.25 times larger once the camera has come as near as it may.
        foreach (var (scale, nearer) in ((float, float)[])[(0.5f, closeUp), (0.5f * 1.25f, 1)])
        {
            (backdrop.Node.LocalScale, camera.CloseUp) = (new Vector2(scale), nearer);
            stage.Render().Dispose();
        }

        Assert.Equal(loadCount, loads);

        SKImage Load(float scale)
        {
            loads++;
            return SKImage.FromBitmap(new SKBitmap((int)(4096 * scale), (int)(8 * scale)));
        }
    }
}
