/*
 * Reads and writes the parts of the cached user record that belong to single features. Getters
 * give null, false or a fresh default while there is no record. Setters pass a change to Save,
 * which creates a missing record, or to SaveIfPresent, which then drops the change. A change that
 * is made is followed by a write of the whole record.
 */
namespace Kelvast.Foundation;

// What single features keep in the user record. A value made by an "OrCreate" getter reaches the record only when saved.
public sealed partial class DataRepository
{
    public TutorialState? GetTutorialState() => GetUserData()?.tutorialState;

    public void SaveTutorialState(TutorialState state) => Save(user => user.tutorialState = state);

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
        // Replaces whatever time the caller had set, on the caller's own object.
        data.LastUpdateTime = Clock.Now;
        Save(user => user.AnalyticsData = data);
    }

    /// <summary>
    /// Unlike the getters around it, this creates a missing record in memory, unwritten; from then
    /// on SaveIfPresent finds a record and no longer drops changes.
    /// </summary>
    public string? GetLatestVersionAlert() => GetOrCreateUserData().latestVersionAlert;

    public void SerLatestVersionAlert(string? version) => Save(user => user.latestVersionAlert = version);

    public ArenaModeState? GetArenaModeState() => GetUserData()?.arenaModeState;

    public void SaveArenaModeState(ArenaModeState? state) => SaveIfPresent(user => user.arenaModeState = state);

    /// <summary>
    /// Once a notification is stored, this is the record's own list, not a copy; before that, it is
    /// a new list that the record does not hold.
    /// </summary>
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
        // No record, no entry or no payment gives null, which differs from Success, so a first
        // save passes. Once Success is stored, a later save under the same guid is dropped without
        // a sign.
        if (GetPurchase(purchase.guid)?.payment?.status != PaymentStatus.Success)
            Save(user => (user.Purchases ??= [])[purchase.guid] = purchase);
    }

    public bool IsShowedUnit(UnitID unitID) => GetUserData()?.ShownUnits?.Contains(unitID) ?? false;

    public void SetUnitAsShowed(UnitID unitID) => Save(user => (user.ShownUnits ??= []).Add(unitID));
}
