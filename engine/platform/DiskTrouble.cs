namespace Kelvast.Engine.Platform;

/// <summary>Why a folder of the data folder cannot be written to.</summary>
public enum DiskFaultKind
{
    CannotWrite,
    Full,
    NotAllowed,
    FileInTheWay,
    LinkToNowhere,

    /// <summary>A link, a folder, a pipe or a device stands where the game writes a file; the fault names it.</summary>
    InPlaceOfFile,
}

/// <summary>What stands where the game keeps a file of its own, as a fault of <see cref="DiskFaultKind.InPlaceOfFile"/> names it.</summary>
public enum StandingKind
{
    Folder,
    NamedPipe,
    Device,
    Socket,
    Link,
    LinkToNowhere,
    SecondName,
    NotPlain,
    TooLarge,
    NotAllowed,
}

/// <summary>
/// A folder that the game could not write to at its last try, and what stood in the way there, if that was it: where, and what
/// it is.
/// </summary>
public sealed record DiskFault(string Folder, DiskFaultKind Kind, string Detail, string? InTheWay = null, StandingKind? What = null);

/// <summary>
/// The folders of the data folder that the game could not write to at its last try, and why, so that the player can be told
/// what is wrong and where. A folder is trouble-free again as soon as any write to it succeeds, since a file that is written
/// once in a while may not be written again for the rest of the session. Trouble only begins, though, with a file that did
/// not fail the same way at its last try: one file that keeps failing beside others that succeed is told once, not again and
/// again. Each kind of trouble is told once for a folder until it takes a write again.
/// </summary>
public sealed class DiskTrouble
{
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, DiskFault> _faults = [];

    // What each file that failed at its last try failed of.
    private readonly Dictionary<string, DiskFaultKind> _failingFiles = [];

    // The kinds of trouble raised for each folder since it was last written to. A file that fails again, as it did last,
    // marks its folder as failing without raising it, and must not hide a new file's failure there.
    private readonly HashSet<(string Folder, DiskFaultKind Kind)> _raised = [];

    // What stood in the place of each file whose read it refused. It is no failed write of its folder, which another file
    // written there would end: what keeps the file from being read keeps it from being written, by whoever would read it
    // first, so it lasts, and keeps its folder failing, until it has gone.
    private readonly Dictionary<string, DiskFault> _standing = [];

    /// <summary>
    /// Raised, on the thread that tried, when a folder fails a write of a file that did not fail so at its last try, unless
    /// that kind of failure has been raised for it since a write to it last succeeded.
    /// </summary>
    public event Action<DiskFault>? Began;

    /// <summary>The earliest of the faults that still stand, each as its folder last failed; null while all is well.</summary>
    public DiskFault? Current
    {
        get
        {
            lock (_lock)
                return _faults.Values.FirstOrDefault();
        }
    }

    /// <summary>The earliest of the faults that still stand whose folder the test keeps; null where there is none.</summary>
    public DiskFault? FirstIn(Func<string, bool> folder)
    {
        lock (_lock)
            return _faults.Values.FirstOrDefault(fault => folder(fault.Folder));
    }

    /// <summary>Whether the folder could not be written to at the last try.</summary>
    public bool IsFailing(string folder)
    {
        lock (_lock)
            return _faults.ContainsKey(folder);
    }

    /// <summary>Whether a trouble that began still lasts: its folder has taken no write since.</summary>
    public bool Lasts(DiskFault fault)
    {
        lock (_lock)
            return _raised.Contains((fault.Folder, fault.Kind));
    }

    public static bool IsWriteFailure(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>Whether a write failed for want of room on the disk, or in the account's share of it.</summary>
    public static bool IsDiskFull(Exception error) =>
        error is IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull };

    /// <summary>
    /// A read of a file found something other than a file in its place: the folder's trouble, as a failed write is, until what
    /// stands there has gone.
    /// </summary>
    internal void Refused(string folder, string file, GameFileException error) => Failed(folder, file, error, isRead: true);

    public void Failed(string folder, string file, Exception error) => Failed(folder, file, error, isRead: false);

