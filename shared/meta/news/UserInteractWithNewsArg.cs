namespace KelvastShared.Meta;

/// <summary>Marks a news item as read or claimed. News is no game data, so the current list travels along.</summary>
public class UserInteractWithNewsArg(NewsState? newsState, List<News> allNews)
{
    public NewsState? NewsState = newsState;
    public List<News> AllNews = allNews;
}

/// <summary>What the interaction paid, if anything.</summary>
public class UserInteractWithNewsResult(Reward[]? rewards, bool isSuccess)
{
    public Reward[]? Rewards = rewards;
    public bool IsSuccess = isSuccess;
}
