using System.Text;

namespace Kelvast.Bench;

/// <summary>
/// Reads what the game sends on one connection, as it passes: the HTTP requests, and once one of them has turned the connection
/// into a WebSocket, its frames, unmasked, so that a hub call can be told by its method as it goes out.
/// </summary>
internal sealed class CallWatch
{
    private static readonly byte[] HeadersEnd = "\r\n\r\n"u8.ToArray();

    private readonly List<byte> _pending = [];
    private bool _isWebSocket;
    private long _bodyLeft;

    /// <summary>Takes the next bytes; true when they complete a call of the method.</summary>
    public bool Sees(ReadOnlySpan<byte> bytes, string method)
    {
        var target = Encoding.UTF8.GetBytes($"\"target\":\"{method}\"");
        _pending.AddRange(bytes);
        while (true)
        {
            if (_bodyLeft > 0)
            {
                var skipped = (int)Math.Min(_bodyLeft, _pending.Count);
                _pending.RemoveRange(0, skipped);
                _bodyLeft -= skipped;
                if (_bodyLeft > 0)
                    return false;
            }

            var (found, done) = _isWebSocket ? NextFrame(target) : NextRequest();
            if (found)
                return true;
            if (!done)
                return false;
        }
    }

    // An HTTP request's head: the upgrade to a WebSocket, or a request whose body is passed over.
    private (bool Found, bool Done) NextRequest()
    {
        var span = _pending.ToArray().AsSpan();
        var end = span.IndexOf(HeadersEnd);
        if (end < 0)
            return (false, false);

        var head = Encoding.ASCII.GetString(span[..end]);
        _pending.RemoveRange(0, end + HeadersEnd.Length);
        _isWebSocket = head.Contains("Upgrade: websocket", StringComparison.OrdinalIgnoreCase);
        var length = head.Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        _bodyLeft = length is null ? 0 : long.Parse(length["Content-Length:".Length..].Trim());
        return (false, true);
    }

    // One whole frame from the game, which masks every frame it sends.
    private (bool Found, bool Done) NextFrame(byte[] target)
    {
        if (_pending.Count < 2)
            return (false, false);

        var (masked, length, at) = ((_pending[1] & 0x80) != 0, (long)(_pending[1] & 0x7F), 2);
        if (length == 126)
        {
            if (_pending.Count < 4)
                return (false, false);
            (length, at) = ((_pending[2] << 8) | _pending[3], 4);
        }
        else if (length == 127)
        {
            if (_pending.Count < 10)
                return (false, false);
            length = 0;
            for (var index = 2; index < 10; index++)
                length = (length << 8) | _pending[index];
            at = 10;
        }

        var maskAt = at;
        at += masked ? 4 : 0;
        if (_pending.Count < at + length)
            return (false, false);

        var payload = _pending.GetRange(at, (int)length).ToArray();
        for (var index = 0; masked && index < payload.Length; index++)
            payload[index] ^= _pending[maskAt + (index % 4)];
        _pending.RemoveRange(0, at + (int)length);
        return (payload.AsSpan().IndexOf(target) >= 0, true);
    }
}
