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

    /// <summary>Stretches all but the sprite's border.</summary>
    Sliced,
}

public enum FillMethod { LeftToRight, RightToLeft, BottomToTop, TopToBottom, Clockwise }

/// <summary>A sprite in its node's rectangle, whole or partly filled. Without a sprite it draws nothing.</summary>
public class Image : Renderer
{
    public Sprite? Sprite { get; set; }

    public ImageMode Mode { get; set; }

    public float FillAmount { get; set; } = 1;

    public FillMethod FillMethod { get; set; }

    /// <summary>Rounds the corners of a picture that sits in a frame.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Flips the picture while the game reads right to left, as an arrow must.</summary>
    public bool FollowsReadingDirection { get; set; }

    public override Box? LocalBounds => Node.LocalBox;

    public void SetNativeSize() => Node.Size = Sprite?.Size ?? Node.Size;

    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is not { } sprite || FillAmount <= 0)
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

        var clips = FillAmount < 1 || CornerRadius > 0;
        if (clips)
            Clip(context.Canvas, destination);
        if (Mode == ImageMode.Sliced)
            DrawSliced(context, sprite, destination);
        else
            context.DrawTexture(sprite.Texture, source, destination, Color, Look);
        if (clips)
            context.Canvas.Restore();
    }

    private static SKRect Centered(SKRect around, Vector2 size) => SKRect.Create(around.MidX - size.X / 2, around.MidY - size.Y / 2, size.X, size.Y);

    private void Clip(SKCanvas canvas, SKRect box)
    {
        canvas.Save();
        if (CornerRadius > 0)
        {
            using var rounded = new SKRoundRect(box, CornerRadius);
            canvas.ClipRoundRect(rounded, antialias: true);
        }

        if (FillAmount >= 1)
            return;

        if (FillMethod == FillMethod.Clockwise)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(box.MidX, box.MidY);
            builder.ArcTo(SKRect.Inflate(box, box.Width, box.Height), -90, 360 * FillAmount, false);
            using var wedge = builder.Detach();
            canvas.ClipPath(wedge, antialias: true);
            return;
        }

        canvas.ClipRect(FillMethod switch
        {
            FillMethod.LeftToRight => box with { Right = box.Left + box.Width * FillAmount },
            FillMethod.RightToLeft => box with { Left = box.Right - box.Width * FillAmount },
            FillMethod.BottomToTop => box with { Top = box.Bottom - box.Height * FillAmount },
            _ => box with { Bottom = box.Top + box.Height * FillAmount },
        });
    }

    private void DrawSliced(DrawContext context, Sprite sprite, SKRect to)
    {
        var (from, border) = (sprite.Source, sprite.Border);
        var scale = MathF.Min(1 / sprite.PixelsPerUnit, MathF.Min(to.Width / border.Size.X, to.Height / border.Size.Y));
        ReadOnlySpan<float> fromX = [from.Left, from.Left + border.Left, from.Right - border.Right, from.Right];
        ReadOnlySpan<float> fromY = [from.Top, from.Top + border.Top, from.Bottom - border.Bottom, from.Bottom];
        ReadOnlySpan<float> toX = [to.Left, to.Left + border.Left * scale, to.Right - border.Right * scale, to.Right];
        ReadOnlySpan<float> toY = [to.Top, to.Top + border.Top * scale, to.Bottom - border.Bottom * scale, to.Bottom];
        for (var cell = 0; cell < 9; cell++)
        {
            var (y, x) = Math.DivRem(cell, 3);
            var source = new SKRect(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]);
            context.DrawTexture(sprite.Texture, source, new SKRect(toX[x], toY[y], toX[x + 1], toY[y + 1]), Color, Look);
        }
    }
}
