namespace Kelvast.Notification;

/// <summary>A platform's way of scheduling reminders. "No notification" is <see cref="NotificationManager.InvalidNotificationId"/>.</summary>
public interface IPlatformNotificationAdapter
{
    void Init();
    int SendNotification(AppNotification? notification);
    void CancelNotification(int notificationId);

    /// <summary>The notification through which the game was last opened.</summary>
    int GetLatestNotificationId();

    void ClearAllNotifications();
}
