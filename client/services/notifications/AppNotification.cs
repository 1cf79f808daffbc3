namespace Kelvast.Notification;

/// <summary>A reminder to show while the game is in the background.</summary>
public sealed class AppNotification
{
    public string Title = "";
    public string Text = "";

    /// <summary>In the device's local time.</summary>
    public DateTime FireTime;
}
