using System.Text;

namespace Kelvast.Engine.Text;

/// <summary>A stretch of one face, direction and colour, with no place to break inside it.</summary>
internal sealed record TextPiece(ShapedRun Run, int Level, Color? Color, bool IsSpace, bool IsLineBreak);

/// <summary>A range of pieces and its width in ems.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>A text cut into shaped pieces. Everything is in ems, so trying another font size only breaks the lines anew.</summary>
internal sealed class ShapedText
{
    private const float LatinLineHeight = 1.14f;
    private const float ArabicLineHeight = 1.3f;

    // Words this long are cut, so that a text without spaces can still wrap.
    private const int LongestPiece = 24;

    private readonly List<TextPiece> _pieces = [];

    public ShapedText(string source, FontWeight weight, bool richText, bool preferRightToLeft)
    {
        var (text, colors) = richText && source.Contains('<') ? Markup.Parse(source) : (source, null);
        IsRightToLeft = Bidi.IsRightToLeft(text, preferRightToLeft);
        HasArabic = text.Any(c => Bidi.IsArabicScript(c));
        var levels = HasArabic || IsRightToLeft ? Bidi.Levels(text, IsRightToLeft) : null;

        for (int start = 0, end; start < text.Length; start = end)
        {
            var face = Fonts.For(CodePointAt(text, start), weight);
            var isSpace = char.IsWhiteSpace(text[start]) && text[start] != '\u00A0';
            end = start + 1;
            while (!isSpace && end < text.Length && (ContinuesCharacter(text[end]) || (end - start < LongestPiece && Matches(end))))
                end++;

            var level = levels?[start] ?? 0;
            var run = face.Shape(text, start, char.IsControl(text[start]) ? 0 : end - start, rightToLeft: level % 2 == 1);
            _pieces.Add(new TextPiece(run, level, colors?[start], isSpace, text[start] == '\n'));

            bool Matches(int i) =>
                !char.IsWhiteSpace(text[i]) && levels?[i] == levels?[start] && colors?[i] == colors?[start]
                && Fonts.For(CodePointAt(text, i), weight) == face;
        }
    }

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    public bool IsRightToLeft { get; }

    public bool HasArabic { get; }

    public float LineHeight => HasArabic ? ArabicLineHeight : LatinLineHeight;

    /// <summary>Breaks at spaces into lines no wider than the limit, but for single words, and answers their extent.</summary>
    public Vector2 BreakLines(float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var (line, gap, widest) = (new TextLine(0, 0, 0), 0f, 0f);
        for (var i = 0; i < _pieces.Count;)
        {
            if (_pieces[i].IsLineBreak)
            {
                StartLine(++i);
                continue;
            }

            if (_pieces[i].IsSpace)
            {
                gap += _pieces[i++].Run.Width;
                continue;
            }

            var (end, word) = MeasureWord(i, maxWidth);
            if (line.End > line.Start && line.Width + gap + word > maxWidth)
                StartLine(i);
            (line, gap, i) = (line with { End = end, Width = line.Width + gap + word }, 0, end);
        }

        StartLine(_pieces.Count);
        return new Vector2(widest, lines.Count * LineHeight);

        void StartLine(int at)
        {
            lines.Add(line);
            (widest, line, gap) = (MathF.Max(widest, line.Width), new TextLine(at, at, 0), 0);
        }
    }

    private static int CodePointAt(string text, int index) =>
        char.IsControl(text[index]) || !Rune.TryGetRuneAt(text, index, out var rune) ? ' ' : rune.Value;

    private static bool ContinuesCharacter(char c) => char.IsLowSurrogate(c) || c is '\u200C' or '\u200D';

    private (int End, float Width) MeasureWord(int start, float maxWidth)
    {
        var (end, width) = (start, 0f);
        while (end < _pieces.Count && !_pieces[end].IsSpace && (end == start || width + _pieces[end].Run.Width <= maxWidth))
            width += _pieces[end++].Run.Width;
        return (end, width);
    }
}
