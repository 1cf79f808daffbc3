/*
 * Buffers the content of each HttpClient request, passes it to WebEndpoints.AnswerAsync with the
 * method, path and content type, and wraps the WebReply as a response message.
 */
namespace Kelvast.LocalServer.Web;

/// <summary>Hands an HTTP client's requests straight to the endpoints.</summary>
internal sealed class InProcessHttpHandler(WebEndpoints endpoints) : HttpMessageHandler
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        using var body = new MemoryStream();
        if (request.Content != null)
            await request.Content.CopyToAsync(body, cancellationToken);
        // Copying leaves the stream at its end, so without this the endpoints would read an empty
        // body.
        body.Position = 0;

        // AbsolutePath is still escaped, while the endpoints compare plain text: "a%20b.json" has
        // to arrive as "a b.json".
        var path = Uri.UnescapeDataString(request.RequestUri!.AbsolutePath);
        var contentType = request.Content?.Headers.ContentType?.ToString();
        var reply = await endpoints.AnswerAsync(request.Method.Method, path, contentType, body);
        var content = new ByteArrayContent(reply.Body ?? []) { Headers = { ContentType = new(reply.ContentType) } };
        return new HttpResponseMessage(reply.Status) { Content = content, RequestMessage = request };
    }
}
