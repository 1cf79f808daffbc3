/*
 * Maps hub method names to delegates that take a connection and a request's JSON and return the
 * response's JSON. The constructor fills the map: Open registers a call as it is, and ForPlayer
 * wraps Open to resolve the connection's user to a live player first. CallAsync looks up the
 * delegate, runs it and commits the player registry before it returns the answer, or rolls the
 * registry back when something throws. That registry is shared by all calls, so two must not
 * overlap; GameServer lets them in one at a time.
 */
using Kelvast.LocalServer.Accounts;
using Kelvast.LocalServer.Arena;
using Kelvast.LocalServer.Economy;
using Kelvast.LocalServer.Web;
using Newtonsoft.Json;

namespace Kelvast.LocalServer;

/// <summary>Reads a call's request, hands it to the feature that serves it, and stores what changed before answering.</summary>
internal sealed class HubMethods
{
    /// <summary>How far a device's clock may be off, and so the moment of an operation from the server's clock.</summary>
    internal static readonly TimeSpan ClockTolerance = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Names match exactly, case included, and registering one twice throws while the server is
    /// being built.
    /// </summary>
    private readonly Dictionary<string, Func<ServerConnection, string, Task<string>>> _methods = [];
    private readonly PlayerRegistry _players;

    public HubMethods(ServerContext context, AccountStore store, LogInbox logs)
    {
        // The account service and ForPlayer work on this same registry, so what a login changes is
        // committed or rolled back like the changes of other calls.
        _players = new PlayerRegistry(context, store);
        var accounts = new AccountService(context, store, _players);
        var arena = new ArenaService(context);
        var shop = new ShopService(context);
        var market = new MarketService(context);
        var operations = new OnlineOperations(new SummonService(context), shop, market, arena);

        // The lambda awaits because a Task<SignupResponse> does not convert to the Task<object>
        // that Open takes. A new account is saved by Signup itself, not by the commit in
        // CallAsync.
        Open<SignupRequest>(nameof(IServerHub.Signup), async (_, request) => await accounts.Signup(request));
        Open<LoginRequest>(nameof(IServerHub.Login), async (connection, request) => await accounts.Login(connection, request));
        // An unknown or missing name is answered with null gameData, not refused.
        Open<GetGameDataRequest>(nameof(IServerHub.GetGameData), request =>
            new GetGameDataResponse { gameData = context.GameData.Find(request.name) });
        // Duration drops the sign, so a clock four minutes slow or fast passes, exactly five still
        // passes, and six fails. Subtraction ignores DateTime.Kind, so the client must send real
        // UTC.
        Open<TimeAuthenticationRequest>(nameof(IServerHub.AuthenticateTime), request => new TimeAuthenticationResponse
        {
            authenticated = (request.clientUTCTime - context.UtcNow).Duration() <= ClockTolerance,
        });

        ForPlayer<LinkAccountRequest, LinkAccountResponse>(nameof(IServerHub.LinkAccount), accounts.Link);
        ForPlayer<MetagameOperationRequest, MetagameOperationResponse>(
            nameof(IServerHub.ApplyMetagameOperation), operations.Apply);
        // Throwing on an operation out of time makes CallAsync roll back, so the operations
        // applied before it are undone too; Login instead answers with the responses so far. The
        // hash is taken after the history has been applied, so it covers the result.
        ForPlayer<SyncOperationsHistoryRequest, SyncOperationsHistoryResponse>(
            nameof(IServerHub.SyncMetagameOperationsHistory), async (player, request) =>
            {
                var (responses, isOutOfTime) = await player.Game.ApplyHistory(request.history);
                return isOutOfTime
                    ? throw new CallRefusedException(HubRefusals.MomentOutOfTime)
                    : new SyncOperationsHistoryResponse
                    {
                        operationExecutionResponses = responses,
                        profileHash = Utils.GetObjectHash(player.Profile),
                    };
            });
        ForPlayer<ReportDesyncReqeust, ReportDesyncResponse>(nameof(IServerHub.ReportDesync), (player, request) =>
        {
            // Holds the client's profile first and the server's second, so that the two can be
            // compared.
            logs.Store($"Desync of player {player.Account.ShortId}", $"{request.profile}\n{player.Game.ProfileJson}\n");
            return Task.FromResult(new ReportDesyncResponse());
        });

        ForPlayer<GetShopCatalogRequest, GetShopCatalogResponse>(nameof(IServerHub.GetShopCatalog), async (player, _) =>
            new() { ShopCatalogue = await shop.GetCatalogue(player) });
        ForPlayer<GetMarketCatalogueRequest, GetMarketCatalogueResponse>(
            nameof(IServerHub.GetMarketCatalogue), async (player, _) => new() { Catalogue = await market.GetCatalogue(player) });
        ForPlayer<FetchNewsRequest, FetchNewsResponse>(nameof(IServerHub.FetchNews), (player, _) =>
            Task.FromResult(NewsDesk.Fetch(player.Account.RegistrationTimeUtc, context.UtcNow)));

        ForPlayer<FetchArenaUserStateRequest, FetchArenaUserStateResponse>(
            nameof(IServerHub.FetchArenaUserState), (player, _) => arena.FetchState(player));
        ForPlayer<FetchLeaderBoardRequest, FetchLeaderBoardResponse>(
            nameof(IServerHub.FetchLeaderBoard), (player, _) => arena.FetchLeaderBoard(player));
        // This call and the next two share SetFormations; null stands for the formation that the
        // request does not carry.
        ForPlayer<SetAttackFormationRequest, SetFormationResponse>(nameof(IServerHub.SetAttackFormation), (player, request) =>
            arena.SetFormations(player, request.attackFormation, null));
        ForPlayer<SetDefenseFormationRequest, SetFormationResponse>(nameof(IServerHub.SetDefenseFormation), (player, request) =>
            arena.SetFormations(player, null, request.defenseFormation));
        ForPlayer<SetArenaFormationsRequest, SetFormationResponse>(nameof(IServerHub.SetArenaFormations), (player, request) =>
            arena.SetFormations(player, request.attackFormation, request.defenseFormation));
        ForPlayer<StartMatchRequest, StartMatchResponse>(nameof(IServerHub.StartMatch), (player, _) => arena.StartMatch(player));
        ForPlayer<RefreshOpponentsReqeuest, RefreshOpponentsResponse>(
            nameof(IServerHub.RefreshOpponents), arena.RefreshOpponents);
        ForPlayer<ApplyArenaBattleRequest, ApplyArenaBattleResponse>(nameof(IServerHub.ApplyArenaBattle), arena.Judge);
    }

