/*
 * Sends the news request through Call, with one try and a ten-second timeout.
 */
namespace Kelvast.Startup;

/// <summary>Fetches the news.</summary>
public sealed class NewsModule : NetworkModule, INewsHub
{
    public Task<FetchNewsResponse?> FetchNews(FetchNewsRequest request) => Call<FetchNewsResponse>(request);
}
