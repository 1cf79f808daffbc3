using KelvastShared.Meta;

namespace KelvastShared.Network;

/// <summary>The call that fetches the news.</summary>
public interface INewsHub
{
    Task<FetchNewsResponse?> FetchNews(FetchNewsRequest request);
}

/// <summary>Asks for the current news.</summary>
public class FetchNewsRequest;

/// <summary>The current news, and when it is worth asking again.</summary>
public class FetchNewsResponse
{
    public List<News>? NewsList;
    public DateTime NextFetchTime;
}

/// <summary>Publishes a news message. No hub method carries it.</summary>
public class SetupNewsRequest
{
    public News? News;
}

/// <summary>Acknowledges a published message. No hub method carries it.</summary>
public class SetupNewsResponse;
