using Kelvast.Tests.Foundation;

namespace Kelvast.Tests.Services;

public sealed class AppRatingTests : IDisposable
{
    private readonly BareClient _client = new();
    private Metagame _metagame;

    public AppRatingTests() => _metagame = _client.StartMetagame(Config);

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

    [Theory]
    [InlineData(3, 5, true, true), InlineData(3, 1, true, false), InlineData(3, 5, false, false)]
    public void A_win_far_enough_into_the_campaign_is_a_good_moment(int province, int level, bool won, bool asks)
    {
        _metagame.RaiseEvent(MetagameEvents.SAGAMAP_PLAY, new SagaMapPlayEventData(new(province, level), won));
        Assert.Equal(asks, WouldAsk);
    }

    [Theory]
    [InlineData(9, false), InlineData(10, true)]
    public void An_upgrade_counts_after_a_long_enough_stay(int minutes, bool asks)
    {
        Rating.OnUpdate(minutes * 60);
        _metagame.RaiseEvent(MetagameEvents.HERO_UPGRADE);
        Merge(rank: 3);
        Assert.Equal(asks, WouldAsk);
    }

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
        _metagame = _client.StartMetagame(Config);
        Merge(rank: 4);
        Assert.Equal(asks, WouldAsk);
    }

    private void Merge(int rank) =>
        _metagame.RaiseEvent(MetagameEvents.HERO_MERGE, new HeroMergeEventData(new Hero(0, UnitID.Boxer, rank: rank)));
}
