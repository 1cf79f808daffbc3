using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

/// <summary>The one way to the player's data on the device. The user record is read once, and written whole at every change.</summary>
public sealed partial class DataRepository : Singleton<DataRepository>
{
    public const string USER_DATA_KEY = "User";
    public const string TERMS_KEY = "TermsAccepted";
    public const string FTUE_TOKEN = "FTUEToken";
    public const string HIDE_RECOVER_POPUP_KEY = "HideAccountRecoveryPopup";

    private PersistentUserData? _userData;

    public PersistentUserData? GetUserData() => _userData ??= ReadUserData();

    // A record that cannot be read is moved out of the way, and so is neither deleted by the login that then finds no player
    // nor written over by the next save; the player is told where it went.
    private static PersistentUserData? ReadUserData()
    {
        var record = Storage.GetPref<PersistentUserData>(USER_DATA_KEY);
        if (record is null)
            Storage.SetAsideIfDamaged(USER_DATA_KEY, "damaged-record");
        return record;
    }

    /// <summary>A new record is not written until something is saved.</summary>
    public PersistentUserData GetOrCreateUserData() => _userData = GetUserData() ?? new PersistentUserData();

    private bool _isUnsaved;

    /// <summary>Written ahead of every write of the record. None while no played profile owes anything to the device.</summary>
    public IRecordHistory? History { get; set; }

    /// <summary>
    /// Writes the record, after the history of its profile: a kill between the two leaves a history that runs ahead of the
    /// record, which the next start drops, and never a record whose profile the history cannot lead to.
    /// </summary>
    public void SaveUserData()
    {
        // A record that is stored but was never read must not be replaced by nothing.
        var record = GetUserData();
        _isUnsaved = History?.WriteAheadOfRecord() == false || !Storage.SavePref(USER_DATA_KEY, record);
    }

    /// <summary>Writes the record again when its last write failed, so that the device catches up once the disk lets it.</summary>
    public void SaveIfUnsaved()
    {
        if (_isUnsaved)
            SaveUserData();
    }

    public void ClearUserData()
    {
        Storage.Delete(USER_DATA_KEY);
        _userData = null;
    }

    public IUser? GetUser() => GetUserData();

    public string? GetUid() => GetUserData()?.uid;

    public void SaveUserIds(string uid, long shortId, DateTime registrationTimeUTC) =>
        Save(user => (user.uid, user.shortId, user.RegistrationTimeUTC) = (uid, shortId, registrationTimeUTC));

    public UserProfile? GetProfile() => GetUserData()?.profile;

    public void SaveProfile(UserProfile profile) => Save(user => user.profile = profile);

    public void SaveConfirmedOperationIndex(int index) =>
        SaveIfPresent(user => user.confirmedOperationIndex = Math.Max(user.confirmedOperationIndex, index));

    public bool HasAcceptedTerms() => GetFlag<bool>(TERMS_KEY);

    public void SetTermsAccepted() => Storage.SavePref(TERMS_KEY, true);

    public bool CanShowAccountRecoveryPopup() => !GetFlag<bool>(HIDE_RECOVER_POPUP_KEY);

    public void HideAccountRecoveryPopup() => Storage.SavePref(HIDE_RECOVER_POPUP_KEY, true);

    public void SaveFTUEToken() => Storage.SavePref(FTUE_TOKEN, Clock.UtcNow);

    /// <summary>True until the saga map has been shown, unless the profile has already come further on another device.</summary>
    public bool IsFirstTimeUser() =>
        GetProfile()?.sagaMapProgress is null or { provinceIndex: 0, levelIndex: 0 }
        && GetFlag<DateTime>(FTUE_TOKEN) == default;

    // A flag that cannot be read reads as unset, as a damaged one does, so that no screen or step that asks for it breaks;
    // what stands in its place has been named to the player by the store.
    private static T? GetFlag<T>(string key)
    {
        try
        {
            return Storage.GetPref<T>(key);
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            return default;
        }
    }

    public bool HasRequestedForLinkAccount() => GetOrCreateUserData().HasRequestedForLinkAccount;

    public void SetRequestedForLinkAccount() => Save(user => user.HasRequestedForLinkAccount = true);

    public ExternalAuthAccountData? GetLinkedAccountData(ExternalAuthAccountType accountType) =>
        GetUserData()?.GetLinkedAccountData(accountType);

    public void SaveLinkedAccount(ExternalAuthAccountData accountData) => SaveIfPresent(user => user.AddLinkedAccount(accountData));

    public void DeleteLinkedAccount(ExternalAuthAccountType accountType) =>
        SaveIfPresent(user => user.DeleteLinkedAccount(accountType));

    private void Save(Action<PersistentUserData> change)
    {
        change(GetOrCreateUserData());
        SaveUserData();
    }

    private void SaveIfPresent(Action<PersistentUserData> change)
    {
        if (GetUserData() is not null)
            Save(change);
    }
}
