namespace Kelvast.Notification;

/// <summary>Makes one kind of reminder, and answers a tap on it.</summary>
public interface INotificationComponent
{
    Task<IEnumerable<AppNotification>?> GenerateNotification();
    Task HandleNotification(AppNotification notification);
}
