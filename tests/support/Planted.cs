using System.Diagnostics;

namespace Kelvast.Engine.Testing;

/// <summary>Things that a hostile user or a broken disk leaves in a data folder, made for real, and a way to meet them.</summary>
public static class Planted
{
    public static void Pipe(string path) => Run("mkfifo", path);

    /// <summary>A second name of the file, at the path.</summary>
    public static void HardLink(string file, string path) => Run("ln", file, path);

    /// <summary>
    /// Runs the step on a worker and waits for it a while; a step still held by the pipe after that is let go, by opening the
    /// pipe's other end, so that a test of a step that waits fails rather than hangs.
    /// </summary>
    /// <returns>Whether the step ended by itself, and what it threw.</returns>
    public static (bool EndedByItself, Exception? Error) Meet(string pipe, Action step)
    {
        var run = Task.Run(step);
        var ended = SpinWait.SpinUntil(() => run.IsCompleted, TimeSpan.FromSeconds(10));
        if (!ended)
            new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
        SpinWait.SpinUntil(() => run.IsCompleted, TimeSpan.FromSeconds(10));
        return (ended, run.Exception?.InnerException);
    }

    private static void Run(string program, params string[] arguments)
    {
        using var made = Process.Start(program, arguments);
        made.WaitForExit();
        if (made.ExitCode != 0)
            throw new InvalidOperationException($"{program} failed with {made.ExitCode}.");
    }
}
