using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.Text;

/// <summary>Text in its node's rectangle. It wraps, then shrinks, until it fits, since fonts differ between machines.</summary>
public class Label : Renderer, ILayoutSource
{
    private const float ShrinkStep = 0.95f;

    // Sizes pass through sums and fractions on their way from measuring to drawing.
    private const float Tolerance = 0.5f;

    private readonly List<TextLine> _lines = [];
    private ShapedText? _shaped;
    private TextBlobs? _blobs;
    private bool _shapedRightToLeft;
    private (Vector2 Box, float Size, Vector2 Extent)? _fit;

    public string Text
    {
        get;
        set
        {
            if (field != (value ??= ""))
                (field, _shaped) = (value, Invalidate<ShapedText>(null));
        }
    } = "";

    public float FontSize { get; set => field = field == value ? value : Invalidate(value); } = 32;

    /// <summary>The fraction of <see cref="FontSize"/> below which it overflows instead of shrinking.</summary>
    public float MinScale { get; set => field = Invalidate(value); } = 0.55f;

    public FontWeight Weight { get; set => (field, _shaped) = (Invalidate(value), null); } = FontWeight.Bold;

    /// <summary>Where the text sits in the rectangle: an <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => field = Invalidate(value); } = Anchor.Center;

    /// <summary>Swaps left and right alignment while the game reads right to left.</summary>
    public bool FollowsReadingDirection { get; set => field = Invalidate(value); } = true;

    public bool Wraps { get; set => field = Invalidate(value); }

    /// <summary>Whether colour tags are read. Switch it off for anything a player has typed.</summary>
    public bool RichText { get; set => (field, _shaped) = (Invalidate(value), null); } = true;

    /// <summary>Extra room between lines, in ems.</summary>
    public float LineSpacing { get; set => field = Invalidate(value); }

    /// <summary>How far the outline reaches beyond the letters, in ems.</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The font size after shrinking.</summary>
    public float FittedSize => Fit().Size;

    /// <summary>True when the text does not fit its rectangle even at the smallest size.</summary>
    public bool Overflows => !Fits(Fit().Extent, Node.Size);

    /// <summary>The text of each line as the label breaks it at its fitted size, in reading order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Extent(Fit().Size, Node.Width);
            return [.. _lines.Select(Shaped.TextOf)];
        }
    }

    /// <summary>What the letters cover, in the node's space.</summary>
    public Box TextBox
    {
        get
        {
            var (box, extent) = (Node.LocalBox, Fit().Extent);
            return new Box(box.Min + (box.Size - extent) * EffectiveAlignment + extent / 2, extent);
        }
    }

    public override Box? LocalBounds => Node.LocalBox;

    internal ShapedText Shaped
    {
        get
        {
            if (_shaped is null || _shapedRightToLeft != Game.RightToLeft)
            {
                (_shapedRightToLeft, _fit) = (Game.RightToLeft, null);
                _shaped = new ShapedText(Text, Weight, RichText, _shapedRightToLeft);
            }

            return _shaped;
        }
    }

    private Vector2 EffectiveAlignment => FollowsReadingDirection && Game.RightToLeft ? Anchor.Mirror(Alignment) : Alignment;

    public Vector2 Measure(float maxWidth) => Extent(FontSize, maxWidth);

    protected internal override void Draw(DrawContext context)
    {
        if (Text.Length == 0)
            return;

        var (box, size, extent) = Fit();
        if (_blobs is null)
        {
            Extent(size, Node.Width);
            _blobs = new TextBlobs(Shaped, _lines, size, extent.X, EffectiveAlignment.X, LineSpacing);
        }

        // What a player typed may be of any length, and must not run over its neighbours.
        var isCut = !RichText && !Fits(extent, box);
        if (isCut)
        {
            context.Canvas.Save();
            context.Canvas.ClipRect(DrawContext.ToCanvas(Node.LocalBox));
        }

        var corner = DrawContext.ToCanvas(TextBox).Location;
        if (Outline > 0)
        {
            var stroke = context.Stroke(OutlineColor.WithAlpha(OutlineColor.A * Color.A), 2 * Outline * size, Look);
            foreach (var (_, blob) in _blobs.Items)
                context.Canvas.DrawText(blob, corner.X, corner.Y, stroke);
        }

        foreach (var (color, blob) in _blobs.Items)
            context.Canvas.DrawText(blob, corner.X, corner.Y, context.Fill(color?.WithAlpha(Color.A) ?? Color, Look));

        if (isCut)
            context.Canvas.Restore();
    }

    private static bool Fits(Vector2 extent, Vector2 box) => extent.X <= box.X + Tolerance && extent.Y <= box.Y + Tolerance;

    private Vector2 Extent(float size, float maxWidth)
    {
        var ems = Shaped.BreakLines(Wraps ? (maxWidth + Tolerance) / size : float.PositiveInfinity, _lines);
        return (ems + new Vector2(0, (_lines.Count - 1) * LineSpacing)) * size;
    }

    private (Vector2 Box, float Size, Vector2 Extent) Fit()
    {
        var box = Node.Size;
        if (_shapedRightToLeft == Game.RightToLeft && _fit is { } fit && fit.Box == box)
            return fit;

        var size = FontSize;
        while (!Fits(Extent(size, box.X), box) && size * ShrinkStep >= FontSize * MinScale)
            size *= ShrinkStep;

        _blobs?.Dispose();
        _blobs = null;
        return (_fit = (box, size, Extent(size, box.X))).Value;
    }

    private T? Invalidate<T>(T? value)
    {
        _fit = null;
        InvalidateLayout();
        return value;
    }
}
