/*
 * Checks how AdvertisementManager answers a request for an instant video that is finished,
 * skipped, refused or hit by an error. BareClient supplies the running client, and its time zone
 * decides which ad network is used, so the shared tests run once for Paris and once for Tehran. A
 * request is a task that stays open until the video or a network listener ends it.
 */
using Kelvast.Tests.Foundation;
using static Kelvast.Services.InstantVideoResult.ResultStatus;

namespace Kelvast.Tests.Services;

public sealed class AdvertisementTests
{
    private static AdvertisementManager Ads => AdvertisementManager.Instance;

    [Theory]
    [InlineData("Europe/Paris"), InlineData("Asia/Tehran")]
    public void A_video_can_be_finished_or_skipped_and_only_one_plays_at_a_time(string zone)
    {
        using var client = new BareClient(new ClientSettings { TimeZone = zone });
        var watched = Ads.InstantVideo();
        // Regaining focus must not end the running video; the second request is refused because
        // the first is still open.
        client.Game.SetFocus(true);
        Assert.Equal(NotAvailable, client.Await(Ads.InstantVideo()).Status);
        client.Run(2).SavePicture($"screenshots/PlaceholderVideo-{LocalizationManager.Instance.language}.png");
        Assert.False(client.IsShowing("FinishVideoButton"));
        // The button is absent after two seconds, so this tap has to wait until it appears.
        client.Tap("FinishVideoButton");
        Assert.Equal(Success, client.Await(watched).Status);

        var skipped = Ads.InstantVideo();
        client.Tap("SkipVideoButton");
        Assert.Equal(Skipped, client.Await(skipped).Status);

        var escaped = Ads.InstantVideo();
        client.Step().Back();
        Assert.Equal(Skipped, client.Await(escaped).Status);
    }

    [Theory]
    [InlineData("Europe/Paris"), InlineData("Asia/Tehran")]
    public void A_network_error_answers_the_caller(string zone)
    {
        using var client = new BareClient(new ClientSettings { TimeZone = zone });
        var request = Ads.InstantVideo();
        // Both networks are told of the failure, each only if it has a listener, so the same lines
        // serve either zone.
        VideoAdsService.Instance.Listener?.OnVideoAdsDidError("no fill");
        RegionalAdNetwork.Instance.Listener?.OnError("no fill", "placement");

        Assert.Equal(UnknownError, client.Await(request).Status);
        client.ExpectError("no fill");
    }

    [Fact]
    public void The_end_of_another_placement_leaves_the_request_open()
    {
        using var client = new BareClient();
        var request = Ads.InstantVideo();
        VideoAdsService.Instance.Listener!.OnVideoAdsDidFinish("banner", VideoShowResult.Finished);

        Assert.False(request.IsCompleted);
        client.ExpectError("Wrong ad id");
    }

    [Fact]
    public void The_regional_network_serves_Android_only_and_a_failing_subscriber_is_only_logged()
    {
        // The regional zone on a PC leaves no network to serve the request, hence NotAvailable
        // below.
        using var client = new BareClient(new ClientSettings { TimeZone = "Asia/Tehran", Platform = Platform.PC });
        Ads.OnInstantVideoAvailabilityChanged += () => throw new InvalidOperationException("on purpose");
        client.Step().ExpectError("Advertisement manager failed to call change callback, on purpose");

        Assert.Equal(NotAvailable, client.Await(Ads.InstantVideo()).Status);
    }
}
