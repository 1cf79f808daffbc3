/*
 * Fetches the information for this version and store, and remembers the last answer that could be
 * parsed. GetInformation asks the server each time it is called, while CheckUpdate reuses the
 * remembered answer and asks only when there is none.
 */
using System.Text;
using Kelvast.Engine.Platform;

namespace Kelvast.Startup;

/// <summary>Asks the information server about updates and the file log's level.</summary>
public sealed class InformationServerAdapter : Singleton<InformationServerAdapter>
{
    public const int TimeoutSeconds = 10;
    public const string InformationPath = "/info";
    public const string QueryStore = "store";
    public const string QueryVersion = "version";

    private const long LargestAnswer = 64 * 1024;

    /// <summary>
    /// Set only by a successful parse, so a later failed request leaves the earlier answer in
    /// place.
    /// </summary>
    private InformationResponse? _lastResponse;

    public static string ServerAddress => ClientSettings.Current.InformationServerUrl;

    /// <summary>Null on any failure: the game then starts without the information.</summary>
    public async Task<InformationResponse?> GetInformation()
    {
        var client = ClientInfoProvider.clientInfo;
        if (client.platform == Platform.Editor)
            return null;

        try
        {
            var url = $"{ServerAddress}{InformationPath}?{QueryVersion}={client.version}&{QueryStore}={client.store}";
            Logger.Log($"sending get information request: {url}", SharedLogLevel.Debug);
            // Awaited inside the try, so that a time-out, a failed request or unreadable JSON ends
            // in the catch and becomes null.
            return Parse(await Fetch(new Uri(url)));
        }
        catch (Exception error)
        {
            Logger.LogError($"Exception during getting information {error.Message}\n{error.StackTrace}");
            return null;
        }
    }

    /// <summary>The newer version on offer, if there is one.</summary>
    public async Task<UpdateResponse?> CheckUpdate()
    {
        // A failed request leaves this null, so the next check asks again.
        if (_lastResponse is null)
            await GetInformation();

        // Versions are compared number by number: 1.9.0 is older than 1.10.0, though as text it
        // would sort after it. An equal version gives null.
        return _lastResponse?.UpdateResponse is { LatestVersion: { } latest } update
            && Version.Parse(ClientInfoProvider.clientInfo.version) < Version.Parse(latest)
                ? update
                : null;
    }

    private static async Task<string> Fetch(Uri url)
    {
        using var abort = new CancellationTokenSource();
        var request = Game.Current.Require<IWeb>().Get(url, LargestAnswer, token: abort.Token);
        if (await request.EndsWithin(TimeoutSeconds))
            return Encoding.UTF8.GetString(await request);

        // Giving up the wait does not end the request by itself; the token tells it to stop.
        abort.Cancel();
        throw new TimeoutException($"No answer within {TimeoutSeconds} seconds.");
    }

    private InformationResponse? Parse(string body)
    {
        if (body == "")
        {
            Logger.LogError("Can not get information");
            return null;
        }

        Logger.Log($"get information result is : {body}", SharedLogLevel.Debug);
        if (SharedJson.Deserialize<InformationResponse>(body) is { } response)
            return _lastResponse = response;

        Logger.LogError("Can not deserialize response body");
        return null;
    }
}
