using System.Diagnostics;

namespace Kelvast.Engine.Testing;

/// <summary>
/// A small disk of its own, mounted in memory, that the test fills to the last byte: a full disk for real, as the system
/// reports it. Only root may mount one; a machine that allows no mount has the tests that need it skipped, with the reason.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private const int DefaultSize = 256 * 1024;
    private const int NoSpace = 28;

    private static readonly Lazy<string?> WhyUnavailable = new(FindWhyUnavailable);

    private readonly string _filler;

    /// <param name="size">How many bytes the disk holds, in whole pages of memory.</param>
    public FullDisk(int size = DefaultSize)
    {
        Root = Directory.CreateTempSubdirectory("kelvast-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0700", "kelvast-test", Root) is { } refusal)
        {
            Directory.Delete(Root);
            throw new InvalidOperationException($"No disk can be mounted here: {refusal}");
        }

        _filler = Path.Combine(Root, "filler");
    }

    /// <summary>Why no disk can be mounted on this machine; null where one can.</summary>
    public static string? Unavailable => WhyUnavailable.Value;

    /// <summary>Where the disk is mounted.</summary>
    public string Root { get; }

    /// <summary>Takes every byte that is left, or all but the given number of them (in whole pages).</summary>
    public void Fill(long leaving = 0)
    {
        var block = new byte[4096];
        using var filler = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (new DriveInfo(Root).AvailableFreeSpace > leaving)
                filler.Write(block);
        }
        catch (IOException error) when (error.HResult == NoSpace)
        {
        }
    }

    /// <summary>Mounts the disk again, to be read only: every write on it fails as on a disk that takes none.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Root) is { } refusal)
            throw new InvalidOperationException(refusal);
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(_filler);

    // A file on the disk that a child process of a test running beside this one still holds keeps it busy for a moment;
    // at last it is let go lazily, to be unmounted once nothing holds it, and its empty mount point stays behind.
    public void Dispose()
    {
        for (var attempt = 0; Run("umount", Root) is not null; attempt++)
        {
            if (attempt == 20)
            {
                Run("umount", "--lazy", Root);
                return;
            }

            Thread.Sleep(50);
        }

        Directory.Delete(Root, recursive: true);
    }

    private static string? FindWhyUnavailable()
    {
        if (!OperatingSystem.IsLinux())
            return "A disk is mounted for a test on Linux only.";

        try
        {
            new FullDisk().Dispose();
            return null;
        }
        catch (InvalidOperationException error)
        {
            return error.Message;
        }
    }

    // Null when the command succeeded; otherwise what it said.
    private static string? Run(string command, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
            var said = process.StandardError.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{command} failed: {said}";
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            return $"{command} cannot be run: {error.Message}";
        }
    }
}

/// <summary>A fact that needs a disk of its own to fill.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute() => Skip = FullDisk.Unavailable;
}

/// <summary>A table of cases that need a disk of their own to fill.</summary>
public sealed class FullDiskTheoryAttribute : TheoryAttribute
{
    public FullDiskTheoryAttribute() => Skip = FullDisk.Unavailable;
}