    /// <summary>A write of the file was tried: it failed, with the error given, or it succeeded, where there is none.</summary>
    public void Tried(string folder, string file, Exception? error)
    {
        if (error is null)
            Succeeded(folder, file);
        else
            Failed(folder, file, error);
    }

    private void Failed(string folder, string file, Exception error, bool isRead)
    {
        var kind = KindOf(folder, error);
        var fault = error is GameFileException standing && kind == DiskFaultKind.InPlaceOfFile
            ? new DiskFault(folder, kind, error.Message, standing.Path, WhatOf(standing.Kind))
            : new DiskFault(folder, kind, error.Message);
        lock (_lock)
        {
            _faults[folder] = fault;
            if (isRead && fault.InTheWay is not null)
                _standing[file] = fault;
            var isRepeat = _failingFiles.TryGetValue(file, out var last) && last == fault.Kind;
            _failingFiles[file] = fault.Kind;
            if (isRepeat || !_raised.Add((folder, fault.Kind)))
                return;
        }

        Began?.Invoke(fault);
    }

    /// <summary>
    /// A file was written, so its folder takes writes again; unless something still stands where another of its files is kept,
    /// which stays the folder's trouble until it has gone.
    /// </summary>
    public void Succeeded(string folder, string file)
    {
        lock (_lock)
        {
            _failingFiles.Remove(file);
            _standing.Remove(file);
            foreach (var (gone, _) in _standing.Where(standing => standing.Value.Folder == folder && !Stands(standing.Value)).ToList())
            {
                _standing.Remove(gone);
                _failingFiles.Remove(gone);
            }

            if (_standing.Values.FirstOrDefault(standing => standing.Folder == folder) is { } lasting)
            {
                _faults[folder] = lasting;
                _raised.RemoveWhere(raised => raised.Folder == folder && raised.Kind != lasting.Kind);
                return;
            }

            _faults.Remove(folder);
            _raised.RemoveWhere(raised => raised.Folder == folder);
        }
    }

    /// <summary>
    /// A file was deleted, so it no longer fails; its folder still does, if it did, since a full disk lets files be deleted.
    /// </summary>
    public void Deleted(string file)
    {
        lock (_lock)
            _failingFiles.Remove(file);
    }

    // A link or a second name is named only where the game writes in place, and is looked at as it was found; a file too large
    // or one that the account may not open, as a read finds it.
    private static bool Stands(DiskFault fault) => (fault.What switch
    {
        StandingKind.Link or StandingKind.SecondName => GameFile.KindInPlace(fault.InTheWay!),
        StandingKind.TooLarge or StandingKind.NotAllowed => AtomicFile.KindToRead(fault.InTheWay!),
        _ => GameFile.KindOf(fault.InTheWay!),
    }) is not (GameFileKind.Plain or GameFileKind.Missing);

    private static StandingKind WhatOf(GameFileKind kind) => kind switch
    {
        GameFileKind.Folder => StandingKind.Folder,
        GameFileKind.NamedPipe => StandingKind.NamedPipe,
        GameFileKind.Device => StandingKind.Device,
        GameFileKind.Socket => StandingKind.Socket,
        GameFileKind.Link => StandingKind.Link,
        GameFileKind.LinkToNowhere => StandingKind.LinkToNowhere,
        GameFileKind.SecondName => StandingKind.SecondName,
        GameFileKind.TooLarge => StandingKind.TooLarge,
        GameFileKind.NotAllowed => StandingKind.NotAllowed,
        _ => StandingKind.NotPlain,
    };

    private static DiskFaultKind KindOf(string folder, Exception error) => error switch
    {
        _ when Device.LeadsToNoFolder(folder) => DiskFaultKind.LinkToNowhere,
        _ when File.Exists(folder) => DiskFaultKind.FileInTheWay,
        GameFileException => DiskFaultKind.InPlaceOfFile,
        UnauthorizedAccessException => DiskFaultKind.NotAllowed,
        _ when IsDiskFull(error) => DiskFaultKind.Full,
        _ => DiskFaultKind.CannotWrite,
    };
}
