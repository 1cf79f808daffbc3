using System.Runtime.InteropServices;

namespace Kelvast.Engine.Platform;

/// <summary>What stands where the game keeps one of its files, as seen through any links on the way.</summary>
internal enum GameFileKind
{
    Missing,
    Plain,
    Folder,
    NamedPipe,
    Device,
    Socket,

    /// <summary>A link that leads to nothing the game could make a file of: into a folder that is not there, or round in a loop.</summary>
    LinkToNowhere,

    /// <summary>A link itself, where the game follows none: at the place of a draft, which the game always makes new.</summary>
    Link,
}

/// <summary>
/// A game file that is no plain file: it is named and refused before anything opens it, since a pipe would hold the game until
/// someone wrote in it, and a folder or a device cannot hold what the game keeps.
/// </summary>
internal sealed class GameFileException(string path, GameFileKind kind) : IOException(Describe(path, kind))
{
    public string Path { get; } = path;

    public GameFileKind Kind { get; } = kind;

    /// <summary>What to tell the player of a thing that stands where a file of the game's belongs, and what to do.</summary>
    public static string Describe(string path, GameFileKind kind) => kind switch
    {
        GameFileKind.Folder => $"'{path}' is a folder, where the game keeps a file. Move the folder away, then start the game again.",
        GameFileKind.LinkToNowhere =>
            $"'{path}' is a link that leads to no file, where the game keeps one. Remove the link, then start the game again.",
        GameFileKind.Link =>
            $"'{path}' is a link, where the game writes a file of its own. Remove the link, then start the game again.",
        _ => $"'{path}' is {Article(kind)}, where the game keeps a file. Move it away, then start the game again.",
    };

    private static string Article(GameFileKind kind) => kind switch
    {
        GameFileKind.NamedPipe => "a named pipe",
        GameFileKind.Device => "a device",
        GameFileKind.Socket => "a socket",
        _ => "no plain file",
    };
}

/// <summary>
/// Looks at what stands at a path before the game opens it, without opening it. The local server builds this file into its
/// own assembly, as it uses nothing else of the engine's.
/// </summary>
internal static class GameFile
{
    // The file's type, as the system gives it in the mode.
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000, CharacterDevice = 0x2000, Directory = 0x4000, BlockDevice = 0x6000, Regular = 0x8000;
    private const int SocketType = 0xC000;

    // What the tests have the system answer instead, as a sandbox would; it follows the work that they start.
    private static readonly AsyncLocal<int?> Refusal = new();

    /// <summary>What the path leads to, once any links on the way are followed.</summary>
    public static GameFileKind KindOf(string path)
    {
        var link = new FileInfo(path).LinkTarget is not null;

        // Where the system will not say, the runtime's own look tells a folder from a file, though not a pipe from a file.
        if (!OperatingSystem.IsLinux() || !TryReadMode(path, out var mode))
        {
            if (System.IO.Directory.Exists(path))
                return GameFileKind.Folder;
            return File.Exists(path) ? GameFileKind.Plain : MissingOrNowhere(path, link);
        }

        return (mode & TypeMask) switch
        {
            null => MissingOrNowhere(path, link),
            Regular => GameFileKind.Plain,
            Directory => GameFileKind.Folder,
            Fifo => GameFileKind.NamedPipe,
            CharacterDevice or BlockDevice => GameFileKind.Device,
            SocketType => GameFileKind.Socket,
            _ => GameFileKind.Device,
        };
    }

    /// <summary>Throws, with what to tell the player, unless a plain file or nothing the game could not make stands there.</summary>
    /// <exception cref="GameFileException">Something else stands at the path.</exception>
    public static void CheckIsPlainOrMissing(string path)
    {
        if (KindOf(path) is not (GameFileKind.Plain or GameFileKind.Missing) and var kind)
            throw new GameFileException(Path.GetFullPath(path), kind);
    }

    /// <summary>How to open a file that, where it is made, only its owner may read, through a link too.</summary>
    public static FileStreamOptions OwnerOnly(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    /// <summary>Where a link leads in the end, or the path itself where it is none; null for a link that goes round.</summary>
    public static string? FinalTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // A link to a file not yet made is followed, as long as the folder that it names is there to hold the file.
    private static GameFileKind MissingOrNowhere(string path, bool link) =>
        !link || (FinalTarget(path) is { } target && System.IO.Directory.Exists(Path.GetDirectoryName(target)))
            ? GameFileKind.Missing
            : GameFileKind.LinkToNowhere;

    /// <summary>
    /// Makes every look at a file on this thread, and on the work that it starts, fail as the system fails it with the error
    /// given, until disposed: as a sandbox refuses the call.
    /// </summary>
    internal static IDisposable RefuseLooks(int error)
    {
        var before = Refusal.Value;
        Refusal.Value = error;
        return new Restore(() => Refusal.Value = before);
    }

    // The mode of what the path leads to, null where nothing is there; false where the system will not say. Only "no such
    // file" and "not a folder" on the way mean that nothing is there: a sandbox may refuse the call itself, and a file that
    // is there must not be taken for none. Each machine lays out its stat record its own way, but the extended one alike: the
    // mode is the 16 bits at byte 28.
    private static bool TryReadMode(string path, out int? mode)
    {
        const int currentFolder = -100, typeOnly = 1, modeOffset = 28, noSuchFile = 2, notAFolder = 20;
        var record = new byte[256];
        var error = Refusal.Value ?? (StatX(currentFolder, path, 0, typeOnly, record) == 0 ? 0 : Marshal.GetLastPInvokeError());
        mode = error == 0 ? BitConverter.ToUInt16(record, modeOffset) : null;
        return error is 0 or noSuchFile or notAFolder;
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
