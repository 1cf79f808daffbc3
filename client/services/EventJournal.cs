using System.Text;
using Kelvast.Engine.Platform;
using Newtonsoft.Json.Linq;

namespace Kelvast.Services;

/// <summary>
/// Where an outside reporting service's events go instead of the network: one JSON object a line, under "reports" in the
/// data folder. A full file becomes the one older file, so a journal never takes more than twice the limit.
/// </summary>
public sealed class EventJournal(string name)
{
    public const int SizeLimit = 1 << 20;

    private readonly TimeProvider _clock = Game.Current.Clock;
    private readonly DiskTrouble _trouble = Game.Current.Device.Trouble;
    private readonly Lock _lock = new();

    private readonly string _folder = FolderOf(Game.Current.Device);

    public string FilePath => Path.Combine(_folder, name + ".jsonl");

    /// <summary>Where the journals of the device's game are kept.</summary>
    public static string FolderOf(Device device) => Path.Combine(device.DataFolder, "reports");

    public bool TryCreateFolder() => Attempt(() => Directory.CreateDirectory(_folder));

    public void Write(string kind, object details)
    {
        var entry = new JObject { ["time"] = _clock.GetUtcNow().UtcDateTime, ["kind"] = kind };
        entry.Merge(JObject.FromObject(details));
        Attempt(() => Append(entry.ToString(Newtonsoft.Json.Formatting.None) + "\n"));
    }

    // A folder that takes no journal is the player's to mend, and is told as every folder of the game's is: with a warning,
    // which no journal keeps, so that a journal that fails never writes of its own failure.
    private bool Attempt(Action write)
    {
        try
        {
            lock (_lock)
                write();
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            _trouble.Failed(_folder, FilePath, error);
            return false;
        }

        _trouble.Succeeded(_folder, FilePath);
        return true;
    }

    // The journal is written in place, so it is opened as a draft's place is looked at: a link or a second name there would
    // have the lines land wherever it leads, outside the data folder too, and is refused, named, as a pipe is.
    private void Append(string line)
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists)
            file.Directory!.Create();
        var stream = Device.OpenInPlace(FilePath, FileMode.Append, FileAccess.Write);
        try
        {
            if (stream.Length + line.Length > SizeLimit)
            {
                stream.Dispose();
                AtomicFile.Replace(FilePath, Path.ChangeExtension(FilePath, ".old.jsonl"));
                stream = Device.OpenInPlace(FilePath, FileMode.Append, FileAccess.Write);
            }

            // A write that a full disk cut off leaves a line without its end, which the next record must not carry on.
            var text = EndsWhole() ? line : "\n" + line;
            stream.Write(Encoding.UTF8.GetBytes(text));
        }
        finally
        {
            stream.Dispose();
        }
    }

    // Only the last byte is read, and only where the file may be read: one that may only be added to is taken as whole.
    private bool EndsWhole()
    {
        try
        {
            using var file = Device.OpenInPlace(FilePath, FileMode.Open, FileAccess.Read);
            var length = file.Length;
            if (length == 0)
                return true;
            file.Seek(length - 1, SeekOrigin.Begin);
            return file.ReadByte() == '\n';
        }
        catch (Exception error) when (error is FileNotFoundException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
