using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Kelvast.Engine.Text;

/// <summary>Glyphs and their places for one run, in ems, y down.</summary>
internal sealed record ShapedRun(FontFace Face, ushort[] Glyphs, SKPoint[] Positions, float Width);

/// <summary>One installed typeface, ready to shape. It never changes, so every game and thread shares it.</summary>
internal sealed class FontFace
{
    private readonly Font _shaper;
    private readonly float _emsPerUnit;

    /// <param name="scale">Evens out faces that look larger than the Latin one at the same size.</param>
    public FontFace(SKTypeface typeface, float scale = 1)
    {
        (Typeface, Scale) = (typeface, scale);
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        _shaper = new Font(face);
        _shaper.SetFunctionsOpenType();
        _emsPerUnit = scale / face.UnitsPerEm;
    }

    public SKTypeface Typeface { get; }

    public float Scale { get; }

    public bool Covers(int codePoint) => _shaper.TryGetNominalGlyph(codePoint, out _);

    /// <summary>The whole text is context, so letters join across a change of colour.</summary>
    public ShapedRun Shape(string text, int start, int length, bool rightToLeft)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        _shaper.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var places = buffer.GetGlyphPositionSpan();
        var glyphs = new ushort[infos.Length];
        var positions = new SKPoint[infos.Length];
        var pen = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            positions[i] = new SKPoint((pen + places[i].XOffset) * _emsPerUnit, -places[i].YOffset * _emsPerUnit);
            pen += places[i].XAdvance;
        }

        return new ShapedRun(this, glyphs, positions, pen * _emsPerUnit);
    }

    public SKFont AtSize(float size) =>
        new(Typeface, size * Scale) { Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true, BaselineSnap = false };
}
