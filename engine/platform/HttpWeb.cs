/*
 * Downloads the body of an address into memory on a worker thread, under a byte limit and a
 * silence timer. Get binds the caller's game and hands the work to Fetch, which reads chunk by
 * chunk and posts the running total back to that game's main thread. Stalls and broken reads
 * surface as HttpRequestException, while the caller's own cancellation passes through unchanged.
 */
namespace Kelvast.Engine.Platform;

/// <summary>The web as reached over HTTP.</summary>
public sealed class HttpWeb(HttpClient http) : IWeb
{
    /// <summary>A slow download may take as long as it needs, but one that stays silent this long has failed.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public Task<byte[]> Get(Uri address, long limit, Action<long>? received = null, CancellationToken token = default)
    {
        var game = Game.Current;
        void Report(long count) => game.MainThread.Post(() => received?.Invoke(count));

        // Reading on the game loop would let through one buffer a frame.
        return Game.Track(Task.Run(() => Fetch(address, limit, Report, game.Clock, token)));
    }

    private async Task<byte[]> Fetch(Uri address, long limit, Action<long> received, TimeProvider clock, CancellationToken token)
    {
        using var silence = new CancellationTokenSource(Patience, clock);
        // Either source ends a pending request or read; the catch below tells them apart.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(token, silence.Token);
        try
        {
            // Returning at the headers leaves the body to the loop, so the limit applies before it
            // is all buffered.
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, stop.Token);
            await using var stream = await response.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(stop.Token);
            using var body = new MemoryStream();
            var buffer = new byte[64 * 1024];
            while (await stream.ReadAsync(buffer, stop.Token) is > 0 and var count)
            {
                // With a limit of 100000 and 65536 bytes held, 34464 more pass and 34465 throw.
                if (body.Length + count > limit)
                    throw new HttpRequestException($"The answer is longer than {limit} bytes.");
                body.Write(buffer, 0, count);
                received(body.Length);
                // Each chunk restarts the countdown, which first ran from before the request.
                silence.CancelAfter(Patience);
            }
            return body.ToArray();
        }
        catch (Exception error) when (error is IOException or OperationCanceledException && !token.IsCancellationRequested)
        {
            throw new HttpRequestException(silence.IsCancellationRequested ? "The server fell silent." : error.Message, error);
        }
    }
}
