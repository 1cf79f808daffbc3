/*
 * Passes reminders to NotificationCenter and turns its nullable ids into the plain int of the
 * adapter interface. Init has to run before SendNotification, because the centre refuses a
 * notification whose channel is not registered. The id that SendNotification returns is the one
 * CancelNotification takes back.
 */
namespace Kelvast.Notification;

/// <summary>Schedules reminders with the system's notification service, on the game's one channel.</summary>
public sealed class AndroidPlatformNotificationAdapter : IPlatformNotificationAdapter
{
    public const string NOTIFICATION_CHANNEL_ID = "Orvane_LocalNotification";
    public const string LOG_TAG = "Notification adapter";
    public const string NOTIFICATION_ICON_SMALL = "notification_icon_small";
    public const string NOTIFICATION_ICON_LARGE = "notification_icon_large";

    private const string ChannelTitle = "Orvane local notification";
    private const int DefaultImportance = 3;

    private static NotificationCenter Center => NotificationCenter.Instance;

    public void Init()
    {
        // This also clears OpenedThrough, so a tap that opened the game can no longer be read
        // after Init.
        Center.CancelAll();
        Center.DeleteChannel(NOTIFICATION_CHANNEL_ID);
        Center.RegisterChannel(new NotificationChannel(NOTIFICATION_CHANNEL_ID, ChannelTitle, ChannelTitle)
        {
            Importance = DefaultImportance,
            VibrationPattern = [500, 500],
        });
    }

    public int SendNotification(AppNotification? notification)
    {
        if (notification is null)
            return NotificationManager.InvalidNotificationId;

        // Send gives null when the channel is not registered. That becomes -1, which tells
        // NotificationManager not to store the reminder.
        var id = Center.Send(new(NOTIFICATION_CHANNEL_ID, notification, NOTIFICATION_ICON_SMALL, NOTIFICATION_ICON_LARGE))
            ?? NotificationManager.InvalidNotificationId;
        Logger.Log($"{LOG_TAG}: schedule notification with id: {id} for time : {notification.FireTime}", SharedLogLevel.Debug);
        return id;
    }

    public void CancelNotification(int notificationId)
    {
        if (notificationId == NotificationManager.InvalidNotificationId)
            return;

        Center.Cancel(notificationId);
        Logger.Log($"{LOG_TAG}: Cancel notification with id {notificationId}", SharedLogLevel.Debug);
    }

    public int GetLatestNotificationId() => Center.OpenedThrough ?? NotificationManager.InvalidNotificationId;

    public void ClearAllNotifications()
    {
        // The centre forgets the tapped notification along with the schedule, so
        // GetLatestNotificationId must be read before this runs.
        Center.CancelAll();
        Logger.Log($"{LOG_TAG} Clear all notifications", SharedLogLevel.Debug);
    }
}
