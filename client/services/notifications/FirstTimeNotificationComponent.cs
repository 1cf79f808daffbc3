/*
 * Turns the entries of the system config into reminders that are still ahead of the player,
 * counted from registration. Create judges each entry alone and drops one that cannot be read or
 * is already due, so a bad entry costs only itself. With no metagame or no entries the result is
 * null, which the manager treats as an empty list.
 */
using System.Globalization;

namespace Kelvast.Notification;

/// <summary>Reminds a new player at fixed times after registration.</summary>
public sealed class FirstTimeNotificationComponent : INotificationComponent
{
    private readonly SharedLogger _logger = new("FirstTimeNotificationComponent");

    public async Task<IEnumerable<AppNotification>?> GenerateNotification()
    {
        _logger.LogInformation("Try to schedule first time notifications");
        if (MetagameController.Instance.metagame is not { } metagame
            || (await metagame.GetConfig<SystemConfig>())?.notificationConfig?.firstTimeNotifications is not { } entries)
        {
            _logger.LogInformation("Can not find first time notification configs");
            return null;
        }

        var elapsed = Clock.UtcNow - metagame.user.RegistrationTimeUTC;
        // OfType leaves out the nulls from Create, and ToList runs Create once per entry, here.
        return entries.Select(entry => Create(entry, elapsed)).OfType<AppNotification>().ToList();
    }

    public Task HandleNotification(AppNotification notification) => Task.CompletedTask;

    private AppNotification? Create(FirstTimeNotificationConfig entry, TimeSpan elapsed)
    {
        // The invariant culture reads "1.12:00:00" as a day and a half on any device; a bare "2"
        // means two days.
        if (!TimeSpan.TryParse(entry.timeSpan, CultureInfo.InvariantCulture, out var span))
        {
            _logger.LogError("Can not pars timeSpan format {@NotificationTime}", [entry.timeSpan]);
            return null;
        }

        if (elapsed >= span)
        {
            _logger.LogDebug("Time for notification has passed {@NotificationConfig}", [entry]);
            return null;
        }

        // The rest of the span is added to local time: a span of 24 hours, 20 hours after
        // registration, fires 4 hours from now.
        var notification = new AppNotification
        {
            Title = LocalizationManager.GetString(entry.titleKey),
            Text = LocalizationManager.GetString(entry.bodyKey),
            FireTime = Clock.Now + (span - elapsed),
        };
        _logger.LogInformation("Schedule notification for {@Notification}", [notification]);
        return notification;
    }
}
