using System.Globalization;
using System.Text.RegularExpressions;

namespace Kelvast.Engine.Platform;

/// <summary>Something about this machine stops the game from starting. The message is one line, written for the player.</summary>
public sealed partial class PlatformException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>As many letters of a quoted value as a message keeps.</summary>
    public const int QuotedLetters = 40;

    // What is left of a library's message, once its values are cut, when it quotes so many that it is still too long to read.
    private const int LibraryLetters = 400;

    /// <summary>
    /// A value from outside, such as a setting, as a message quotes it: one longer than a few dozen letters is cut, with "…",
    /// and a line break or other control character in it becomes a space, so that the message stays one line that the player
    /// can read, and that the terminal shows as it is, whatever the value holds.
    /// </summary>
    public static string Excerpt(string value)
    {
        var kept = Cut(value, QuotedLetters);
        return kept.Any(char.IsControl) ? new string([.. kept.Select(letter => char.IsControl(letter) ? ' ' : letter)]) : kept;
    }

    /// <summary>A library's own message, with every value that it quotes cut as <see cref="Excerpt"/> cuts it.</summary>
    public static string ExcerptQuotes(string message) => Cut(
        QuotedValue().Replace(message, quoted => quoted.Groups[1].Value + Excerpt(quoted.Groups[2].Value) + quoted.Groups[1].Value),
        LibraryLetters);

    // Cut where a letter ends, with the marks on it, as the player would read it; never within a pair of surrogates.
    private static string Cut(string text, int letters)
    {
        if (text.Length <= letters)
            return text;
        var end = 0;
        while (StringInfo.GetNextTextElementLength(text.AsSpan(end)) is var next && end + next <= letters)
            end += next;
        return text[..end] + "…";
    }

    [GeneratedRegex("""(["'])([^"']+)\1""")]
    private static partial Regex QuotedValue();
}
