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

    private void Append(string line)
    {
        Device.CheckIsPlainOrMissing(FilePath);
        var file = new FileInfo(FilePath);
        if (!file.Exists)
            file.Directory!.Create();
        else if (file.Length + line.Length > SizeLimit)
            file.MoveTo(Path.ChangeExtension(FilePath, ".old.jsonl"), overwrite: true);

        // A write that a full disk cut off leaves a line without its end, which the next record must not carry on.
        var text = EndsWhole() ? line : "\n" + line;
        using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }

    // Only the last byte is read, and only where the file may be read: one that may only be added to is taken as whole.
    private bool EndsWhole()
    {
        try
        {
            using var file = File.OpenHandle(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var length = RandomAccess.GetLength(file);
            Span<byte> last = stackalloc byte[1];
            return length == 0 || (RandomAccess.Read(file, last, length - 1) == 1 && last[0] == '\n');
        }
        catch (Exception error) when (error is FileNotFoundException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
