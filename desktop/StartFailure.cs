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

    public static StartFailure OnThisMachine() => new(Console.Error, ShowBox, Environment.GetEnvironmentVariable);

    /// <summary>Only Linux may be without a display, and then a message box could not show.</summary>
    public bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary>Answers the exit code, once the player has closed the box.</summary>
    public int Report(string message)
    {
        errors.WriteLine($"kelvast: {message}");
        if (HasDisplay)
            showBox(message);
        return ExitCode;
    }

    // A box that cannot be shown leaves the terminal's line to say it.
    private static unsafe void ShowBox(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Kelvast", message, null);
}
