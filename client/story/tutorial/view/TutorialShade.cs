using SkiaSharp;

namespace Kelvast.Story;

/// <summary>The dark over the screen, plain or through a sprite, with a framed hole over one node if asked. The hole is for the eye only.</summary>
public sealed class TutorialShade : Image
{
    private readonly SKRoundRect _outline = new();

    public TutorialShade() => (Mode, BlocksPointer, Color) = (ImageMode.Stretch, true, Theme.Ink.WithAlpha(0));

    public Node? Hole { get; set; }

    protected override void Draw(DrawContext context)
    {
        if (Color.A <= 0)
            return;

        context.Canvas.Save();
        if (Hole.Exists())
        {
            var around = DrawContext.ToCanvas(Box.FromCorners(Node.ToLocal(Hole.WorldBox.Min), Node.ToLocal(Hole.WorldBox.Max)));
            _outline.SetRect(SKRect.Inflate(around, Theme.TightGap, Theme.TightGap), Theme.Corner, Theme.Corner);
            context.Canvas.ClipRoundRect(_outline, SKClipOperation.Difference, antialias: true);
        }

        if (Sprite is null)
            context.Canvas.DrawRect(DrawContext.ToCanvas(Node.LocalBox), context.Fill(Color));
        else
            base.Draw(context);
        context.Canvas.Restore();

        if (Hole.Exists())
            context.Canvas.DrawRoundRect(_outline, context.Stroke(Theme.Gold, Theme.Line));
    }

    protected override void OnDestroy() => _outline.Dispose();
}
