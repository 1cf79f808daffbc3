using SkiaSharp;

namespace Kelvast.Engine.Text;

/// <summary>A laid-out text in the form Skia draws fastest: one blob for each colour.</summary>
internal sealed class TextBlobs : IDisposable
{
    // From the middle of a line down to its baseline, in ems, so that capitals and figures look centred.
    private const float LatinDrop = 0.34f;
    private const float ArabicDrop = 0.27f;

    /// <summary>The block's top-left corner is the origin; <paramref name="alignment"/> runs from 0 (left) to 1.</summary>
    public TextBlobs(ShapedText text, List<TextLine> lines, float size, float width, float alignment, float lineSpacing)
    {
        var builders = new List<(Color? Color, SKTextBlobBuilder Builder)>();
        foreach (var (row, line) in lines.Index())
        {
            var pieces = text.Pieces.Take(line.Start..line.End).ToArray();
            Bidi.Reorder(pieces.AsSpan(), static piece => piece.Level);
            var x = (width - line.Width * size) * alignment;
            var baseline = ((row + 0.5f) * text.LineHeight + row * lineSpacing + (text.HasArabic ? ArabicDrop : LatinDrop)) * size;
            foreach (var piece in pieces)
            {
                if (!piece.IsSpace)
                    AddRun(BuilderFor(piece.Color), piece.Run, size, new SKPoint(x, baseline));
                x += piece.Run.Width * size;
            }
        }

        foreach (var (color, builder) in builders)
        {
            if (builder.Build() is { } blob)
                Items.Add((color, blob));
            builder.Dispose();
        }

        SKTextBlobBuilder BuilderFor(Color? color)
        {
            if (!builders.Exists(entry => entry.Color == color))
                builders.Add((color, new SKTextBlobBuilder()));
            return builders.Find(entry => entry.Color == color).Builder;
        }
    }

    public List<(Color? Color, SKTextBlob Blob)> Items { get; } = [];

    public void Dispose() => Items.ForEach(item => item.Blob.Dispose());

    private static void AddRun(SKTextBlobBuilder builder, ShapedRun run, float size, SKPoint origin)
    {
        using var font = run.Face.AtSize(size);
        var positions = Array.ConvertAll(run.Positions, at => new SKPoint(origin.X + at.X * size, origin.Y + at.Y * size));
        builder.AddPositionedRun(run.Glyphs, font, positions);
    }
}
