/*
 * Writes each request to the debug log and schedules nothing, while still giving out ids so that
 * the manager's scheduling path runs as usual.
 */
namespace Kelvast.Notification;

/// <summary>For a development platform with no notification service: it only logs what it is asked.</summary>
public sealed class EditorLogNotificationAdapter : IPlatformNotificationAdapter
{
    public const string LOG_TAG = "Log notifications:";

    private Random _random = new(0);

    public void Init()
    {
        Log("Initialize notification adapter");
        // Until this line the generator has the fixed seed 0; from here the seed is the current
        // millisecond, 0 to 999.
        _random = new Random(Clock.Now.Millisecond);
    }

    public int SendNotification(AppNotification? notification)
    {
        // Next is never negative, so the id cannot equal InvalidNotificationId and the manager
        // stores the reminder as if it had been scheduled.
        var id = _random.Next();
        Log($"notification sent, Id: {id}, title: {notification?.Title}, Text: {notification?.Text}, "
            + $"FireTime: {notification?.FireTime}");
        return id;
    }

    public void CancelNotification(int notificationId) => Log($"Cancel notification, Id: {notificationId}");

    public int GetLatestNotificationId()
    {
        Log("Get latest notification id");
        return NotificationManager.InvalidNotificationId;
    }

    public void ClearAllNotifications() => Log("Clear all notifications");

    private static void Log(string message) => Logger.Log($"{LOG_TAG} {message}", SharedLogLevel.Debug);
}
