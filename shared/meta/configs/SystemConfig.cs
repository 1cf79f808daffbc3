/*
 * Carries client settings as plain data for other code to read. The notification settings are
 * nested, and both the outer object and its list may be null.
 */
namespace KelvastShared.Meta;

/// <summary>Timings of the client and the texts of its first notifications.</summary>
public class SystemConfig
{
    public int operationHistorySaveSeconds;
    public int operationHistoryUploadSeconds;
    public string? latestVersion;
    public string? applicationUpdateUrl;
    public int purchaseValiditySeconds;

    public NotificationConfig? notificationConfig { get; set; }
}

public class NotificationConfig
{
    public FirstTimeNotificationConfig[]? firstTimeNotifications { get; set; }
}

public class FirstTimeNotificationConfig
{
    /// <summary>
    /// Held as text, so whoever reads it has to parse it.
    /// </summary>
    public string? timeSpan;
    public string? titleKey;
    public string? bodyKey;
}