    /// <summary>
    /// An unknown method is refused before the try, since nothing has run that would need rolling
    /// back.
    /// </summary>
    public async Task<string> CallAsync(ServerConnection connection, string method, string requestJson)
    {
        var call = _methods.GetValueOrDefault(method) ?? throw new CallRefusedException(HubRefusals.NoSuchMethod);
        try
        {
            // The delegate also serializes the response, so a failure there comes before the
            // commit and is rolled back. A failing commit lands in the catch as well, and the
            // client never gets an answer whose changes were not kept.
            var response = await call(connection, requestJson);
            _players.Commit();
            return response;
        }
        catch
        {
            _players.RollBack();
            throw;
        }
    }

    /// <summary>
    /// JSON that is literally null deserializes to null and is refused as empty. That refusal is no
    /// JsonException, so it passes the catch below unchanged.
    /// </summary>
    private static TRequest Read<TRequest>(string json) where TRequest : class
    {
        try
        {
            return SharedJson.Deserialize<TRequest>(json) ?? throw new CallRefusedException(HubRefusals.EmptyRequest);
        }
        catch (JsonException error)
        {
            throw new CallRefusedException($"{HubRefusals.NotARequest}{typeof(TRequest).Name}.", error);
        }
    }

    private void Open<TRequest>(string name, Func<ServerConnection, TRequest, Task<object>> method) where TRequest : class =>
        _methods.Add(name, async (connection, json) => SharedJson.Serialize(await method(connection, Read<TRequest>(json))));

    /// <summary>
    /// For handlers with nothing to await and no use for the connection.
    /// </summary>
    private void Open<TRequest>(string name, Func<TRequest, object> method) where TRequest : class =>
        Open<TRequest>(name, (_, request) => Task.FromResult(method(request)));

    /// <summary>
    /// Open reads the request first, so malformed JSON is refused as such even without a login. Uid
    /// is null until a login succeeds, and again after a failed one; that and a user the registry
    /// cannot find are both refused with LogInFirst.
    /// </summary>
    private void ForPlayer<TRequest, TResponse>(string name, Func<LivePlayer, TRequest, Task<TResponse>> method)
        where TRequest : class where TResponse : class =>
        Open<TRequest>(name, async (connection, request) =>
        {
            var player = connection.Uid == null ? null : await _players.Find(connection.Uid);
            return await method(player ?? throw new CallRefusedException(HubRefusals.LogInFirst), request);
        });
}
