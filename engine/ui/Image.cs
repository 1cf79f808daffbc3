using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.Engine.UI;

public enum ImageMode
{
    /// <summary>As large as fits, undistorted.</summary>
    Fit,

    /// <summary>Fills the rectangle undistorted, losing what sticks out.</summary>
    Cover,
    Stretch,
}

/// <summary>A sprite in its node's rectangle. Without a sprite it draws nothing.</summary>
public class Image : Renderer
{
    public Sprite? Sprite { get; set; }

    public ImageMode Mode { get; set; }

    /// <summary>Rounds the corners of a picture that sits in a frame.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Flips the picture while the game reads right to left, as an arrow must.</summary>
    public bool FollowsReadingDirection { get; set; }

    public override Box? LocalBounds => Node.LocalBox;

    public void SetNativeSize() => Node.Size = Sprite?.Size ?? Node.Size;

    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is not { } sprite)
            return;

        var (source, box) = (sprite.Source, Node.LocalBox);
        var ratio = box.Size / new Vector2(source.Width, source.Height);
        if (Mode == ImageMode.Fit)
            box.Size = new Vector2(source.Width, source.Height) * MathF.Min(ratio.X, ratio.Y);
        else if (Mode == ImageMode.Cover)
            source = Centered(source, box.Size / MathF.Max(ratio.X, ratio.Y));

        var destination = DrawContext.ToCanvas(box);
        if (FollowsReadingDirection && Game.RightToLeft)
            context.Canvas.Scale(-1, 1, destination.MidX, 0);

        if (CornerRadius > 0)
        {
            using var rounded = new SKRoundRect(destination, CornerRadius);
            context.Canvas.Save();
            context.Canvas.ClipRoundRect(rounded, antialias: true);
        }

        context.DrawTexture(sprite.Texture, source, destination, Color, Look);
        if (CornerRadius > 0)
            context.Canvas.Restore();
    }

    private static SKRect Centered(SKRect around, Vector2 size) => SKRect.Create(around.MidX - size.X / 2, around.MidY - size.Y / 2, size.X, size.Y);
}
