namespace Kelvast.Foundation;

/// <summary>The user record's entry for one log file: the time it covers, and whether it was uploaded.</summary>
public sealed class LogFileData
{
    public string FileName = "";
    public string FullPath = "";
    public bool Sent;
    public DateTime DetectTimeUTC;
    public DateTime SentTimeUTC;
    public DateTime FromDateUTC;

    /// <summary>Null for the newest file, which is still being written.</summary>
    public DateTime? ToDateUTC;
}
