using System.Text.RegularExpressions;

namespace KelvastShared;

/// <summary>A reporter that receives each message with its parameters already merged into the text.</summary>
public abstract partial class SimpleLogReporter : ISharedLogReporter
{
    public virtual bool IsConsole => false;

    public void Log(SharedLogLevel level, string message, params object?[]? parameters) =>
        Log(level, parameters.IsNullOrEmpty() ? message : FormatParameters(message, parameters));

    public abstract void Log(SharedLogLevel level, string message);

    /// <summary>Fills the placeholders by position, in one pass, so that a parameter's own braces and dollars stay text.</summary>
    public static string FormatParameters(string message, object?[] parameters)
    {
        var next = 0;
        return Placeholder().Replace(message, _ => Describe(parameters[next++]), parameters.Length);
    }

    private static string Describe(object? parameter)
    {
        try
        {
            return parameter as string ?? SharedJson.Serialize(parameter);
        }
        catch (Exception error)
        {
            Console.WriteLine($"A log parameter has no JSON form: {error}");
            return parameter?.ToString() ?? "";
        }
    }

    [GeneratedRegex("{([^{}]*)}")]
    private static partial Regex Placeholder();
}
