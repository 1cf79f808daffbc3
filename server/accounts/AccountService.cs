using System.Security.Cryptography;

namespace Kelvast.LocalServer.Accounts;

/// <summary>Signs devices up, logs players in, and ties accounts to external ones so that they can be recovered.</summary>
internal sealed class AccountService(ServerContext context, AccountStore store, PlayerRegistry players)
{
    private const int UidLength = 40;
    private const int MaxIdLength = 256;

    public async Task<SignupResponse> Signup(SignupRequest request)
    {
        if (request.did is not { Length: > 0 and <= MaxIdLength })
            return SignupResponse.Fail;

        var linked = request.forceNewSignUp || KeyOf(request.linkedAccount) is not { } key ? null : store.FindByExternalKey(key);
        var account = linked ?? store.FindNewestOfDevice(request.did);

        // An account that never logged in stems from a signup whose answer was lost: it is handed out again as new.
        if (account == null || (request.forceNewSignUp && account.HasLoggedIn))
            account = await CreateAccount(request);

        return new SignupResponse
        {
            success = true,
            uid = account.Uid,
            shortId = account.ShortId,
            registrationTimeUTC = account.RegistrationTimeUtc,
            recoveredAccount = account.HasLoggedIn ? Describe(account) : null,
        };
    }

    public async Task<LoginResponse> Login(ServerConnection connection, LoginRequest request)
    {
        connection.Uid = null;
        if (string.IsNullOrEmpty(request.uid))
            throw new CallRefusedException("The login names no user.");

        // This answer makes the client wipe the device; every other kind of trouble is an error instead.
        if (await players.Find(request.uid) is not { Account: var account } player)
            return new LoginResponse(success: false);

        // The history was played on the client's old metagame, and the client hashes its profile before it builds the next. An
        // operation out of time ends it as a refusal does, and its answer says why: the client goes on with the profile that
        // this login answers.
        var (historyResponses, isOutOfTime) = await player.Game.ApplyHistory(request.history);
        var profile = SharedJson.Deserialize<UserProfile>(player.Game.ProfileJson);

        // A moment out of time comes in time later, unlike a gap or a refusal. A client that never takes this answer sends the
        // same operations again, made with its generators where they were, so the twin keeps them there; one that takes it
        // builds its metagame anew, in the zone that it names now, and its first operation then tells the twin to restart them.
        account.LoginZone = context.ZoneOf(request.clientInfo);
        if (!isOutOfTime)
            await player.Game.Rebuild(account.LoginZone);

        account.HasLoggedIn = true;
        foreach (var sequenceId in request.tutorialState?.completedSequenceIDs ?? [])
            (account.TutorialState ??= new TutorialState()).CompleteSequence(sequenceId);

        connection.Uid = account.Uid;
        var versions = UpdatedVersions(request.versionHash);
        return new LoginResponse(true, profile, versions, historyResponses, account.Shop.Unfinished, experimentState: null);
    }

    public Task<LinkAccountResponse> Link(LivePlayer player, LinkAccountRequest request)
    {
        var account = player.Account;
        var key = KeyOf(request.accountData);
        var response = new LinkAccountResponse { status = LinkAccountStatus.Failed, uid = account.Uid };
        if (key != null && key == account.ExternalKey)
        {
            response.status = LinkAccountStatus.AlreadyLinked;
        }
        else if (key != null && store.FindByExternalKey(key) is { } owner)
        {
            response = new() { status = LinkAccountStatus.RecoverAccount, uid = owner.Uid, recoveredAccount = Describe(owner) };
        }
        else if (key != null && account.ExternalKey == null)
        {
            account.ExternalKey = key;
            response.status = LinkAccountStatus.Linked;
        }

        return Task.FromResult(response);
    }

    private static string? KeyOf(ExternalAuthAccountData? external) =>
        external is { id.Length: > 0 and <= MaxIdLength } ? $"{external.accountType}:{external.id}" : null;

    // A digest does not tell which documents are out of date, so all versions are sent, unless the device holds none at all.
    private Dictionary<string, string> UpdatedVersions(string? versionHash)
    {
        var hashOfNone = GameDataUtils.GetVersionDictionaryHash(new Dictionary<string, string>());
        if (string.IsNullOrEmpty(versionHash) || versionHash == hashOfNone)
            return [];

        var versions = context.GameData.Versions;
        return versionHash == GameDataUtils.GetVersionDictionaryHash(versions) ? [] : versions;
    }

    private RecoveredAccountData Describe(Account account)
    {
        var profile = SharedJson.Deserialize<UserProfile>(store.LoadProfile(account.Uid)!)!;
        return new RecoveredAccountData
        {
            uid = account.Uid,
            shortId = account.ShortId,
            registrationTimeUTC = account.RegistrationTimeUtc,
            username = profile.profileInfo?.displayName ?? profile.username,
            tutorialState = account.TutorialState,
        };
    }

    private async Task<Account> CreateAccount(SignupRequest request)
    {
        var account = new Account
        {
            Uid = RandomNumberGenerator.GetHexString(UidLength, lowercase: true),
            ShortId = store.NextShortId(),
            DeviceId = request.did,
            RegistrationTimeUtc = context.UtcNow,
        };

        // Built once, so that whatever the components add to a profile is there before any client hashes it.
        var zone = context.ZoneOf(request.clientInfo);
        var metagame = await context.BuildMetagame(account, StartingProfile(account, request.clientInfo), zone);
        var profile = SharedJson.Serialize(metagame.profile);
        store.Save(account, new SavedGame(SharedJson.Serialize(zone), profile, [], profile), storedEntries: 0);
        return account;
    }

    private UserProfile StartingProfile(Account account, ClientInfo? client)
    {
        var profile = context.GameData.Read<UserProfile>();
        profile.username = $"Player{account.ShortId}";
        if (string.IsNullOrEmpty(profile.profileInfo?.displayName))
            profile.SetDisplayName(profile.username);
        profile.SetLanguage(client?.language ?? Language.En);
        profile.CheckHistory();

        profile.idleRewardsState = new IdleRewardsState(account.RegistrationTimeUtc.TruncateMilliseconds())
        {
            timeBucket = { amount = profile.idleRewardsState?.timeBucket?.amount ?? TimeSpan.Zero },
        };
        profile.battleSeeds = [.. Enumerable.Range(0, UserProfile.BATTLE_SEEDS_COUNT).Select(_ => context.Random.Next())];
        profile.gachaState.randomGeneratorState = context.NewGeneratorState();
        profile.questState.randomGeneratorState = context.NewGeneratorState();
        profile.missionState.randomGeneratorState = context.NewGeneratorState();

        context.Options.PrepareProfile?.Invoke(profile);
        return profile;
    }
}
