namespace Kelvast.Foundation;

/// <summary>The user record: everything about the player that the device keeps. Member names are the stored JSON keys.</summary>
public sealed class PersistentUserData : IUser
{
    public DateTime CreationTime = Clock.Now;
    public List<PersistentNotification>? scheduledNotificaitons;
    public AnalyticsData? AnalyticsData;
    public string? latestVersionAlert;
    public Dictionary<ExternalAuthAccountType, ExternalAuthAccountData>? linkedAccounts;
    public Dictionary<Guid, Purchase>? Purchases;
    public bool HasRequestedForLinkAccount;
    public List<LogFileData>? logFilesData;

    /// <summary>
    /// The server has every operation below this index: it answered the hash of the profile that they led to. Only a
    /// server that lost its files answers a profile from before it.
    /// </summary>
    public int confirmedOperationIndex;

    /// <summary>Null before signup.</summary>
    public string uid { get; set; } = null!;

    public long shortId { get; set; }

    /// <summary>Null before the first login.</summary>
    public UserProfile profile { get; set; } = null!;

    public Dictionary<string, string>? gameDataVersions { get; set; }
    public UserSettings? userSettings { get; set; }
    public SagaMapNarrativeProgress? sagaMapNarrativeProgress { get; set; }
    public AppRatingState? appRatingState { get; set; }

    public TutorialState tutorialState
    {
        get => field ??= new TutorialState();
        set;
    }

    public DateTime RegistrationTimeUTC { get; set; }
    public HashSet<UnitID>? ShownUnits { get; set; }
    public ArenaModeState? arenaModeState { get; set; }

    public Task<string?> GetGameDataVersionAsync(string name) =>
        Task.FromResult((gameDataVersions ??= []).GetValueOrDefault(name));

    public void SetGameDataVersion(string name, string version) => SetGameDataVersions([new(name, version)]);

    /// <summary>Saves once for all of them, since a login can bring hundreds.</summary>
    public void SetGameDataVersions(IEnumerable<KeyValuePair<string, string>> versions)
    {
        foreach (var (name, version) in versions)
            (gameDataVersions ??= [])[name] = version;
        DataRepository.Instance.SaveUserData();
    }

    public ExternalAuthAccountData? GetLinkedAccountData(ExternalAuthAccountType type) => linkedAccounts?.GetValueOrDefault(type);

    public void AddLinkedAccount(ExternalAuthAccountData data) => (linkedAccounts ??= [])[data.accountType] = data;

    public void DeleteLinkedAccount(ExternalAuthAccountType type) => linkedAccounts?.Remove(type);
}
