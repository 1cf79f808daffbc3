/*
 * Takes a bare client through losing and regaining focus, and compares two records of its
 * reminders: the list that DataRepository stores and the schedule that NotificationCenter holds.
 * Start brings a client up to a focused metagame, so a test only has to take the focus away, which
 * schedules, and give it back, which cancels. Time passes only as the test moves the client's
 * clock.
 */
using Kelvast.Tests.Foundation;

namespace Kelvast.Tests.Services;

public sealed class NotificationTests
{
    private static List<PersistentNotification> Stored => DataRepository.Instance.GetScheduledNotifications();

    [Fact]
    public void Reminders_still_ahead_are_scheduled_on_leaving_and_cancelled_on_return()
    {
        using var client = Start(new ClientSettings(), "04:00:00", "soon", "1.00:00:00");
        client.Clock.Advance(TimeSpan.FromHours(20));
        client.Game.SetFocus(false);
        client.Step().ExpectError("Can not pars timeSpan format soon");

        // Twenty hours have passed, so the 4-hour reminder is behind and left out, "soon" did not
        // parse, and the one-day reminder has 24 - 20 = 4 hours to go.
        Assert.Equal(["IdleReward", "FirstTime"], Stored.Select(entry => entry.ComponentId));
        Assert.Equal("The chest is full!", Stored[0].Notification.Title);
        Assert.Equal([1, 4], Stored.Select(entry => Math.Round((entry.Notification.FireTime - Clock.Now).TotalHours, 2)));
        Assert.Equal(Stored.Select(entry => entry.NotificationId), NotificationCenter.Instance.Scheduled.Keys);

        client.Game.SetFocus(true);
        Assert.Empty(Stored);
        Assert.Empty(NotificationCenter.Instance.Scheduled);
    }

    [Theory]
    [InlineData(Platform.Android, false, 0), InlineData(Platform.Editor, true, 1), InlineData(Platform.PC, true, 0)]
    public void Scheduling_needs_the_players_leave_and_a_platform_that_can(Platform platform, bool allowed, int count)
    {
        using var client = Start(new ClientSettings { Platform = platform });
        MetagameController.Instance.Player.profileInfo!.notification = allowed;
        client.Game.SetFocus(false);
        Assert.Equal(count, Stored.Count);

        client.Game.SetFocus(true);
        // PC must have logged its refusal once by now, and the other platforms not at all.
        Assert.Equal(platform == Platform.PC ? 1 : 0, client.Step().ForgiveErrors("Platform PC not supported"));
    }

    private static BareClient Start(ClientSettings settings, params string[] firstTimeSpans)
    {
        var client = new BareClient(settings);
        NotificationManager.InitializeService();
        var reminders = firstTimeSpans.Select(span => new FirstTimeNotificationConfig { timeSpan = span }).ToArray();
        client.StartMetagame(new SystemConfig { notificationConfig = new() { firstTimeNotifications = reminders } });
        client.Game.SetFocus(true);
        return client;
    }
}
