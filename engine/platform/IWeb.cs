namespace Kelvast.Engine.Platform;

/// <summary>Fetches documents and files by address.</summary>
public interface IWeb
{
    /// <param name="limit">The most bytes that the answer may have.</param>
    /// <param name="received">Told, on the game loop, how many bytes have arrived so far.</param>
    /// <exception cref="HttpRequestException">The request failed, was refused, stalled or was cut off.</exception>
    Task<byte[]> Get(Uri address, long limit, Action<long>? received = null, CancellationToken token = default);
}
