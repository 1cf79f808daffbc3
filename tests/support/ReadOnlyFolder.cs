using System.Diagnostics;

namespace Kelvast.Engine.Testing;

/// <summary>
/// A folder that takes no new file, or a file that takes no write, until disposed, refused for real by the system. Its
/// owner's leave to write is taken away, which is enough for anyone but root; root, who writes anywhere, has it marked as not
/// to be changed instead. A machine that allows neither has the tests that need it skipped, with the reason, and never passed
/// as if they had shown it.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private const UnixFileMode Unwritable = UnixFileMode.UserRead | UnixFileMode.UserExecute;
    private const UnixFileMode UnwritableFile = UnixFileMode.UserRead;

    private static readonly Lazy<string?> WhyUnavailable = new(FindWhyUnavailable);

    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _isMarked;

    public ReadOnlyFolder(string path)
    {
        if (!OperatingSystem.IsLinux())
            throw new PlatformNotSupportedException("Folders are made to refuse writes on Linux only.");

        (_path, _mode) = (path, File.GetUnixFileMode(path));
        File.SetUnixFileMode(path, Directory.Exists(path) ? Unwritable : UnwritableFile);
        if (Refuses(path))
            return;

        File.SetUnixFileMode(path, _mode);
        _isMarked = Chattr("+i", path);
        if (!Refuses(path))
        {
            Dispose();
            throw new InvalidOperationException($"'{path}' still takes new files.");
        }
    }

    /// <summary>Why no folder can be made to refuse writes on this machine; null where one can.</summary>
    public static string? Unavailable => WhyUnavailable.Value;

    public void Dispose()
    {
        if (_isMarked)
            Chattr("-i", _path);
        File.SetUnixFileMode(_path, _mode);
    }

    private static string? FindWhyUnavailable()
    {
        if (!OperatingSystem.IsLinux())
            return "Folders are made to refuse writes on Linux only.";

        var folder = Directory.CreateTempSubdirectory("kelvast-").FullName;
        try
        {
            using (new ReadOnlyFolder(folder))
                return null;
        }
        catch (InvalidOperationException)
        {
            return "Here a folder cannot be made to refuse writes: root is not refused by its mode, and chattr cannot mark it.";
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    private static bool Refuses(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                new FileStream(path, FileMode.Open, FileAccess.Write).Dispose();
                return false;
            }

            var probe = Path.Combine(path, "probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool Chattr(string change, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
            chattr.StandardError.ReadToEnd();
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A fact that needs a folder that refuses writes.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute() => Skip = ReadOnlyFolder.Unavailable;
}

/// <summary>A table of cases that need a folder that refuses writes.</summary>
public sealed class ReadOnlyFolderTheoryAttribute : TheoryAttribute
{
    public ReadOnlyFolderTheoryAttribute() => Skip = ReadOnlyFolder.Unavailable;
}
