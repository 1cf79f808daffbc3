namespace Kelvast.Foundation;

/// <summary>The client's plain HTTP calls, through the game's one <see cref="HttpClient"/> and timed by its clock.</summary>
public static class Http
{
    /// <summary>Answers once the whole body is in.</summary>
    /// <exception cref="HttpRequestException">The server could not be reached.</exception>
    /// <exception cref="TimeoutException">It did not answer in time.</exception>
    public static async Task<HttpResponseMessage> Send(HttpRequestMessage request, int timeoutSeconds)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds), Game.Current.Clock);
        try
        {
            return await Game.Track(Game.Current.Require<HttpClient>().SendAsync(request, timeout.Token));
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            throw new TimeoutException($"No answer within {timeoutSeconds} seconds.");
        }
    }
}
