using System.Text;

namespace Kelvast.Engine.Text;

/// <summary>A stretch of one face, direction and colour, with no place to break inside it, that ends where the next begins: at End.</summary>
internal sealed record TextPiece(ShapedRun Run, int Level, Color? Color, bool IsSpace, bool IsLineBreak, int End);

/// <summary>A range of pieces and its width in ems.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>A text cut into shaped pieces. Everything is in ems, so trying another font size only breaks the lines anew.</summary>
internal sealed class ShapedText
{
    private const float LatinLineHeight = 1.14f;
    private const float ArabicLineHeight = 1.3f;

    // Words this long are cut, so that a text without spaces can still wrap. Such a word, a path above all, is also cut after
    // each slash, so that a line may end between two of its names.
    private const int LongestPiece = 24;

    private readonly List<TextPiece> _pieces = [];

    public ShapedText(string source, FontWeight weight, bool richText, bool preferRightToLeft)
    {
        var (text, colors) = richText && source.Contains('<') ? Markup.Parse(source) : (source, null);
        Text = text;
        IsRightToLeft = Bidi.IsRightToLeft(text, preferRightToLeft);
        HasArabic = text.Any(c => Bidi.IsArabicScript(c));
        var levels = HasArabic || IsRightToLeft ? Bidi.Levels(text, IsRightToLeft) : null;

        var (wordStart, wordEnd, cutAfterSlash) = (0, 0, false);
        for (int start = 0, end; start < text.Length; start = end)
        {
            var face = Fonts.For(CodePointAt(text, start), weight);
            var isSpace = IsSpace(text[start]);
            if (start >= wordEnd)
            {
                (wordStart, wordEnd) = (start, isSpace ? start + 1 : WordEnd(text, start));
                cutAfterSlash = wordEnd - start > LongestPiece;
            }

            end = start + 1;
            while (!isSpace && end < text.Length && (ContinuesCharacter(text[end])
                || (end - start < LongestPiece && Matches(end) && !(cutAfterSlash && SlashClosesName(text, wordStart, end)))))
                end++;

            var level = levels?[start] ?? 0;
            var run = face.Shape(text, start, char.IsControl(text[start]) ? 0 : end - start, rightToLeft: level % 2 == 1);
            _pieces.Add(new TextPiece(run, level, colors?[start], isSpace, text[start] == '\n', end));

            bool Matches(int i) =>
                !char.IsWhiteSpace(text[i]) && levels?[i] == levels?[start] && colors?[i] == colors?[start]
                && Fonts.For(CodePointAt(text, i), weight) == face;
        }
    }

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    /// <summary>The text that is laid out, without its colour tags.</summary>
    public string Text { get; }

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

    public string TextOf(TextLine line)
    {
        var (from, to) = (line.Start == 0 ? 0 : _pieces[line.Start - 1].End, line.End == 0 ? 0 : _pieces[line.End - 1].End);
        return Text[from..Math.Max(from, to)].Trim();
    }

    private static int CodePointAt(string text, int index) =>
        char.IsControl(text[index]) || !Rune.TryGetRuneAt(text, index, out var rune) ? ' ' : rune.Value;

    private static bool ContinuesCharacter(char c) => char.IsLowSurrogate(c) || c is '\u200C' or '\u200D';

    private static bool IsSpace(char c) => char.IsWhiteSpace(c) && c != '\u00A0';

    // A slash ends a name unless it is one of several together, as in a web address, or it comes before the word's first
    // name, where it would be left alone on its line.
    private static bool SlashClosesName(string text, int wordStart, int end) =>
        text[end - 1] == '/' && text[end] != '/' && text.AsSpan(wordStart, end - 1 - wordStart).ContainsAnyExcept('/', '\u200E', '\u200F');

    private static int WordEnd(string text, int start)
    {
        var end = start;
        while (end < text.Length && !IsSpace(text[end]))
            end++;
        return end;
    }

    /// <summary>As much of the word as fits; where that is not all of it, up to its last slash that fits, if it has one.</summary>
    private (int End, float Width) MeasureWord(int start, float maxWidth)
    {
        var (end, width) = (start, 0f);
        while (end < _pieces.Count && !_pieces[end].IsSpace && (end == start || width + _pieces[end].Run.Width <= maxWidth))
            width += _pieces[end++].Run.Width;

        if (end == _pieces.Count || _pieces[end].IsSpace)
            return (end, width);

        var cut = end;
        while (cut > start && !EndsName(start, cut))
            cut--;
        if (cut == start)
            return (end, width);

        for (width = 0; start < cut; start++)
            width += _pieces[start].Run.Width;
        return (cut, width);
    }

    // After a slash that ends a name, and not after a path's leading one, which would stand alone on its line.
    private bool EndsName(int start, int cut)
    {
        var (from, slash) = (start == 0 ? 0 : _pieces[start - 1].End, _pieces[cut - 1].End - 1);
        return Text[slash] == '/' && Text.AsSpan(from, slash - from).ContainsAnyExcept('/', '\u200E', '\u200F');
    }
}
