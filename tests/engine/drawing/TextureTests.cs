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
        bitmap.Erase(SKColors.Blue, new SKRectI(0, 152, Width, Height));
        return StripedPicture.Encode(bitmap.PeekPixels());
    }

    [Theory, InlineData(1), InlineData(2), InlineData(4)]
    public void A_picture_keeps_its_rows_in_place_at_every_size(int reduction)
    {
        using var pixels = SKBitmap.FromImage(StripedPicture.Decode(Flag(), Width, Height, reduction));

        Assert.Equal((Width / reduction, Height / reduction), (pixels.Width, pixels.Height));
        Assert.All(Enumerable.Range(0, pixels.Height), y => Assert.Equal(y * reduction < 152 ? SKColors.Red : SKColors.Blue, pixels.GetPixel(3, y)));
    }

    [Fact]
    public void A_picture_that_is_cut_short_or_of_another_size_is_refused()
    {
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
        Game.Current.Scenes.Persistent.Root.AddChild(new SpriteRenderer { Sprite = kept });
        stage.Render().Dispose();

        Game.Current.Scenes.Register("Next", () => new Node("Next"));
        Game.Current.Scenes.Load("Next");
        stage.Render().Dispose();
        Game.Spawn(new SpriteRenderer { Sprite = old });
        stage.Render().Dispose();
        Assert.Equal(3, loads);

        SKImage Load(int reduction)
        {
            loads++;
            return StripedPicture.Decode(Flag(), Width, Height, reduction)!;
        }
    }

    [Fact]
    public void A_texture_is_decoded_as_finely_as_it_is_drawn_and_only_a_large_one_is_freed_once_off_screen()
    {
        using var stage = new Stage();
        List<int> loads = [];
        var picture = Game.Spawn(new SpriteRenderer { Sprite = new(new Texture(Width, Height, Load)) });

        foreach (var scale in (float[])[0.2f, 0.6f, 0.2f, 2])
            Draw(() => picture.Node.LocalScale = new Vector2(scale));
        Assert.Equal([4, 2, 1], loads);

        var (flag, backdropLoads) = (picture.Sprite, 0);
        var backdrop = new Sprite(new Texture(8192, 8192, LoadBackdrop));
        foreach (var sprite in (Sprite?[])[backdrop, new(new Texture(Width, Height, Load)), flag, backdrop])
            Draw(() => picture.Sprite = sprite);
        Assert.Equal((4, 2), (loads.Count, backdropLoads));

        SKImage LoadBackdrop(int reduction)
        {
            backdropLoads++;
            return SKImage.FromBitmap(new SKBitmap(8192, 1));
        }

        SKImage Load(int reduction)
        {
            loads.Add(reduction);
            return StripedPicture.Decode(Flag(), Width, Height, reduction)!;
        }

        void Draw(Action change)
        {
            change();
            stage.Render().Dispose();
        }
    }
}
