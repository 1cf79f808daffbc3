namespace Kelvast.Engine.Text;

/// <summary>
/// Orders mixed Farsi, Latin and digits: the part of the Unicode bidirectional algorithm that plain text without
/// embedding marks needs. Odd levels run right to left.
/// </summary>
public static class Bidi
{
    private enum Kind : byte { Neutral, Left, Right, Number }

    public static bool IsArabicScript(int codePoint) =>
        codePoint is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC;

    /// <summary>
    /// In a right-to-left game any Farsi makes the paragraph right to left, even after a Latin name; otherwise its first
    /// letter decides. Figures alone, such as "3/10", always run left to right.
    /// </summary>
    public static bool IsRightToLeft(string text, bool preferRightToLeft) => preferRightToLeft
        ? text.Any(c => Classify(c) == Kind.Right)
        : text.Select(Classify).FirstOrDefault(kind => kind is Kind.Left or Kind.Right) == Kind.Right;

    public static byte[] Levels(string text, bool rightToLeft)
    {
        var paragraph = rightToLeft ? Kind.Right : Kind.Left;
        var kinds = text.Select(Classify).ToArray();
        JoinNumbers(text, kinds, paragraph);
        PairBrackets(text, kinds, paragraph);
        ResolveNeutrals(kinds, paragraph);
        return [.. kinds.Select(kind => (byte)(kind == Kind.Right ? 1 : kind == Kind.Left && !rightToLeft ? 0 : 2))];
    }

    /// <summary>Turns one line's items from reading order into the order seen from left to right.</summary>
    public static void Reorder<T>(Span<T> line, Func<T, int> levelOf)
    {
        for (var level = 2; level > 0; level--)
        {
            for (int start = 0, end = 0; end <= line.Length; end++)
            {
                if (end < line.Length && levelOf(line[end]) >= level)
                    continue;

                line[start..end].Reverse();
                start = end + 1;
            }
        }
    }

    private static Kind Classify(char c) => c switch
    {
        _ when char.IsDigit(c) => Kind.Number,
        '،' or '٪' or '٫' or '٬' => Kind.Neutral,
        '\u200C' or '\u200F' or (>= '\u0590' and <= '\u05FF') => Kind.Right,
        _ when IsArabicScript(c) => Kind.Right,
        _ => char.IsLetter(c) || c == '\u200E' ? Kind.Left : Kind.Neutral,
    };

    private static Kind Direction(Kind kind) => kind == Kind.Number ? Kind.Right : kind;

    // "1,250", "0:42", "+5" and "20%" each stay one number; one that follows a Latin word belongs to it.
    private static void JoinNumbers(string text, Kind[] kinds, Kind paragraph)
    {
        var lastLetter = paragraph;
        for (var i = 0; i < kinds.Length; i++)
        {
            var afterDigit = i > 0 && char.IsDigit(text[i - 1]);
            var beforeDigit = i + 1 < text.Length && char.IsDigit(text[i + 1]);
            var joins = text[i] switch
            {
                ',' or '.' or ':' or '/' or '٫' or '٬' => afterDigit && beforeDigit,
                '+' or '-' or '−' or '×' or '#' => beforeDigit,
                '%' or '٪' => afterDigit || beforeDigit,
                _ => false,
            };

            if (kinds[i] is Kind.Left or Kind.Right)
                lastLetter = kinds[i];
            else if (joins || kinds[i] == Kind.Number)
                kinds[i] = lastLetter == Kind.Left ? Kind.Left : Kind.Number;
        }
    }

    // Both brackets of a pair must take one direction, or one of them is mirrored alone.
    private static void PairBrackets(string text, Kind[] kinds, Kind paragraph)
    {
        var open = new Stack<int>();
        for (var close = 0; close < text.Length; close++)
        {
            if (text[close] is '(' or '[' or '«')
                open.Push(close);
            else if (text[close] is ')' or ']' or '»' && open.TryPop(out var start))
            {
                var before = Direction(kinds[..start].LastOrDefault(kind => kind != Kind.Neutral, paragraph));
                kinds[start] = kinds[close] = kinds[start..close].Any(kind => Direction(kind) == paragraph) ? paragraph : before;
            }
        }
    }

    private static void ResolveNeutrals(Kind[] kinds, Kind paragraph)
    {
        for (int start = 0, end = 0; end <= kinds.Length; end++)
        {
            if (end < kinds.Length && kinds[end] == Kind.Neutral)
                continue;

            var before = start == 0 ? paragraph : Direction(kinds[start - 1]);
            var after = end == kinds.Length ? paragraph : Direction(kinds[end]);
            kinds.AsSpan(start..end).Fill(before == after ? before : paragraph);
            start = end + 1;
        }
    }
}
