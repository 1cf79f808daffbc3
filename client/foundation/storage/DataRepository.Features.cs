namespace Kelvast.Foundation;

// What single features keep in the user record. A value made by an "OrCreate" getter reaches the record only when saved.
public sealed partial class DataRepository
{
    public TutorialState? GetTutorialState() => GetUserData()?.tutorialState;

    public void SaveTutorialState(TutorialState state) => Save(user => user.tutorialState = state);

    /// <summary>
    /// Saves a lesson as completed while what its last tap made may still be on its way: an operation booked later in this frame
    /// or in its turn, a summon at the server, a fight's result. The lesson stands once the profile books an operation beyond
    /// those it had before this frame, in that operation's own write, or once <see cref="ConfirmSequence"/> says that nothing
    /// more is coming. A kill before either leaves it to the next start, which keeps it only where the server has booked more.
    /// </summary>
    public void SaveTutorialState(TutorialState state, string unbookedSequenceID) => Save(user =>
    {
        user.tutorialState = state;
        (user.unbookedSequences ??= [])[unbookedSequenceID] = IndexBeforeThisFrame(user.profile);
        ForgetCompletedLeft(user);
    });

    /// <summary>
    /// The player has left a lesson unfinished while it let them go: the next showing of <paramref name="page"/> online plays it
    /// again, in this run or, after the game is closed, in the next.
    /// </summary>
    public void NoteSequenceLeft(string sequenceID, string page) => Save(user =>
    {
        (user.leftSequences ??= [])[sequenceID] = page;
        ForgetCompletedLeft(user);
    });

    public IReadOnlyDictionary<string, string> GetLeftSequences() => GetUserData()?.leftSequences ?? [];

    private static void ForgetCompletedLeft(PersistentUserData user)
    {
        foreach (var sequenceID in user.leftSequences?.Keys.Where(user.tutorialState.HasCompleted).ToList() ?? [])
            user.leftSequences!.Remove(sequenceID);
        if (user.leftSequences is { Count: 0 })
            user.leftSequences = null;
    }

    /// <summary>
    /// The act of a lesson not yet completed has gone to the server as the operation of index <paramref name="index"/>, whose
    /// answer may be lost. The start after a kill completes the lesson if the server has booked it.
    /// </summary>
    public void NoteActSent(string sequenceID, int index) => Save(user => (user.unbookedSequences ??= [])[sequenceID] = index);

    /// <summary>Nothing more is coming of the lesson's act: it stands as it is, completed or not.</summary>
    public void ConfirmSequence(string sequenceID)
    {
        if (GetUserData()?.unbookedSequences?.ContainsKey(sequenceID) == true)
            Save(user => ForgetUnbooked(user, sequenceID));
    }

    /// <summary>
    /// At the first login after a start: teaches again each lesson whose act the server has not booked, since the game that was
    /// making it ended before it had, and keeps the others, completing one whose act the server made after the device noted it
    /// as sent. Answers the lessons to teach again. Leaves the saving to the caller.
    /// </summary>
    public List<string> SettleUnbookedSequences(UserProfile serverProfile)
    {
        if (GetUserData() is not { unbookedSequences: { } unbooked } user)
            return [];

        List<string> unmade = [];
        foreach (var (sequenceID, before) in unbooked)
        {
            if (before >= serverProfile.nextMetagameOperationIndex)
                unmade.Add(sequenceID);
            else
                user.tutorialState.CompleteSequence(sequenceID);
        }

        foreach (var sequenceID in unmade)
            user.tutorialState.completedSequenceIDs.Remove(sequenceID);
        user.unbookedSequences = null;
        return unmade;
    }

    public UserSettings? GetUserSettings() => GetUserData()?.userSettings;

    public UserSettings GetUserSettingsOrCreate() => GetUserSettings() ?? new();

    public void SaveUserSettings(UserSettings settings) => Save(user => user.userSettings = settings);

    public SagaMapNarrativeProgress? GetSagaMapNarrativeProgress() => GetUserData()?.sagaMapNarrativeProgress;

    public SagaMapNarrativeProgress GetOrCreateSagaMapNarrativeProgress() => GetSagaMapNarrativeProgress() ?? new();

    public void SaveSagaMapNarrativeProgress(SagaMapNarrativeProgress progress) =>
        Save(user => user.sagaMapNarrativeProgress = progress);

    public AppRatingState? GetAppRatingState() => GetUserData()?.appRatingState;

    public AppRatingState GetOrCreateAppRatingState() => GetAppRatingState() ?? new();

    public void SaveAppRatingState(AppRatingState state) => Save(user => user.appRatingState = state);

    public AnalyticsData GetAnalyticsDataOrCreate() => GetUserData()?.AnalyticsData ?? new();

    public void SaveAnalyticsData(AnalyticsData data)
    {
        data.LastUpdateTime = Clock.Now;
        Save(user => user.AnalyticsData = data);
    }

    public string? GetLatestVersionAlert() => GetOrCreateUserData().latestVersionAlert;

    public void SerLatestVersionAlert(string? version) => Save(user => user.latestVersionAlert = version);

    public ArenaModeState? GetArenaModeState() => GetUserData()?.arenaModeState;

    public void SaveArenaModeState(ArenaModeState? state) => SaveIfPresent(user => user.arenaModeState = state);

    public List<PersistentNotification> GetScheduledNotifications() => GetUserData()?.scheduledNotificaitons ?? [];

    public PersistentNotification? GetScheduledNotification(int notificationId) =>
        GetScheduledNotifications().Find(notification => notification.NotificationId == notificationId);

    public void SaveScheduleNotification(PersistentNotification notification) =>
        Save(user => (user.scheduledNotificaitons ??= []).Add(notification));

    public void RemoveScheduledNotifications() => SaveIfPresent(user => user.scheduledNotificaitons = null);

    public Purchase? GetPurchase(Guid guid) => GetUserData()?.Purchases?.GetValueOrDefault(guid);

    public Purchase[]? GetAllPurchases() => GetUserData()?.Purchases?.Values.ToArray();

    /// <summary>A purchase that is stored as paid is final.</summary>
    public void SaveOrUpdatePurchase(Purchase purchase)
    {
        if (GetPurchase(purchase.guid)?.payment?.status != PaymentStatus.Success)
            Save(user => (user.Purchases ??= [])[purchase.guid] = purchase);
    }

    public bool IsShowedUnit(UnitID unitID) => GetUserData()?.ShownUnits?.Contains(unitID) ?? false;

    public void SetUnitAsShowed(UnitID unitID) => Save(user => (user.ShownUnits ??= []).Add(unitID));
}
