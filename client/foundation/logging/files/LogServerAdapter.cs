using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

/// <summary>Uploads one log file to the log server.</summary>
public sealed class LogServerAdapter : Singleton<LogServerAdapter>
{
    public const int TimeoutSeconds = 60;
    public const string BodyLogs = "logs";
    public const string BodyUid = "uid";
    public const string BodyVersion = "appVersion";
    public const string BodyLoggedFrom = "loggedFrom";
    public const string BodyLoggedTo = "loggedTo";
    public const string BodyFileName = "fileNAme";

    internal const string SendError = "Error sending log file {@LogFileName}: {@ExceptionMessage}\n{@StackTrace}";

    private readonly SharedLogger _logger = new("LogServerAdapter");

    public static string ServerAddress => ClientSettings.Current.LogServerUrl.TrimEnd('/') + "/log/file/send";

    /// <summary>True when the server accepted the file.</summary>
    public async Task<bool> SendLogFileToServer(LogFileData file)
    {
        _logger.LogInformation("sending log upload request: " + ServerAddress);
        try
        {
            var uid = MetagameController.Instance.metagame?.user.uid ?? "";
            // Read as every file of the data folder is, so that a pipe named as a log holds nothing up, in place, so that a link
            // or a second name that took its place sends nothing from outside, and on a worker, so that a long log holds up no
            // frame.
            var content = await Game.RunWorker(ReadOf(file)) ?? throw new FileNotFoundException("The log is gone.", file.FullPath);
            using var request = new HttpRequestMessage(HttpMethod.Post, ServerAddress)
            {
                Content = new MultipartFormDataContent
                {
                    { new ByteArrayContent(content), BodyLogs, file.FileName },
                    { new StringContent(uid), BodyUid },
                    { new StringContent(ClientInfoProvider.clientInfo.version), BodyVersion },
                    { new StringContent($"{file.FromDateUTC}"), BodyLoggedFrom },
                    { new StringContent($"{file.ToDateUTC}"), BodyLoggedTo },
                    { new StringContent(file.FileName), BodyFileName },
                },
            };
            using var response = await Http.Send(request, TimeoutSeconds);
            return response.IsSuccessStatusCode;
        }
        catch (Exception error)
        {
            _logger.LogError(SendError, [file.FileName, error.Message, error.StackTrace]);
            return false;
        }
    }

    // A log that is there but cannot be read, as one far larger than any log, is named as the trouble of the logs folder, as
    // what stands among the logs is, until it has gone; it stays unsent meanwhile.
    private static Func<byte[]?> ReadOf(LogFileData file)
    {
        var (trouble, folder) = (Game.Current.Device.Trouble, Game.Current.Device.DataFolder + FileLogReporter.LogFolderPath);
        return () =>
        {
            try
            {
                return AtomicFile.ReadIfPresent(file.FullPath, inPlace: true);
            }
            catch (Exception error) when (DiskTrouble.IsWriteFailure(error) && error is not (FileNotFoundException or DirectoryNotFoundException))
            {
                trouble.Failed(folder, file.FullPath, error);
                throw;
            }
        };
    }
}
