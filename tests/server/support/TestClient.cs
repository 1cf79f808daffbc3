namespace Kelvast.LocalServer.Tests;

/// <summary>The least of a client: a metagame of its own, the history that it owes the server, and any line to the hub.</summary>
public sealed class TestClient(Func<string, string, Task<string>> line, TimeProvider clock, string deviceId)
    : IGameDataSource, ITimeProvider
{
    private readonly Dictionary<string, GameData?> _gameData = [];
    private bool _isNew;

    public Func<string, string, Task<string>> Line { get; set; } = line;

    public string Uid { get; set; } = "";

    public Metagame Metagame { get; private set; } = null!;

    public UserProfile Profile => Metagame.profile;

    public List<MetagameOperationHistoryItem> History { get; } = [];

    /// <summary>How far the device's clock is ahead of the server's; behind it where negative.</summary>
    public TimeSpan ClockError { get; set; }

    public DateTime CurrentUTCTime => clock.GetUtcNow().UtcDateTime + ClockError;

    public TimeZoneData TimeZoneData { get; set; } = new("Tehran", TimeSpan.FromHours(3.5), TimeSpan.FromHours(3.5));

    private ClientInfo Info =>
        new(Platform.PC, "1.0", Store.None, Language.En, TimeZoneData, "model", "os", deviceId, null, null);

    public async Task<T> Call<T>(string method, object? request = null) =>
        SharedJson.Deserialize<T>(await Line(method, SharedJson.Serialize(request ?? new object())))!;

    public Task<SignupResponse> Signup(bool forceNew = false, ExternalAuthAccountData? linked = null) =>
        Call<SignupResponse>("Signup", new SignupRequest
        {
            did = deviceId,
            clientInfo = Info,
            forceNewSignUp = forceNew,
            linkedAccount = linked,
        });

    public async Task<TestClient> Join()
    {
        Uid = (await Signup()).uid;
        await Login();
        return this;
    }

    public Task<LoginResponse> SendLogin(string? versionHash = null) =>
        Call<LoginResponse>(
            "Login", new LoginRequest { uid = Uid, clientInfo = Info, history = History, versionHash = versionHash });

    /// <summary>Logs in, insists that the server arrived at the same profile, and starts over from it.</summary>
    public async Task<LoginResponse> Login()
    {
        var response = await SendLogin();
        Assert.Equal(SharedJson.Serialize(Metagame?.profile ?? response.profile), SharedJson.Serialize(response.profile));
        Confirm(response.historyCheckResponses!);
        await StartOver(response.profile!);
        return response;
    }

    /// <summary>Takes whatever profile a login answered, as the game does with one whose history ended at a refusal.</summary>
    public async Task Take(LoginResponse response)
    {
        History.Clear();
        await StartOver(response.profile!);
    }

    public async Task Apply(Code code, object arg)
    {
        var operation = new MetagameOperation(code, Profile.nextMetagameOperationIndex, arg);
        var result = await Metagame.ApplyOperation(operation);
        Assert.True(result.IsSuccessful, $"{code} was refused");

        // As the game does, the first operation of a metagame built anew says that its generators start afresh.
        var request = operation.CreateRequest();
        if (_isNew)
            request.requestData = new GeneratorRestart();
        History.Add(new MetagameOperationHistoryItem(request, result));
        _isNew = false;
    }

    public Task SetBio(string bio) =>
        Apply(Code.UpdateProfileInfo, new UpdateProfileInfoArgument(UpdateProfileInfoArgument.ProfileInfoProperty.BIO, bio));

    public Task WinLevel() => Apply(Code.ApplySagaMapBattle, new ApplySagaMapBattleArg(
        Profile.sagaMapProgress.provinceIndex, Profile.sagaMapProgress.levelIndex, new() { specialAbilityActions = [] }));

    public Task<SyncOperationsHistoryResponse> Upload(params MetagameOperationHistoryItem[] history) =>
        Call<SyncOperationsHistoryResponse>(
            "SyncMetagameOperationsHistory", new SyncOperationsHistoryRequest { history = history });

    public async Task Sync()
    {
        var response = await Upload([.. History]);
        Assert.Equal(Utils.GetObjectHash(Profile), response.profileHash);
        Confirm(response.operationExecutionResponses!);
    }

    /// <summary>Has the server evaluate an operation and replays it. Either way both sides must still agree afterwards.</summary>
    public async Task<MetagameOperationResponse> TryOnline(Code code, object? arg = null)
    {
        await Sync();
        var operation = new MetagameOperation(code, Profile.nextMetagameOperationIndex, arg ?? new object());
        var response = await Call<MetagameOperationResponse>("ApplyMetagameOperation", operation.CreateRequest());
        if (response.IsSuccessful)
        {
            var replayed = await Metagame.ApplyOperationResult(operation, response.evaluationResult);
            Assert.Equal(SharedJson.Serialize(response.operationResult), SharedJson.Serialize(replayed));
        }

        await Sync();
        return response;
    }

    public async Task<T> Online<T>(Code code, object? arg = null) where T : class =>
        Assert.IsType<T>((await TryOnline(code, arg)).responseData);

    public async Task AssertRefused(Code code, object? arg = null) => Assert.False((await TryOnline(code, arg)).IsSuccessful);

    public async Task<ShopCatalogue> Shop() => (await Call<GetShopCatalogResponse>("GetShopCatalog")).ShopCatalogue!;

    public async Task<MarketCatalogue> Market() => (await Call<GetMarketCatalogueResponse>("GetMarketCatalogue")).Catalogue!;

    public async Task<ArenaUserState> Arena() => (await Call<FetchArenaUserStateResponse>("FetchArenaUserState")).arenaUserState;

    public async Task<Purchasable> FirstOffer(ShopCategoryType type) =>
        (await Shop()).Categories.First(category => category.type == type) switch
        {
            StarterOfferShopCategory starter => starter.Purchasable!,
            DailyOfferShopCategory daily => daily.Purchasables![0],
            var grouped => ((GroupedShopCategory)grouped).groups!.First().purchasables.First(),
        };

    public async Task<CompletePurchaseArg> Pay(Purchasable offer)
    {
        var order = new InitiatePurchaseArg(offer.id, offer.paymentInfos![0]);
        return new() { purchaseGuid = (await Online<InitiatePurchaseResponseData>(Code.InitiatePurchase, order)).purchase.guid };
    }

    public async Task Buy(Purchasable offer) =>
        await Online<CompletePurchaseResponseData>(Code.CompletePurchase, await Pay(offer));

    /// <summary>Takes on the weakest opponent with the deck.</summary>
    public async Task<ApplyArenaBattleResponse> Fight()
    {
        var match = await Call<StartMatchResponse>("StartMatch");
        return await Judge(match.MatchId, await Metagame.GetArenaDefenseFormationFromDeck(), match.Opponents[0].ShortId);
    }

    public Task<ApplyArenaBattleResponse> Judge(long matchId, ArenaFormation attack, long opponent) =>
        Call<ApplyArenaBattleResponse>("ApplyArenaBattle", new ApplyArenaBattleRequest(matchId, attack, opponent));

    public async Task<GameData?> GetGameDataAsync(Type type, string name, string? version)
    {
        if (!_gameData.ContainsKey(name))
            _gameData[name] = (await Call<GetGameDataResponse>("GetGameData", new GetGameDataRequest { name = name })).gameData;
        return _gameData[name];
    }

    public Task<bool> HasGameDataAsync(Type type, string name, string? version) => Task.FromResult(_gameData.ContainsKey(name));

    private async Task StartOver(UserProfile profile)
    {
        Metagame = await new MetagameBuilder()
            .AddUser(new User(Uid, profile, null, default, null))
            .AddDataSource(this)
            .AddTimeProvider(this)
            .AddBattleSimulator(new BattleSimulator())
            .Build();
        _isNew = true;
    }

    private void Confirm(Dictionary<int, MetagameOperationResponse> responses)
    {
        Assert.Equal(History.Select(item => item.request.metagameOperation.index), responses.Keys);
        History.Clear();
    }
}
