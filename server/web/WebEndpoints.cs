/*
 * Answers requests for start-up information, log uploads and downloadable files. AnswerAsync does
 * the routing and returns a WebReply free of any transport type; ServeAsync wraps it for ASP.NET
 * Core, and InProcessHttpHandler calls it directly. Uploaded logs end in LogInbox, while files are
 * read from the downloads folder at each request.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Kelvast.LocalServer.Web;

internal sealed record WebReply(HttpStatusCode Status, byte[]? Body = null, string ContentType = "application/octet-stream");

/// <summary>The information, log and content servers, apart from how their requests arrive.</summary>
internal sealed class WebEndpoints(GameDataLibrary gameData, LogInbox logs, string downloadsFolder)
{
    private const string ContentPath = "/cdn/bundles/";
    private const string Json = "application/json";

    /// <summary>
    /// Status and headers are set before the body is written, because they can no longer change
    /// once the response has started.
    /// </summary>
    public async Task ServeAsync(HttpContext http)
    {
        var request = http.Request;
        var reply = await AnswerAsync(request.Method, request.Path.Value ?? "", request.ContentType, request.Body);
        http.Response.StatusCode = (int)reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = reply.Body?.Length ?? 0;
        // A null body converts to an empty memory, so nothing is written, in keeping with the
        // length of 0.
        await http.Response.Body.WriteAsync(reply.Body, http.RequestAborted);
    }

    /// <summary>
    /// Methods and paths match exactly, case included, and anything else is answered with 404. The
    /// content arm passes on what follows its prefix: "/cdn/bundles/a.json" asks Content for
    /// "a.json".
    /// </summary>
    public async Task<WebReply> AnswerAsync(string method, string path, string? contentType, Stream body) => (method, path) switch
    {
        ("GET", "/information/info") => Information(),
        ("POST", "/log/file/send") => new WebReply(await ReceiveLogAsync(contentType, body)),
        ("GET", _) when path.StartsWith(ContentPath, StringComparison.Ordinal) => Content(path[ContentPath.Length..]),
        _ => new WebReply(HttpStatusCode.NotFound),
    };

    // The server ships with its client, so it never forces an update.
    private WebReply Information()
    {
        // Without a SystemConfig in the game data, the version and address below are sent as null.
        var system = gameData.Find(nameof(SystemConfig))?.data as SystemConfig;
        var information = new
        {
            ForceUpdateResponse = (object?)null,
            LogConfigResponse = new { FileLogLevel = SharedLogLevel.Information },
            UpdateResponse = new { LatestVersion = system?.latestVersion, UpdateUrl = system?.applicationUpdateUrl },
        };
        return new WebReply(HttpStatusCode.OK, Encoding.UTF8.GetBytes(SharedJson.Serialize(information)), Json);
    }

    // The name is only compared with the folder's listing; it never becomes part of a path.
    private WebReply Content(string name)
    {
        // A missing folder counts as an empty one, so the reply is 404 and not an exception.
        var files = Directory.Exists(downloadsFolder) ? Directory.EnumerateFiles(downloadsFolder) : [];
        // Only files directly in the folder are listed, and names are compared with case, so
        // "sub/a.json" matches nothing.
        if (files.FirstOrDefault(file => Path.GetFileName(file) == name) is not { } path)
            return new WebReply(HttpStatusCode.NotFound);

        var reply = new WebReply(HttpStatusCode.OK, File.ReadAllBytes(path));
        return Path.GetExtension(path) == ".json" ? reply with { ContentType = Json } : reply;
    }

    private async Task<HttpStatusCode> ReceiveLogAsync(string? contentType, Stream body)
    {
        // A missing or malformed content type fails to parse, and one without a boundary has a
        // length of 0 here; the form cannot be split in either case.
        if (!MediaTypeHeaderValue.TryParse(contentType, out var type) || type.Boundary.Length == 0)
            return HttpStatusCode.BadRequest;

        var fields = new Dictionary<string, string>();
        try
        {
            // The header may quote the boundary, but the separators in the body carry it without
            // quotes.
            var boundary = HeaderUtilities.RemoveQuotes(type.Boundary).ToString();
            // The limit holds for each section, not for the whole form. A longer section throws
            // InvalidDataException, which becomes a 400 below.
            var form = new MultipartReader(boundary, body) { BodyLengthLimit = LogInbox.MaxLogSize };
            while (await form.ReadNextSectionAsync() is { } section)
            {
                var name = HeaderUtilities.RemoveQuotes(section.GetContentDispositionHeader()?.Name ?? "").ToString();
                // A repeated field name keeps its last value, and a section without a name is
                // filed under the empty string.
                fields[name] = await section.ReadAsStringAsync();
            }
        }
        catch (Exception error) when (error is IOException or InvalidDataException or ArgumentException)
        {
            return HttpStatusCode.BadRequest;
        }

        // Taking the text out leaves only the other fields to be serialized as the log's heading.
        if (!fields.Remove("logs", out var text))
            return HttpStatusCode.BadRequest;

        // The user id is what a player logs in with, so it stays out of the logs.
        fields.Remove("uid");
        return logs.Store(SharedJson.Serialize(fields), text) ? HttpStatusCode.OK : HttpStatusCode.ServiceUnavailable;
    }
}
