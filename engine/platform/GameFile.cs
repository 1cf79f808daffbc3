using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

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

    /// <summary>A link that leads to no file: to one not made, into a folder that is not there, or round in a loop.</summary>
    LinkToNowhere,

    /// <summary>A link itself, where the game follows none: at the place of a draft, which the game always makes new.</summary>
    Link,

    /// <summary>Something that reads as no plain file does, where the system would not say what it is.</summary>
    NotPlain,

    /// <summary>A file that has another name too, where the game writes in place: the write would land wherever that name is.</summary>
    SecondName,

    /// <summary>A file far larger than any that the game keeps, where the game reads a file whole.</summary>
    TooLarge,

    /// <summary>
    /// A file that the player's account may not open, or a folder on the way to it, as one left by a start of the game under
    /// another account.
    /// </summary>
    NotAllowed,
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
        GameFileKind.SecondName =>
            $"'{path}' is one of several names of a file, where the game writes a file of its own. Remove that name, then start the game again.",
        GameFileKind.TooLarge =>
            $"'{path}' is far larger than any file that the game keeps there. Move it away, then start the game again.",
        GameFileKind.NotAllowed => $"Your account may not open '{path}', as happens to what a start of the game under another " +
            "account made. Make your account its owner, or move it away, then start the game again.",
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

    /// <summary>
    /// The largest file that the game reads whole. Its own are far smaller: a bundle of pictures holds a few megabytes, the
    /// catalogue is refused above 16 of them and a log is cut at 5. A larger one is none of the game's, and reading it would
    /// take the game's memory, or more than one array can hold.
    /// </summary>
    public const long LargestRead = 256L << 20;

    // What the tests have the system answer instead, as a sandbox would; it follows the work that they start.
    private static readonly AsyncLocal<int?> Refusal = new();
    private static readonly AsyncLocal<int?> LockRefusal = new();

    /// <summary>What the path leads to, once any links on the way are followed.</summary>
    public static GameFileKind KindOf(string path) => KindOf(path, out _);

    private static GameFileKind KindOf(string path, out bool link)
    {
        link = new FileInfo(path).LinkTarget is not null;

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

    /// <summary>
    /// What stands at a path where the game writes in place, or beside the file of accounts: as <see cref="KindOf"/>, but a
    /// link there is not followed, and a file that has a second name is none of the game's, since a write would change it
    /// wherever that other name is. A sandbox that will not say how many names a file has leaves it taken as having one.
    /// </summary>
    public static GameFileKind KindInPlace(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            return GameFileKind.Link;
        var kind = KindOf(path);
        return kind == GameFileKind.Plain && OperatingSystem.IsLinux() && TryReadLinks(path, out var links) && links > 1
            ? GameFileKind.SecondName
            : kind;
    }

    /// <summary>
    /// Opens a file of the data folder, as every one of them is opened: what stands there is looked at first, and anything but
    /// a plain file is refused, named, before it is opened; the file is opened without waiting, so that a pipe that takes the
    /// place meanwhile holds nothing up, and what was opened is looked at again. <paramref name="inPlace"/> is for a file
    /// that the game writes as it stands, or one beside the file of accounts: a link or a second name there is refused too.
    /// Only the owner may read a file that this makes.
    /// </summary>
    /// <param name="mode">Open, OpenOrCreate, CreateNew or Append: none that empties a file before it has been looked at.</param>
    /// <param name="alone">Whether to hold the file alone until the stream is closed; otherwise it is shared with all but one
    /// that holds it alone, as the runtime shares the files that it opens.</param>
    /// <exception cref="GameFileException">Something other than a plain file stands there, or a link or a second name in place.</exception>
    /// <exception cref="FileNotFoundException">There is no such file, and the mode makes none.</exception>
    /// <exception cref="IOException">The system refuses the file, in the words given; its error is the exception's HResult.</exception>
    /// <exception cref="UnauthorizedAccessException">The game may not open the file so.</exception>
    public static FileStream Open(string path, FileMode mode, FileAccess access, bool inPlace = false, bool alone = false)
    {
        var throughLink = false;
        if ((inPlace ? KindInPlace(path) : KindOf(path, out throughLink)) is not (GameFileKind.Plain or GameFileKind.Missing) and var kind)
            throw new GameFileException(Path.GetFullPath(path), kind);
        if (!OperatingSystem.IsLinux())
        {
            var options = OwnerOnly(mode, access);
            options.Share = alone ? FileShare.None : FileShare.ReadWrite;
            return new FileStream(path, options);
        }

        // What is opened is what the look found. Where it found no link, none that is planted meanwhile is followed, so no
        // file is made wherever one would lead; a link that it found leads to a file that is there, which is opened and never
        // made, so that a link to nowhere put in its place makes nothing either.
        const int nonBlocking = 0x800, closeOnExec = 0x80000, create = 0x40, exclusive = 0x80, append = 0x400, ownerOnly = 0x180;
        var creates = throughLink ? 0 : create;
        var flags = (access switch { FileAccess.Read => 0, FileAccess.Write => 1, _ => 2 }) | nonBlocking | closeOnExec
            | (throughLink ? 0 : NoFollow) | mode switch
            {
                FileMode.Open => 0,
                FileMode.OpenOrCreate => creates,
                FileMode.CreateNew => create | exclusive,
                FileMode.Append => creates | append,
                _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "A file of the game's is never emptied before it is looked at."),
            };
        var descriptor = OpenFile(path, flags, ownerOnly);
        if (descriptor < 0)
        {
            const int noSuchFile = 2;
            var error = Marshal.GetLastPInvokeError();
            throw throughLink && error == noSuchFile
                ? new GameFileException(Path.GetFullPath(path), GameFileKind.LinkToNowhere)
                : ErrorOf(path, error, inPlace, mode, access);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            CheckOpened(path, handle, inPlace);

            // Only a lock that another holds keeps the file out. A disk that keeps no locks, as a share mounted without them,
            // answers with an error of its own: the file is used unlocked then, as the runtime uses its files.
            const int heldByAnother = 11;
            var locking = LockRefusal.Value
                ?? (Lock(descriptor, (alone ? LockAlone : LockShared) | LockAtOnce) == 0 ? 0 : Marshal.GetLastPInvokeError());
            if (locking == heldByAnother)
                throw ErrorOf(path, locking, inPlace, mode, access);
            var stream = new LockedFile(handle, access);

            // Where the look was refused, a pipe or a device still shows itself as a file that has no place to seek.
            if (!stream.CanSeek)
            {
                stream.Dispose();
                throw new GameFileException(Path.GetFullPath(path), GameFileKind.NotPlain);
            }
            if (mode == FileMode.Append)
                stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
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

    // A link is followed only to a file that is there: one to a file not yet made would have the game make it where the link
    // leads, outside the data folder, and take it for its own.
    private static GameFileKind MissingOrNowhere(string path, bool link) => link ? GameFileKind.LinkToNowhere : GameFileKind.Missing;

    /// <summary>
    /// Makes every lock of a file on this thread, and on the work that it starts, fail as the system fails it with the error
    /// given, until disposed: as a disk does that keeps no locks.
    /// </summary>
    internal static IDisposable RefuseLocks(int error)
    {
        var before = LockRefusal.Value;
        LockRefusal.Value = error;
        return new Restore(() => LockRefusal.Value = before);
    }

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

    // What was opened is what the look saw, or the place changed meanwhile: a pipe, a folder or a device that took it is
    // refused now, before anything is read or written, and so is a second name in place. A look that is refused says nothing.
    private static void CheckOpened(string path, SafeFileHandle handle, bool inPlace)
    {
        const int emptyPath = 0x1000, typeAndLinks = 1 | 4, modeOffset = 28, linksOffset = 16;
        var record = new byte[256];
        var refused = Refusal.Value is not null || StatX((int)handle.DangerousGetHandle(), "", emptyPath, typeAndLinks, record) != 0;
        if (refused)
            return;

        var kind = (BitConverter.ToUInt16(record, modeOffset) & TypeMask) switch
        {
            Regular => GameFileKind.Plain,
            Directory => GameFileKind.Folder,
            Fifo => GameFileKind.NamedPipe,
            SocketType => GameFileKind.Socket,
            _ => GameFileKind.Device,
        };
        if (kind == GameFileKind.Plain && inPlace && BitConverter.ToUInt32(record, linksOffset) > 1)
            kind = GameFileKind.SecondName;
        if (kind != GameFileKind.Plain)
            throw new GameFileException(Path.GetFullPath(path), kind);
    }

    // The system's refusal of an open, as the runtime words its own; what stood in the way is named. A file there that the
    // account may not read is named as one, which a start under another account leaves, and so is the folder on the way that
    // it may not open, where the file cannot be seen; one that it may not write is the caller's to name, as it knows what the
    // write was for, and so is one written in place, which may be one that may only be added to.
    private static Exception ErrorOf(string path, int error, bool inPlace, FileMode mode, FileAccess access)
    {
        const int notPermitted = 1, noSuchFile = 2, noSuchDevice = 6, heldByAnother = 11, accessDenied = 13, notAFolder = 20, isAFolder = 21, loop = 40;
        var full = Path.GetFullPath(path);
        return error switch
        {
            noSuchFile => new FileNotFoundException($"Could not find file '{full}'.", full),
            heldByAnother => new IOException(
                $"The process cannot access the file '{full}' because it is being used by another process.", heldByAnother),
            notAFolder => new DirectoryNotFoundException($"Could not find a part of the path '{full}'."),
            notPermitted or accessDenied when access == FileAccess.Read && !inPlace && KindOf(path) == GameFileKind.Plain =>
                new GameFileException(full, GameFileKind.NotAllowed),
            notPermitted or accessDenied when access == FileAccess.Read && !inPlace && mode == FileMode.Open =>
                new GameFileException(Shut(full), GameFileKind.NotAllowed),
            notPermitted or accessDenied => new UnauthorizedAccessException($"Access to the path '{full}' is denied."),
            isAFolder => new GameFileException(full, GameFileKind.Folder),
            loop => new GameFileException(full, inPlace ? GameFileKind.Link : GameFileKind.LinkToNowhere),

            // A pipe that nobody reads, or a device with nothing behind it, turns down a write without waiting. Where the system
            // will not say which it is, it is named as what it shows itself to be: no plain file.
            noSuchDevice => new GameFileException(full, KindOf(path) is var kind && kind is GameFileKind.NamedPipe or GameFileKind.Socket
                or GameFileKind.Device ? kind : GameFileKind.NotPlain),
            _ => new IOException($"{Marshal.GetPInvokeErrorMessage(error)} : '{full}'", error),
        };
    }

    // The folder on the way to the path that the account may not open: the nearest that it can see, since what lies within
    // it cannot be seen.
    private static string Shut(string path)
    {
        var folder = Path.GetDirectoryName(path);
        while (folder is not null && !System.IO.Directory.Exists(folder))
            folder = Path.GetDirectoryName(folder);
        return folder ?? path;
    }

    // The number of names of the file at the path itself, not where a link leads; false where the system will not say.
    private static bool TryReadLinks(string path, out uint links)
    {
        const int currentFolder = -100, noFollow = 0x100, linksOnly = 4, linksOffset = 16;
        var record = new byte[256];
        var ok = Refusal.Value is null && StatX(currentFolder, path, noFollow, linksOnly, record) == 0;
        links = ok ? BitConverter.ToUInt32(record, linksOffset) : 1;
        return ok;
    }

    // The open's flag that follows no link at the last step has a value of its own on some machines.
    private static int NoFollow => RuntimeInformation.OSArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6
        or Architecture.Ppc64le ? 0x8000 : 0x20000;

    // The locks that the runtime takes on the files that it opens, as the game's other copies do: one that holds a file
    // alone keeps every other open out, and a shared one keeps out only one that would hold it alone. Neither waits.
    private const int LockShared = 1, LockAlone = 2, LockAtOnce = 4;

    // A file whose lock goes with it. Closing alone would leave the lock held for as long as a process started meanwhile keeps
    // its copy of the descriptor, up to its own start: a game that quits and starts again at once would take its own lock for
    // another copy's.
    private sealed class LockedFile(SafeFileHandle file, FileAccess access) : FileStream(file, access, bufferSize: 0)
    {
        private readonly int _descriptor = (int)file.DangerousGetHandle();
        private bool _released;

        protected override void Dispose(bool disposing)
        {
            if (!_released)
            {
                _released = true;
                GameFile.Lock(_descriptor, LockReleased);
            }
            base.Dispose(disposing);
        }
    }

    private const int LockReleased = 8;

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Lock(int descriptor, int operation);
}
