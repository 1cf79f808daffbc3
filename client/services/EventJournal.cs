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
    private readonly Lock _lock = new();
    private bool _hasFailed;

    public string FilePath { get; } = Path.Combine(Game.Current.Device.DataFolder, "reports", name + ".jsonl");

    public bool TryCreateFolder() => Attempt(() => Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!));

    public void Write(string kind, object details)
    {
        var entry = new JObject { ["time"] = _clock.GetUtcNow().UtcDateTime, ["kind"] = kind };
        entry.Merge(JObject.FromObject(details));
        lock (_lock)
            Attempt(() => Append(entry.ToString(Newtonsoft.Json.Formatting.None) + "\n"));
    }

    private bool Attempt(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Not through the logger, whose errors are themselves reported here; and once, as a journal is only a log.
            if (!_hasFailed)
                Console.WriteLine($"The {name} journal cannot be written, and is left: {error.Message}");
            _hasFailed = true;
            return false;
        }
    }

    private void Append(string line)
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists)
            file.Directory!.Create();
        else if (file.Length + line.Length > SizeLimit)
            file.MoveTo(Path.ChangeExtension(FilePath, ".old.jsonl"), overwrite: true);

        File.AppendAllText(FilePath, line);
    }
}
