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

    public static StartFailure OnThisMachine() => new(Console.Error, ShowBox, Environment.GetEnvironmentVariable);

    /// <summary>Only Linux may be without a display, and then a message box could not show.</summary>
    public bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary>Answers the exit code, once the player has closed the box.</summary>
    public int Report(string message)
    {
        errors.WriteLine($"kelvast: {message}");
        if (HasDisplay)
            showBox(Wrap(message, LineWidth));
        return ExitCode;
    }

    /// <summary>
    /// Breaks the text into lines of at most the width, between words, and within a long path after a slash, or within a name
    /// that is itself too long.
    /// </summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in Pieces(paragraph, width))
            {
                if (line.Length > 0 && line.Length + word.TrimEnd().Length > width)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                }

                line.Append(word);
            }

            lines.Add(line.ToString().TrimEnd());
        }

        return string.Join('\n', lines);
    }

    // Each word with the space after it; a word wider than a line comes in pieces that end with a slash where it has one, and
    // a name wider than a line after a dash, a stroke or a dot in it, or else where the line ends.
    private static IEnumerable<string> Pieces(string paragraph, int width)
    {
        foreach (var word in paragraph.Split(' '))
        {
            var rest = word;
            while (rest.Length > width)
            {
                var cut = rest.LastIndexOf('/', width - 1) is var slash and > 0 ? slash + 1
                    : rest.LastIndexOfAny(['-', '_', '.'], width - 1) is var mark and > 0 ? mark + 1
                    : width;
                yield return rest[..cut];
                rest = rest[cut..];
            }

            yield return rest + " ";
        }
    }

    // A box that cannot be shown leaves the terminal's line to say it.
    private static unsafe void ShowBox(string message)
    {
        using (BoxLocale.Utf8())
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Kelvast", message, null);
    }
}
