namespace Kelvast.Meta;

/// <summary>Brings the server's news and records what the player read and claimed. There is no news offline.</summary>
public sealed class NewsController : SimpleMetagameFeatureController
{
    public bool IsOnlineOnline() => MetagameController.IsOnline;

    public async Task<List<News>?> FetchNews() =>
        IsOnlineOnline() && GetHub<INewsHub>() is { } hub ? (await hub.FetchNews(new FetchNewsRequest()))?.NewsList : null;

    /// <summary>Asks the server each time, so that an item that has expired cannot be claimed.</summary>
    public Task<List<News>?> GetCachedNews() => FetchNews();

    public async Task<bool> HaveUnreadNews()
    {
        var states = profile.NewsStates ?? [];
        var allNews = await GetCachedNews() ?? [];
        return allNews.Any(news => !states.Any(state => state.Index == news.Index && state.IsRead));
    }

    public async Task<bool> UserReadNews(int newsIndex) =>
        await Interact(new NewsState { Index = newsIndex, IsRead = true }) is { IsSuccess: true };

    /// <summary>The rewards that were granted, or null when none were.</summary>
    public async Task<Reward[]?> UserClaimedNewsReward(int newsIndex) =>
        (await Interact(new NewsState { Index = newsIndex, IsClaimed = true }))?.Rewards;

    private async Task<UserInteractWithNewsResult?> Interact(NewsState state)
    {
        if (await GetCachedNews() is not { Count: > 0 } allNews)
            return null;

        var arg = new UserInteractWithNewsArg(state, allNews);
        return await Apply<UserInteractWithNewsResult>(MetagameOperationCode.UserInteractWithNews, arg);
    }
}
