/*
 * Makes one reminder, timed by the seconds that the idle rewards component still counts, and opens
 * the idle reward popup when it is tapped.
 */
namespace Kelvast.Notification;

/// <summary>Reminds the player when the idle rewards chest is full.</summary>
public sealed class IdleRewardNotificationComponent : INotificationComponent
{
    public async Task<IEnumerable<AppNotification>?> GenerateNotification()
    {
        if (MetagameController.Instance.metagame is not { } metagame)
            return null;

        // The clock is read after this await, so the seconds are added to the moment they are
        // known: 5400 fires 90 minutes later.
        var seconds = await metagame.idleRewardsComponent.CalculateRemainingSecondToNotify();
        return
        [
            new AppNotification
            {
                Title = LocalizationManager.GetString("Notification_IdleReward_Title"),
                Text = LocalizationManager.GetString("Notification_IdleReward_Text_Template"),
                FireTime = Clock.Now.AddSeconds(seconds),
            },
        ];
    }

    public Task HandleNotification(AppNotification notification) => RootNavigator.Instance.LoadIdleRewardPopup();
}
