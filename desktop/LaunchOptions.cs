/*
 * Turns the command-line arguments into a checked record and hands it to the caller's play
 * function. Dispatch declares the options and parses them, and a parse error ends it before
 * anything is played. Otherwise the parser's own Invoke runs either play or its built-in help or
 * version output. ParseSize and ParseServer check what the player typed while parsing is under
 * way, and a value they refuse becomes a parse error like any other.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Kelvast.Engine.Platform;
using KelvastShared;

namespace Kelvast.Desktop;

/// <summary>What the command line asks for.</summary>
public sealed record LaunchOptions(string DataFolder, WindowSize Size, string? Server = null, bool OfflineTest = false, string? Harness = null)
{
    public const int BadOptionExitCode = 2;

    /// <summary>Plays with the given options and answers the exit code; help, the version or a mistake is printed instead.</summary>
    public static int Dispatch(string[] args, Func<LaunchOptions, int> play, TextWriter output, TextWriter errors)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "Where the game keeps its saves, settings.json, downloads and logs.",
            HelpName = "FOLDER",
            DefaultValueFactory = _ => Device.DefaultDataFolder,
        };
        var size = new Option<WindowSize>("--size")
        {
            Description = "The size of the window.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseSize,
        };
        var server = new Option<string?>("--server")
        {
            Description = "Use the server at this address instead of the built-in one.",
            HelpName = "URL",
            CustomParser = ParseServer,
        };
        var offlineTest = new Option<bool>("--offline-test")
        {
            Description = "Play a built-in test profile without logging in. It is never saved.",
        };
        var harness = new Option<string?>("--harness")
        {
            Description = "For developers: try out the view of this unit, or Background for pictures in the data folder.",
            HelpName = "UNIT",
        };
        // The names come from the enum itself, so a unit added there is accepted here without a
        // change.
        harness.AcceptOnlyFromAmong(["Background", .. Enum.GetNames<UnitID>()]);

        var command = new RootCommand("Kelvast: gather a crew and take the city back.") { dataFolder, size, server, offlineTest, harness };
        // This only stores the action: play runs inside Invoke below, and its result becomes the
        // exit code.
        command.SetAction(given => play(new LaunchOptions(
            given.GetRequiredValue(dataFolder), given.GetValue(size), given.GetValue(server), given.GetValue(offlineTest),
            given.GetValue(harness))));

        // Without a replacer, an argument that starts with @ stays plain text instead of being
        // read as a file of further arguments.
        var parsed = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors is [var first, ..])
        {
            errors.WriteLine($"kelvast: {first.Message} See --help.");
            return BadOptionExitCode;
        }

        // With the default handler off, an exception from play passes through to the caller. With
        // no timeout, the library does not handle Ctrl+C or a termination signal itself.
        return parsed.Invoke(new InvocationConfiguration
        {
            Output = output,
            Error = errors,
            EnableDefaultExceptionHandler = false,
            ProcessTerminationTimeout = null,
        });
    }

    private static WindowSize ParseSize(ArgumentResult argument)
    {
        if (WindowSize.Parse(argument.Tokens[0].Value) is { } size)
            return size;

        // The error makes Dispatch return BadOptionExitCode, so the default returned here never
        // reaches play.
        argument.AddError($"--size takes a size from {WindowSize.Smallest} to {WindowSize.Largest}, such as {WindowSize.Default}.");
        return default;
    }

    private static string? ParseServer(ArgumentResult argument)
    {
        if (Device.IsWebAddress(argument.Tokens[0].Value))
            return argument.Tokens[0].Value;

        argument.AddError("--server takes an http or https address, such as http://localhost:5000.");
        return null;
    }
}
