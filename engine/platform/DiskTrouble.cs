namespace Kelvast.Engine.Platform;

/// <summary>Why a folder of the data folder cannot be written to.</summary>
public enum DiskFaultKind
{
    CannotWrite,
    Full,
    NotAllowed,
    FileInTheWay,
}

/// <summary>A folder that the game could not write to at its last try.</summary>
public sealed record DiskFault(string Folder, DiskFaultKind Kind, string Detail);

/// <summary>
/// The folders of the data folder that the game could not write to, so that the player can be told what is wrong and where.
/// A folder is trouble-free again once the file whose write failed first is written: one file that keeps failing beside
/// others that succeed is trouble all along, and is not told again and again.
/// </summary>
public sealed class DiskTrouble
{
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, (DiskFault Fault, string File)> _faults = [];

    /// <summary>Raised, on the thread that tried, when a folder that was fine fails a write.</summary>
    public event Action<DiskFault>? Began;

    /// <summary>The earliest of the faults that still stand; null while every write succeeds.</summary>
    public DiskFault? Current
    {
        get
        {
            lock (_lock)
                return _faults.Values.Select(entry => entry.Fault).FirstOrDefault();
        }
    }

    /// <summary>Whether the folder could not be written to at the last try.</summary>
    public bool IsFailing(string folder)
    {
        lock (_lock)
            return _faults.ContainsKey(folder);
    }

    public static bool IsWriteFailure(Exception error) => error is IOException or UnauthorizedAccessException;

    public void Failed(string folder, string file, Exception error)
    {
        var fault = new DiskFault(folder, KindOf(folder, error), error.Message);
        lock (_lock)
        {
            if (!_faults.TryAdd(folder, (fault, file)))
                return;
        }

        Began?.Invoke(fault);
    }

    public void Succeeded(string folder, string file)
    {
        lock (_lock)
        {
            if (_faults.TryGetValue(folder, out var entry) && entry.File == file)
                _faults.Remove(folder);
        }
    }

    private static DiskFaultKind KindOf(string folder, Exception error) => error switch
    {
        _ when File.Exists(folder) => DiskFaultKind.FileInTheWay,
        UnauthorizedAccessException => DiskFaultKind.NotAllowed,
        { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => DiskFaultKind.Full,
        _ => DiskFaultKind.CannotWrite,
    };
}
