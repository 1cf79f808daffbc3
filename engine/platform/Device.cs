using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

namespace Kelvast.Engine.Platform;

/// <summary>
/// What a game has of the machine it runs on: its data folder, which it holds alone until disposed, the preferences in it,
/// the install's id and the browser.
/// </summary>
public sealed class Device : IDisposable
{
    // What a write on a disk mounted only to be read fails with.
    private const int ReadOnlyDisk = 30;

    private readonly FileStream _lock;
    private readonly bool _deleteOnDispose;

    private Device(string dataFolder, bool flushToDisk, bool deleteOnDispose)
    {
        DataFolder = dataFolder;
        _deleteOnDispose = deleteOnDispose;
        CreateFolder(dataFolder);
        _lock = InFolder(dataFolder, () => TakeLock(dataFolder));
        try
        {
            Id = InFolder(dataFolder, () => LoadOrCreateId(Path.Combine(dataFolder, "device-id"), flushToDisk));
            var preferences = Path.Combine(dataFolder, "preferences");
            CreateFolder(preferences);
            Preferences = InFolder(preferences, () => new PreferenceStore(preferences, flushToDisk, Trouble));
        }
        catch
        {
            _lock.Dispose();
            throw;
        }
    }

    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Kelvast");

    public static string AppVersion => typeof(Device).Assembly.GetName().Version!.ToString(3);
    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public string DataFolder { get; }

