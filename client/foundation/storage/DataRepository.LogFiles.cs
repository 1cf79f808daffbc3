/*
 * Keeps the list of log files in the user record, with FileName as the key for lookup and update.
 * Null or empty input to a save or update writes nothing.
 */
namespace Kelvast.Foundation;

// Which log files exist, and which of them the log server already has.
public sealed partial class DataRepository
{
    public LogFileData? GetLogFileData(string fileName) => GetUserData()?.logFilesData?.Find(entry => entry.FileName == fileName);

    public List<LogFileData> GetAllLogFileData() => [.. GetUserData()?.logFilesData ?? []];

    public void SaveLogFileData(LogFileData entry) => SaveLogFileData([entry]);

    public void SaveLogFileData(IReadOnlyCollection<LogFileData>? entries)
    {
        if (entries is { Count: > 0 })
            Save(user => (user.logFilesData ??= []).AddRange(entries));
    }

    /// <summary>
    /// Entries match by reference, since LogFileData defines no equality: pass those taken from the
    /// record, not rebuilt ones with the same name.
    /// </summary>
    public void RemoveLogFileData(IReadOnlyCollection<LogFileData> removed) =>
        Save(user => user.logFilesData?.RemoveAll(removed.Contains));

    public void UpdateLogFileData(IReadOnlyCollection<LogFileData>? entries)
    {
        if (entries is not { Count: > 0 })
            return;

        var stored = GetOrCreateUserData().logFilesData ??= [];
        foreach (var entry in entries)
        {
            // A known name is replaced in its place; a new one goes to the end.
            var index = stored.FindIndex(other => other.FileName == entry.FileName);
            if (index >= 0)
                stored[index] = entry;
            else
                stored.Add(entry);
        }

        SaveUserData();
    }
}
