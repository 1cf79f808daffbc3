/*
 * Exposes the game server's calls as SignalR hub methods that share one path. Each public method
 * hands its request to Call, which finds or opens the socket's ServerConnection, passes the
 * method's name and the request's JSON text to CallAsync, and returns the reply text unparsed.
 */
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.SignalR;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvast.LocalServer.Web;

/// <summary>The socket's end of <see cref="IServerHub"/>. It passes JSON on as text, as every transport does.</summary>
internal sealed class MainHub(GameServer server) : Hub
{
    public Task<JRaw> Signup(JToken? request) => Call(request);

    public Task<JRaw> Login(JToken? request) => Call(request);

    public Task<JRaw> LinkAccount(JToken? request) => Call(request);

    public Task<JRaw> AuthenticateTime(JToken? request) => Call(request);

    public Task<JRaw> GetGameData(JToken? request) => Call(request);

    public Task<JRaw> ApplyMetagameOperation(JToken? request) => Call(request);

    public Task<JRaw> SyncMetagameOperationsHistory(JToken? request) => Call(request);

    public Task<JRaw> ReportDesync(JToken? request) => Call(request);

    public Task<JRaw> GetShopCatalog(JToken? request) => Call(request);

    public Task<JRaw> GetMarketCatalogue(JToken? request) => Call(request);

    public Task<JRaw> FetchNews(JToken? request) => Call(request);

    public Task<JRaw> FetchArenaUserState(JToken? request) => Call(request);

    public Task<JRaw> FetchLeaderBoard(JToken? request) => Call(request);

    public Task<JRaw> SetAttackFormation(JToken? request) => Call(request);

    public Task<JRaw> SetDefenseFormation(JToken? request) => Call(request);

    public Task<JRaw> SetArenaFormations(JToken? request) => Call(request);

    public Task<JRaw> StartMatch(JToken? request) => Call(request);

    public Task<JRaw> RefreshOpponents(JToken? request) => Call(request);

    public Task<JRaw> ApplyArenaBattle(JToken? request) => Call(request);

    /// <summary>
    /// The compiler fills in the calling method's name, so Login arrives as "Login". Renaming a
    /// public method therefore changes both what clients invoke and what the server is asked for.
    /// </summary>
    private async Task<JRaw> Call(JToken? request, [CallerMemberName] string method = "")
    {
        // SignalR creates a hub object for each invocation, so a field would not last;
        // Context.Items lives as long as the socket and keeps one connection across its calls.
        if (!Context.Items.TryGetValue(nameof(ServerConnection), out var connection))
            Context.Items[nameof(ServerConnection)] = connection = server.Connect();

        try
        {
            // A call without a request is passed on as the JSON text "null".
            var json = request?.ToString(Formatting.None) ?? "null";
            return new JRaw(await ((ServerConnection)connection!).CallAsync(method, json));
        }
        catch (CallRefusedException refusal)
        {
            // SignalR passes the message of a HubException to the client, whereas other exceptions
            // reach it as a general error by default.
            throw new HubException(refusal.Message);
        }
    }
}