    /// <summary>Made once per install, from nothing that identifies the machine or its owner.</summary>
    public string Id { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>The folders that could not be written to at the last try.</summary>
    public DiskTrouble Trouble { get; } = new();

    /// <summary>Shows a web page. The window sets it; without one, links go nowhere.</summary>
    public Action<Uri>? Browser { get; set; }

    /// <exception cref="PlatformException">The folder cannot be written, or another copy of the game holds it.</exception>
    public static Device Open(string dataFolder, bool flushToDisk = true)
    {
        try
        {
            return new Device(Path.GetFullPath(dataFolder), flushToDisk, deleteOnDispose: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new PlatformException($"The data folder '{dataFolder}' cannot be used: {error.Message}", error);
        }
    }

    /// <summary>A fresh install in a folder that is deleted on disposal.</summary>
    public static Device Temporary() =>
        new(Directory.CreateTempSubdirectory("kelvast-").FullName, flushToDisk: false, deleteOnDispose: true);

    /// <summary>
    /// What to tell a player whose game could not make a folder, or write in it, and what to do: a file or a link that leads
    /// to no folder (to nothing, round in a loop or to a file) stands at its place or on the way to it, or the game may not
    /// write where the folder is or is to be made, or the disk is full, as the error says. Null when none of these is found,
    /// and the system's words have to do.
    /// </summary>
    public static string? DescribeTrouble(string folder, Exception? error = null)
    {
        // A folder given with a slash at its end is still the folder itself, not a way through it.
        var path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (DescribeWhatIsInTheWay(path) is { } told)
            return told;

        var nearest = path;
        foreach (var part in WayTo(path))
        {
            if (Directory.Exists(part))
            {
                nearest = part;
                continue;
            }
            if (LeadsToNoFolder(part))
                return $"'{part}' is a link that leads to no folder, where the way to '{path}' needs one. " +
                    "Remove the link or have it lead to a folder, then start the game again.";
            if (File.Exists(part))
                return $"'{part}' is a file, where the way to '{path}' needs a folder. Move the file away, then start the game again.";
            break;
        }

        if (error is not null && DiskTrouble.IsDiskFull(error))
            return DescribeFullDisk(path);

        nearest = Directory.Exists(path) ? path : nearest;
        if (RefusalOf(nearest) is not { } refusal)
            return null;

        // A link is no folder: the player is shown the folder that it leads to, which is the one to let the account write in.
        var target = Directory.ResolveLinkTarget(nearest, returnFinalTarget: true);
        var named = target is null ? $"'{nearest}' is a folder" : $"'{nearest}' leads to '{target.FullName}', a folder";
        return refusal switch
        {
            Refusal.ReadOnlyDisk when target is null =>
                $"{named} on a disk that takes no writes. Let the game write on that disk, then start the game again.",
            Refusal.ReadOnlyDisk =>
                $"{named} on a disk that takes no writes. Have the link lead to a folder on a disk that does, then start the game again.",
            _ => $"{named} that the game may not write in. Let your account write there, then start the game again.",
        };
    }

    /// <summary>What to tell a player whose game found no room on the disk for what it had to write in the folder.</summary>
    public static string DescribeFullDisk(string folder) =>
        $"the disk is full, so the game cannot write in '{Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))}'. " +
        "Free some space, then start the game again.";

    /// <summary>
    /// What to tell a player whose game could not make a folder because a file, or a link that leads to no folder, stands at
    /// its place; null otherwise.
    /// </summary>
    private static string? DescribeWhatIsInTheWay(string folder)
    {
        var path = Path.GetFullPath(folder);
        if (LeadsToNoFolder(path))
            return $"'{path}' is a link that leads to no folder, where the game keeps one. Remove the link, then start the game again.";
        return File.Exists(path)
            ? $"'{path}' is a file, where the game keeps a folder. Move the file away, then start the game again."
            : null;
    }

    /// <summary>
    /// Throws, naming it and what to do, unless a plain file or nothing stands at the path: a pipe would hold whoever opened
    /// it until someone opened its other end.
    /// </summary>
    /// <exception cref="IOException">A folder, a pipe, a device or a link to nowhere stands at the path.</exception>
    public static void CheckIsPlainOrMissing(string path) => GameFile.CheckIsPlainOrMissing(path);

    /// <summary>
    /// Opens a file of the data folder that the game writes as it stands, without waiting on it: a link, a second name, a
    /// folder, a pipe or a device there is refused and named, and nothing is written through it.
    /// </summary>
    /// <param name="mode">Open, OpenOrCreate, CreateNew or Append.</param>
    /// <exception cref="IOException">Something other than a plain file of its own stands there, or the system refuses it.</exception>
    /// <exception cref="UnauthorizedAccessException">The game may not open the file so.</exception>
    public static FileStream OpenInPlace(string path, FileMode mode, FileAccess access) =>
        GameFile.Open(path, mode, access, inPlace: true);

    /// <summary>
    /// Throws, naming it, unless nothing or a plain file of one name stands where the game writes a file in place; a link
    /// there is not followed.
    /// </summary>
    /// <exception cref="IOException">A link, a second name, a folder, a pipe or a device stands at the path.</exception>
    public static void CheckInPlace(string path)
    {
        if (GameFile.KindInPlace(path) is not (GameFileKind.Plain or GameFileKind.Missing) and var kind)
            throw new GameFileException(Path.GetFullPath(path), kind);
    }

    /// <summary>Whether the path is a link that leads to nothing, round in a loop or to a file.</summary>
    public static bool LeadsToNoFolder(string path) => new FileInfo(path).LinkTarget is not null && !Directory.Exists(path);

    public static bool IsWebAddress([NotNullWhen(true)] string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    /// <summary>Opens an http or https link. Links come from servers, so anything else is refused with false.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url))
            return false;

        Browser?.Invoke(new Uri(url));
        return true;
    }

    public void Dispose()
    {
        _lock.Dispose();
        if (_deleteOnDispose && Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }

    private static void CreateFolder(string folder) => InFolder(folder, () => Directory.CreateDirectory(folder));

    /// <summary>A step that makes or writes the folder, whose failure is told in plain words where they are found.</summary>
    private static T InFolder<T>(string folder, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error) && DescribeTrouble(folder, error) is { } told)
        {
            throw new IOException(told, error);
        }
    }

    /// <summary>The folders that lead to the path, from the top down.</summary>
    private static IEnumerable<string> WayTo(string path)
    {
        List<string> way = [];
        for (var part = Path.GetDirectoryName(path); part is not null; part = Path.GetDirectoryName(part))
            way.Add(part);
        way.Reverse();
        return way;
    }

    /// <summary>
    /// How the folder turns down a new file: as a folder does that its owner keeps to itself or one that is marked as not to be
    /// changed, or as one on a disk that is only to be read. Any other failure is no refusal: the system's words tell it.
    /// </summary>
    private static Refusal? RefusalOf(string folder)
    {
        try
        {
            File.Create(Path.Combine(folder, $".kelvast-{Guid.NewGuid():N}"), 1, FileOptions.DeleteOnClose).Dispose();
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return Refusal.NotAllowed;
        }
        catch (IOException error) when (error.HResult == ReadOnlyDisk)
        {
            return Refusal.ReadOnlyDisk;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static FileStream TakeLock(string dataFolder)
    {
        // The lock is taken on the file as it was opened, so nothing that takes its place meanwhile is locked, or waited on.
        const int heldByAnother = 11, windowsHeldByAnother = unchecked((int)0x80070020);
        var path = Path.Combine(dataFolder, "lock");
        try
        {
            return GameFile.Open(path, FileMode.OpenOrCreate, FileAccess.Read, alone: true);
        }
        catch (IOException error) when (error.HResult is heldByAnother or windowsHeldByAnother)
        {
            throw new PlatformException($"Another copy of the game is already using the data folder '{dataFolder}'. " +
                "Close that copy and start the game again, or give this one a folder of its own with --data-dir.", error);
        }
    }

    private static string LoadOrCreateId(string path, bool flushToDisk)
    {
        if (!Guid.TryParse(Encoding.UTF8.GetString(AtomicFile.ReadIfPresent(path) ?? []), out var id))
            id = Guid.NewGuid();

        // Writing it back every time is also how an unwritable folder is found before anything depends on it.
        var text = id.ToString("N");
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(text), flushToDisk);
        return text;
    }

    private enum Refusal { NotAllowed, ReadOnlyDisk }
}
