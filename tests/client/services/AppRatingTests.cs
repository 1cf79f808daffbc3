/*
 * Checks when the rating popup may be shown. Tests start a metagame with Config, raise an event
 * such as a win, a hero upgrade or a merge, and then read WouldAsk, which puts the question to the
 * controller afresh. An answer kept in AppRatingStateCache can hold the popup back even after a
 * qualifying event.
 */
using Kelvast.Tests.Foundation;

namespace Kelvast.Tests.Services;

public sealed class AppRatingTests : IDisposable
{
    private readonly BareClient _client = new();

    private static AppRatingConfig Config => new()
    {
        lowRatingOffDays = 7,
        dismissOffDays = 3,
        session = new() { minutes = 10, withHeroUpgrade = true },
        progress = new() { provinecIndex = 2, levelIndex = 5 },
        merge = new() { rank = 4 },
    };

    private static AppRatingController Rating => MetagameController.Instance.appRatingController;

    private bool WouldAsk => _client.Await(Rating.CanShowPopup());

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Config asks for province 2 and level 5: level 1 fails even in province 3, and so does a lost
    /// battle.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true, true), InlineData(3, 1, true, false), InlineData(3, 5, false, false)]
    public void A_win_far_enough_into_the_campaign_is_a_good_moment(int province, int level, bool won, bool asks)
    {
        _client.StartMetagame(Config).RaiseEvent(MetagameEvents.SAGAMAP_PLAY, new SagaMapPlayEventData(new(province, level), won));
        Assert.Equal(asks, WouldAsk);
    }

    [Theory]
    [InlineData(9, false), InlineData(10, true)]
    public void An_upgrade_counts_after_a_long_enough_stay(int minutes, bool asks)
    {
        var metagame = _client.StartMetagame(Config);
        Rating.OnUpdate(minutes * 60);
        metagame.RaiseEvent(MetagameEvents.HERO_UPGRADE);
        // Rank 3 is below the configured 4, so this merge cannot be what makes the popup due.
        Merge(metagame, rank: 3);
        Assert.Equal(asks, WouldAsk);
    }

    /// <summary>
    /// A dismissal blocks for 3 days and three stars for 7, while five stars still block after 999.
    /// </summary>
    [Theory]
    [InlineData(null, 2, false), InlineData(null, 3, true), InlineData(3, 6, false), InlineData(3, 7, true), InlineData(5, 999, false)]
    public void An_answer_is_respected_across_restarts(int? stars, int daysLater, bool asks)
    {
        if (stars is null)
            AppRatingStateCache.Instance.SetLastDismissTime(Clock.UnixSeconds);
        else
            AppRatingStateCache.Instance.SetRaing(stars.Value);

        _client.Restart();
        _client.Clock.Advance(TimeSpan.FromDays(daysLater));
        // Rank 4 qualifies, leaving the stored answer as the thing that decides.
        Merge(_client.StartMetagame(Config), rank: 4);
        Assert.Equal(asks, WouldAsk);
    }

    private static void Merge(Metagame metagame, int rank) =>
        metagame.RaiseEvent(MetagameEvents.HERO_MERGE, new HeroMergeEventData(new Hero(0, UnitID.Boxer, rank: rank)));
}
