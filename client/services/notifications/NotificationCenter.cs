namespace Kelvast.Notification;

/// <summary>How the system presents the notifications sent on one channel.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public int Importance { get; init; }
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public int LockScreenVisibility { get; init; }
    public IReadOnlyList<long> VibrationPattern { get; init; } = [];
}

/// <summary>A reminder as the system holds it.</summary>
public sealed record SystemNotification(string ChannelId, AppNotification Content, string SmallIcon, string LargeIcon);

/// <summary>Stands in for the phone's notification service. It keeps the schedule and shows nothing; the adapter logs it.</summary>
public sealed class NotificationCenter : Singleton<NotificationCenter>
{
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly Dictionary<int, SystemNotification> _scheduled = [];
    private int _lastId;

    public IReadOnlyDictionary<int, SystemNotification> Scheduled => _scheduled;

    /// <summary>The notification that was tapped to open the game, until all are cancelled.</summary>
    public int? OpenedThrough { get; set; }

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void DeleteChannel(string channelId) => _channels.Remove(channelId);

    /// <summary>Null when its channel is not registered.</summary>
    public int? Send(SystemNotification notification)
    {
        if (!_channels.ContainsKey(notification.ChannelId))
            return null;

        _scheduled[++_lastId] = notification;
        return _lastId;
    }

    public void Cancel(int id) => _scheduled.Remove(id);

    public void CancelAll()
    {
        _scheduled.Clear();
        OpenedThrough = null;
    }
}
