using System.Diagnostics;

namespace Kelvast.Engine.Testing;

/// <summary>
/// An ordinary account of this machine, for what a player's account meets and root never does: root opens every file,
/// whatever its mode, so a file that the player may not read is shown only to another account. Run as root, the tests make
/// one of their own and run the game as it; run as anyone else, they are that account already. A machine that allows
/// neither has the tests that need it skipped, with the reason.
/// </summary>
public static class OtherAccount
{
    private const string Name = "kelvast-player";

    private static readonly Lazy<(int User, int Group)?> Ids = new(FindOrMake);

    // A home of its own, where the sound system keeps what it keeps for its user.
    private static readonly Lazy<string> Home = new(() =>
    {
        var home = Directory.CreateTempSubdirectory("kelvast-player-").FullName;
        Own(home);

        // It goes with the run of the tests that made it, whatever the game left in it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(home, recursive: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
            }
        };
        return home;
    });
    private static string? _whyUnavailable;

    /// <summary>Why no ordinary account can be had here; null where one can.</summary>
    public static string? Unavailable => Ids.Value is null ? _whyUnavailable : null;

    /// <summary>Makes the account the owner of the folder and of everything in it.</summary>
    public static void Own(string folder)
    {
        if (Ids.Value is not { } ids || !Environment.IsPrivilegedProcess)
            return;
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder))
            Chown(path, ids.User, ids.Group);
    }

    /// <summary>The start of a program as the account, with what it is given.</summary>
    public static ProcessStartInfo Start(string program, IEnumerable<string> arguments)
    {
        if (Ids.Value is not { } ids || !Environment.IsPrivilegedProcess)
            return new ProcessStartInfo(program, arguments);
        return new ProcessStartInfo("setpriv",
            [$"--reuid={ids.User}", $"--regid={ids.Group}", "--clear-groups", "--", program, .. arguments])
        {
            Environment = { ["HOME"] = Home.Value },
        };
    }

    private static (int User, int Group)? FindOrMake()
    {
        if (!OperatingSystem.IsLinux())
            return Fail("Accounts are made for the tests on Linux only.");
        if (!Environment.IsPrivilegedProcess)
            return (-1, -1);

        // Another run of the tests may be making it at the same time: whoever comes second finds it made.
        if (IdsOf() is { } found)
            return found;
        var (exitCode, told) = Run("useradd", "--system", "--no-create-home", "--shell", "/usr/sbin/nologin", Name);
        return IdsOf() ?? Fail($"No account can be made here: useradd ended with {exitCode}: {told}");
    }

    private static (int User, int Group)? IdsOf()
    {
        var (userCode, user) = Run("id", "-u", Name);
        var (groupCode, group) = Run("id", "-g", Name);
        return userCode == 0 && groupCode == 0 ? (int.Parse(user), int.Parse(group)) : null;
    }

    private static (int User, int Group)? Fail(string why)
    {
        _whyUnavailable = why;
        return null;
    }

    private static void Chown(string path, int user, int group)
    {
        var (exitCode, told) = Run("chown", "--no-dereference", $"{user}:{group}", path);
        if (exitCode != 0)
            throw new InvalidOperationException($"'{path}' cannot be given to {Name}: {told}");
    }

    private static (int ExitCode, string Told) Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var told = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, told.Trim());
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            return (-1, error.Message);
        }
    }
}

/// <summary>A fact that needs an ordinary account; skipped, with the reason, where none can be had.</summary>
public sealed class OtherAccountFactAttribute : FactAttribute
{
    public OtherAccountFactAttribute() => Skip = OtherAccount.Unavailable;
}

/// <summary>A table of cases that need an ordinary account; skipped, with the reason, where none can be had.</summary>
public sealed class OtherAccountTheoryAttribute : TheoryAttribute
{
    public OtherAccountTheoryAttribute() => Skip = OtherAccount.Unavailable;
}
