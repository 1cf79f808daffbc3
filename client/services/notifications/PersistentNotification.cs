namespace Kelvast;

/// <summary>A scheduled reminder as the user record remembers it, so that a tap on it finds the component that made it.</summary>
public sealed class PersistentNotification
{
    public string ComponentId = "";
    public int NotificationId;
    public AppNotification Notification = new();
}
