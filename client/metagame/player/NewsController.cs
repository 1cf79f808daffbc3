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
        await Interact(new NewsState { Index = newsIndex, IsRead = true }, await GetCachedNews()) is { IsSuccess: true };

    /// <summary>The rewards that were granted, or null when none were.</summary>
    public async Task<Reward[]?> UserClaimedNewsReward(int newsIndex) =>
        (await Interact(new NewsState { Index = newsIndex, IsClaimed = true }, await FetchNewsToClaim()))?.Rewards;

    /// <summary>
    /// The news for a claim that the player asked for, which a login under way waits for, and which a dropped line offers to try
    /// again once it is back. Null when the player cancels, or the server gave none.
    /// </summary>
    public async Task<List<News>?> FetchNewsToClaim()
    {
        while (true)
        {
            if (await FetchNews() is { } news)
                return news;
            if (IsOnlineOnline() || !await MetagameFeedback.WaitForTheLine())
                return null;
        }
    }

    private async Task<UserInteractWithNewsResult?> Interact(NewsState state, List<News>? allNews)
    {
        if (allNews is not { Count: > 0 })
            return null;

        var arg = new UserInteractWithNewsArg(state, allNews);
        return await Apply<UserInteractWithNewsResult>(MetagameOperationCode.UserInteractWithNews, arg);
    }
}
