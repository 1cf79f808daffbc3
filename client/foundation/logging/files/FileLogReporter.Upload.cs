using System.Globalization;
using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

// The periodic check that keeps a record of every log file and uploads each finished one once.
public sealed partial class FileLogReporter
{
    public const float CHECK_INTERVAL_SECONDS = 60;

    private float? _lastSyncTime;
    private bool _sendingFiles;

    private static DataRepository Repository => DataRepository.Instance;

    public void RemoveOldFileData(IReadOnlyList<FileInfo> files)
    {
        var gone = Repository.GetAllLogFileData().FindAll(record => files.All(file => file.Name != record.FileName));
        if (gone.Count > 0)
            Repository.RemoveLogFileData(gone);
    }

    public void CreateFileData(IReadOnlyList<FileInfo> files)
    {
        _sharedLogger.LogDebug("{0} files to check", [files.Count]);
        Repository.SaveLogFileData([.. files.Where(file => Repository.GetLogFileData(file.Name) is null).Select(Describe)]);
        _sharedLogger.LogDebug("new file data created");

        // A record keeps the place where its file was first seen. In a data folder moved since, that place is outside it, and
        // whatever stands there now is none of the game's: the file uploaded is the one of that name that was listed here.
        foreach (var file in files)
        {
            if (Repository.GetLogFileData(file.Name) is { } record)
                record.FullPath = file.FullName;
        }

        // Files rolled in one run share its start time; the number at the end of the name, longer or larger, tells the newer.
        var newestFirst = Repository.GetAllLogFileData()
            .OrderByDescending(record => record.FromDateUTC)
            .ThenByDescending(record => record.FileName.Length)
            .ThenByDescending(record => record.FileName, StringComparer.Ordinal)
            .ToList();
        if (newestFirst.Count == 0)
            return;

        foreach (var (newer, older) in newestFirst.Zip(newestFirst.Skip(1)))
            older.ToDateUTC = newer.FromDateUTC;

        Repository.UpdateLogFileData(newestFirst);
        _sharedLogger.LogDebug("files sorted based on their from time");
    }

    public DateTime? ExtractFileCreationTimeFromName(string name)
    {
        try
        {
            var digits = name.Substring(name.IndexOf('-') + 1, DateTimeFormat.Length);
            return DateTime.SpecifyKind(DateTime.ParseExact(digits, DateTimeFormat, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        }
        catch (Exception error) when (error is FormatException or ArgumentOutOfRangeException)
        {
            _sharedLogger.LogError(
                "Error parsing file name to extract date time {@ExceptionMessage}\n{@StackTrace}", [error.Message, error.StackTrace]);
            return null;
        }
    }

    public async Task SyncFilesToServer()
    {
        var finished = Repository.GetAllLogFileData().FindAll(record => !record.Sent && record.ToDateUTC is not null);
        foreach (var record in finished)
            await SendToServer(record);

        Repository.UpdateLogFileData(finished);
    }

    public async Task SendToServer(LogFileData record)
    {
        try
        {
            _sharedLogger.LogDebug("Try to sync file " + record.FileName);
            record.Sent = await LogServerAdapter.Instance.SendLogFileToServer(record);
            _sharedLogger.LogDebug("File {0} uploaded to server with result {1}", [record.FileName, record.Sent.ToString()]);
        }
        catch (Exception error)
        {
            _sharedLogger.LogError(LogServerAdapter.SendError, [record.FileName, error.Message, error.StackTrace]);
        }
    }

    protected override void Update()
    {
        var isDue = _lastSyncTime is not { } last || Time.GameTime - last >= CHECK_INTERVAL_SECONDS;
        if (isDue && !_sendingFiles && MetagameController.Existing?.metagame is not null)
            CheckFiles().Forget();
    }

    private async Task CheckFiles()
    {
        _sendingFiles = true;
        _sharedLogger.LogDebug("Starting syncing files");
        try
        {
            // The folder appears with the first line that is written, and a quiet run may have none.
            if (LogFiles() is not { } files)
                return;

            RemoveOldFileData(files);
            CreateFileData(files);
            await SyncFilesToServer();
        }
        catch (Exception error)
        {
            _sharedLogger.LogError("Error reading stored log files {@ExceptionMessage}\n{@StackTrace}", [error.Message, error.StackTrace]);
        }
        finally
        {
            _sendingFiles = false;
            _lastSyncTime = Time.GameTime;
        }
    }

    /// <summary>
    /// The game's own log files, plain and of one name, which alone are uploaded: a link or a second name planted among them
    /// would have a file from outside the data folder sent, and is named as the trouble of the logs folder instead, until it
    /// has gone. Null when the folder cannot be made: then there is nothing to upload.
    /// </summary>
    private FileInfo[]? LogFiles()
    {
        try
        {
            return CreateFolder()?.GetFiles("*.txt") is { } files ? [.. files.Where(IsOwn)] : null;
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            _sharedLogger.LogDebug("No log folder: " + error.Message);
            return null;
        }
    }

    /// <summary>
    /// Null when the folder cannot be made: then nothing is logged to a file, and the player is told, as of every folder of
    /// the game's, since the library that writes the file says nothing. The periodic check makes it, as the first line does.
    /// A folder made is the end of a trouble that kept it from being made, but not of one that names what stands in the place
    /// of a log file, until that has gone.
    /// </summary>
    private DirectoryInfo? CreateFolder()
    {
        var trouble = Game.Current.Device.Trouble;
        try
        {
            var folder = Directory.CreateDirectory(LogFolder);
            if (trouble.FirstIn(folder => folder == LogFolder) is not { InTheWay: { } place } || !Stands(place))
                trouble.Succeeded(LogFolder, LogFolder);
            return folder;
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            trouble.Failed(LogFolder, LogFolder, error);
            return null;
        }
    }

    private static bool Stands(string place)
    {
        try
        {
            Device.CheckInPlace(place);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private bool IsOwn(FileInfo file)
    {
        try
        {
            Device.CheckInPlace(file.FullName);
            return true;
        }
        catch (IOException error)
        {
            Game.Current.Device.Trouble.Failed(LogFolder, file.FullName, error);
            return false;
        }
    }

    private LogFileData Describe(FileInfo file) => new()
    {
        FileName = file.Name,
        FullPath = file.FullName,
        DetectTimeUTC = Clock.UtcNow,
        FromDateUTC = ExtractFileCreationTimeFromName(file.Name) ?? Clock.UtcNow,
    };
}
