using System.Globalization;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Kelvast.Desktop;

/// <summary>
/// Tells the player why the game cannot start: on the terminal and, wherever there is a display, in a message box as well,
/// since a game started from a desktop menu has no terminal to read.
/// </summary>
public sealed class StartFailure(TextWriter errors, Action<string> showBox, Func<string, string?> environment)
{
    public const int ExitCode = 1;

    // The system's box sets a line as it is given, as wide as it is, so a long message would run off the screen at both ends.
    private const int LineWidth = 72;

    // And it grows as tall as its lines, so that its button would go off a small screen; the last lines say what to do.
    private const int MostLines = 20;
    private const int LastLines = 3;

    public static StartFailure OnThisMachine() => new(Console.Error, ShowBox, Environment.GetEnvironmentVariable);

    /// <summary>Only Linux may be without a display, and then a message box could not show.</summary>
    public bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary>Answers the exit code, once the player has closed the box.</summary>
    public int Report(string message)
    {
        errors.WriteLine($"kelvast: {message}");
        if (HasDisplay && Wrap(message, LineWidth) is var lines)
            showBox(Shorten(lines.Count('\n') < MostLines ? lines : Wrap(Abridge(message), LineWidth)));
        return ExitCode;
    }

    /// <summary>
    /// The text with each word wider than a few lines, as a deep way is, kept as its start and its end with "…" between them,
    /// so that the words around it, which tell what is wrong and where, still find room in the box.
    /// </summary>
    private static string Abridge(string text) => string.Join(' ', text.Split(' ').Select(word =>
        Columns(word) <= 3 * LineWidth ? word : $"{word[..FitsUpTo(word, 0, LineWidth)]}…{End(word, LineWidth)}"));

    // The letters that end the word and fill the columns, never a mark without the letter that it is on.
    private static string End(string word, int columns)
    {
        var (at, onMark) = (word.Length, false);
        while (at > 0)
        {
            Rune.DecodeLastFromUtf16(word.AsSpan(0, at), out var letter, out var length);
            if (Columns(letter) > columns && !onMark)
                break;
            (columns, onMark) = (columns - Columns(letter), Columns(letter) == 0);
            at -= length;
        }

        return word[at..];
    }

    /// <summary>Keeps the first lines of a text too tall for the box, and its last ones, with "…" between them.</summary>
    private static string Shorten(string lines)
    {
        var all = lines.Split('\n');
        return all.Length <= MostLines ? lines : string.Join('\n', [.. all[..(MostLines - LastLines - 1)], "…", .. all[^LastLines..]]);
    }

    /// <summary>
    /// Breaks the text into lines of at most the width in columns, between words, and within a long path after a slash, or
    /// within a name that is itself too long. A wide letter, as of Chinese or Japanese, takes two columns, as the box draws it.
    /// </summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var (line, columns) = (new StringBuilder(), 0);
            foreach (var word in Pieces(paragraph, width))
            {
                var wordColumns = Columns(word.AsSpan().TrimEnd());
                if (line.Length > 0 && columns + wordColumns > width)
                {
                    lines.Add(line.ToString().TrimEnd());
                    (line, columns) = (line.Clear(), 0);
                }

                line.Append(word);
                columns += Columns(word);
            }

            lines.Add(line.ToString().TrimEnd());
        }

        return string.Join('\n', lines);
    }

    /// <summary>The columns that the text takes on a terminal or in the box: none for a mark on a letter, two for a wide letter.</summary>
    public static int Columns(ReadOnlySpan<char> text)
    {
        var columns = 0;
        foreach (var letter in text.EnumerateRunes())
            columns += Columns(letter);
        return columns;
    }

    private static int Columns(Rune letter) => Rune.GetUnicodeCategory(letter) switch
    {
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format => 0,
        _ => IsWide(letter.Value) ? 2 : 1,
    };

    // The wide letters and signs: Hangul, the CJK scripts, punctuation and forms, full-width forms, and pictographs.
    private static bool IsWide(int letter) => letter is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0x303E
        or >= 0x3041 and <= 0x33FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xA000 and <= 0xA4CF
        or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFE10 and <= 0xFE19
        or >= 0xFE30 and <= 0xFE6F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x1F300 and <= 0x1F64F
        or >= 0x1F900 and <= 0x1F9FF or >= 0x20000 and <= 0x2FFFD or >= 0x30000 and <= 0x3FFFD;

    // Each word with the space after it; a word wider than a line comes in pieces that end with a slash where it has one, and
    // a name wider than a line after a dash, a stroke or a dot in it, or else where the line ends. Each piece is read once, so
    // that a text of any length is broken in a time that grows with it alone.
    private static IEnumerable<string> Pieces(string paragraph, int width)
    {
        foreach (var word in paragraph.Split(' '))
        {
            var start = 0;
            while (FitsUpTo(word, start, width) is var end and >= 0)
            {
                var cut = word.LastIndexOf('/', end - 1, end - start) is var slash && slash > start ? slash + 1
                    : word.LastIndexOfAny(['-', '_', '.'], end - 1, end - start) is var mark && mark > start ? mark + 1
                    : end;
                yield return word[start..cut];
                start = cut;
            }

            yield return word[start..] + " ";
        }
    }

    /// <summary>
    /// Where the letters from the start that fill a line end, where the rest of the word is wider than a line; -1 where it fits.
    /// </summary>
    private static int FitsUpTo(string word, int start, int width)
    {
        var (at, columns) = (start, 0);
        while (at < word.Length)
        {
            Rune.DecodeFromUtf16(word.AsSpan(at), out var letter, out var length);
            if (columns + Columns(letter) > width)
                return at > start ? at : at + length;
            columns += Columns(letter);
            at += length;
        }

        return -1;
    }

    // A box that cannot be shown leaves the terminal's line to say it.
    private static unsafe void ShowBox(string message)
    {
        using (BoxLocale.Utf8())
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Kelvast", message, null);
    }
}
