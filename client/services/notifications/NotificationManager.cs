/*
 * Carries reminders from the components that make them to the platform's adapter, and a tap back
 * to the component it belongs to. When focus is lost, each reminder is sent and its id is stored
 * in DataRepository with the component's key. When focus returns, the adapter's latest id is
 * matched with those records, and then the records and the schedule are cleared. Init must run
 * first, since it chooses the adapter.
 */
namespace Kelvast.Notification;

/// <summary>Schedules reminders when the game loses focus, and cancels them all when it comes back.</summary>
public sealed class NotificationManager : SingletonBehaviour<NotificationManager>
{
    public const int InvalidNotificationId = -1;

    /// <summary>In the order in which they schedule; the keys are stored with each reminder.</summary>
    public static readonly IReadOnlyDictionary<string, INotificationComponent> Components =
        new OrderedDictionary<string, INotificationComponent>
        {
            ["IdleReward"] = new IdleRewardNotificationComponent(),
            ["FirstTime"] = new FirstTimeNotificationComponent(),
        };

    /// <summary>
    /// These are factories, so Init creates only the adapter of the running platform.
    /// </summary>
    public static readonly IReadOnlyDictionary<Platform, Func<IPlatformNotificationAdapter>> Adapters =
        new Dictionary<Platform, Func<IPlatformNotificationAdapter>>
        {
            [Platform.Android] = () => new AndroidPlatformNotificationAdapter(),
            [Platform.Editor] = () => new EditorLogNotificationAdapter(),
        };

    /// <summary>Null on a platform without notifications.</summary>
    public IPlatformNotificationAdapter? Adapter { get; private set; }

    public override void Init()
    {
        base.Init();
        Adapter = Adapters.GetValueOrDefault(ClientInfoProvider.platform)?.Invoke();
        if (Adapter is null)
            Logger.LogError($"Platform {ClientInfoProvider.platform} not supported");
        else
            Adapter.Init();
    }

    public async Task ScheduleNotifications()
    {
        // The pattern fails on null too: a missing metagame, profile or profileInfo stops the
        // scheduling just as a switched-off setting does.
        if (Adapter is null || MetagameController.Instance.metagame?.profile?.profileInfo is not { notification: true })
            return;

        foreach (var (key, component) in Components)
        {
            foreach (var notification in await component.GenerateNotification() ?? [])
            {
                var id = Adapter.SendNotification(notification);
                // A refused reminder has no id by which it could be cancelled or matched with a
                // tap, so it is not stored.
                if (id != InvalidNotificationId)
                {
                    DataRepository.Instance.SaveScheduleNotification(
                        new PersistentNotification { ComponentId = key, NotificationId = id, Notification = notification });
                }
            }
        }
    }

    public async Task CheckIfCameFromNotification()
    {
        // No adapter, no tap, an id without a record or an unknown component key each end this
        // quietly.
        if (Adapter?.GetLatestNotificationId() is { } id and not InvalidNotificationId
            && DataRepository.Instance.GetScheduledNotification(id) is { } tapped
            && Components.TryGetValue(tapped.ComponentId, out var component))
            await component.HandleNotification(tapped.Notification);
    }

    public void RemoveScheduledNotifications()
    {
        var scheduled = DataRepository.Instance.GetScheduledNotifications();
        if (scheduled.Count == 0)
            return;

        foreach (var entry in scheduled)
            Adapter?.CancelNotification(entry.NotificationId);

        // The records go last, because the loop above needs their ids.
        DataRepository.Instance.RemoveScheduledNotifications();
    }

    protected override async void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            await ScheduleNotifications();
            return;
        }

        // The tap is handled first: it needs the stored records and the adapter's latest id, and
        // the two calls below clear them.
        await CheckIfCameFromNotification();
        RemoveScheduledNotifications();
        Adapter?.ClearAllNotifications();
    }
}
