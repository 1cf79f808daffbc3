namespace Kelvast.Menu;

/// <summary>What the news widgets ask about an item. An item without a state is unread and unclaimed.</summary>
internal static class NewsExtensions
{
    extension(News news)
    {
        /// <summary>Null for an item that was not written in the player's language.</summary>
        public NewsMessage? LocalMessage => news.NewsMessage?.FirstOrDefault(message => message.Language == LocalizationManager.Instance.language);

        public NewsState? StateIn(IEnumerable<NewsState>? states) => states?.FirstOrDefault(state => state.Index == news.Index);

        public bool IsClaimable(NewsState? state) => news.Rewards is [_, ..] && state is not { IsClaimed: true };
    }
}
