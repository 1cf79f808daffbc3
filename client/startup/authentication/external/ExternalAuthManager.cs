/*
 * Works out which external account this device has and acts on the server's answer to a request to
 * link it. The link stored in DataRepository comes first, and the provider is asked only where no
 * link is stored. LinkAccountAsync finds the account, sends it to the server and passes the answer
 * to ActOn, which stores the link, shows a message or offers recovery. Recovery runs from
 * OfferRecovery to SwitchTo, which replaces the stored player and resets the game. Without a
 * provider, the lookups answer null or false.
 */
namespace Kelvast.Startup;

/// <summary>Links the player to an external account, and switches the device to the player who already owns it.</summary>
public sealed class ExternalAuthManager : Singleton<ExternalAuthManager>
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    /// <summary>
    /// Chosen once, when the singleton is made. It can be set to null, so members here test it
    /// before use.
    /// </summary>
    public IExternalAuthProvider? AuthProvider { get; set; } = ClientSettings.Current.DevelopmentSignIn
        ? new MockPlayGameServicesAuthProvider()
        : new PlayGameServicesAuthProvider();

    public ExternalAuthAccountType DefaultAccountType => AuthProvider?.AccountType ?? ExternalAuthAccountType.None;

    private static DataRepository dataRepository => DataRepository.Instance;

    /// <summary>
    /// Reads only what is stored on the device, so it needs no sign-in. A missing provider hides a
    /// stored link.
    /// </summary>
    public ExternalAuthAccountData? GetLinkedAccountData() =>
        AuthProvider is null ? null : dataRepository.GetLinkedAccountData(DefaultAccountType);

    public Task<bool> IsLinked() => Task.FromResult(GetLinkedAccountData() != null);

    /// <summary>
    /// A stored link is enough for true, even when nobody is signed in with the provider. An
    /// exception counts as not authenticated.
    /// </summary>
    public async Task<bool> IsAuthenticated()
    {
        try
        {
            return AuthProvider != null && (await IsLinked() || await AuthProvider.IsAuthenticated());
        }
        catch (Exception error)
        {
            Logger.LogError($"Error in checking external authentication {error.Message}\n{error.StackTrace}");
            return false;
        }
    }

    public async Task<ExternalAuthAccountData?> GetAccountData() =>
        AuthProvider is null ? null : GetLinkedAccountData() ?? await AuthProvider.GetAccountData();

    /// <summary>
    /// The provider's sign-in runs only when neither a stored link nor a signed-in account is
    /// found, so force has no effect before that. An exception is logged and gives null, as a
    /// sign-in without an account does.
    /// </summary>
    public async Task<ExternalAuthAccountData?> AuthenticateAsync(bool force)
    {
        try
        {
            return AuthProvider is null ? null : await GetAccountData() ?? await AuthProvider.AuthenticateAsync(force);
        }
        catch (Exception error)
        {
            Logger.LogError($"Error in external authentication {error.Message}\n{error.StackTrace}");
            return null;
        }
    }

    /// <summary>True only when the device had this link already; a link made just now shows a message instead.</summary>
    public async Task<bool> LinkAccountAsync(IAuthenticationHub authenticationHub, bool showRecoverPopup)
    {
        try
        {
            // The tests run from cheap to costly, and the server is asked only for an account that
            // differs from the stored link. A null response changes nothing and falls through to
            // false.
            if (!await IsAuthenticated())
                Logger.LogError("Link Account Failed : Not Authenticated");
            else if (await GetAccountData() is not { } account)
                Logger.LogError("Link Account Failed : Null Account Data");
            else if (account == GetLinkedAccountData())
                return true;
            else if (await authenticationHub.LinkAccount(new LinkAccountRequest { accountData = account }) is { } response)
                await ActOn(response, account, showRecoverPopup);
        }
        catch (Exception error)
        {
            Logger.LogError($"Error in linking external authentication {error.Message}\n{error.StackTrace}");
        }

        return false;
    }

    public void ShowOnScreenMessage(string key, Color color) =>
        RootNavigator.Instance.OnScreenMessage.ShowMessage(
            LocalizationManager.GetString(key), color, ScreenFadingMessage.MessageType.Default, 1, 1);

    /// <summary>
    /// Leaves the link stored on the device alone, so IsAuthenticated still answers true for a
    /// linked player afterwards.
    /// </summary>
    public Task SignOut() => AuthProvider?.SignOut() ?? Task.CompletedTask;

    private async Task ActOn(LinkAccountResponse response, ExternalAuthAccountData account, bool showRecoverPopup)
    {
        switch (response.status)
        {
            case LinkAccountStatus.Failed:
                Logger.LogError("Link Account with server failed");
                ShowOnScreenMessage("LinkedAccount_Failed", Red);
                break;
            // The guarded case has to stand before the plain one. With showRecoverPopup false, the
            // same status only shows a message and the device keeps its player.
            case LinkAccountStatus.RecoverAccount when showRecoverPopup:
                await OfferRecovery(response, account);
                break;
            case LinkAccountStatus.RecoverAccount:
                ShowOnScreenMessage("LinkedAccount_Recover", Red);
                break;
            case LinkAccountStatus.Linked:
                dataRepository.SaveLinkedAccount(account);
                ShowOnScreenMessage("LinkedAccount_Linked", Green);
                break;
            case LinkAccountStatus.AlreadyLinked:
                ShowOnScreenMessage("LinkedAccount_LinkedBefore", Green);
                break;
        }
    }

    private static async Task OfferRecovery(LinkAccountResponse response, ExternalAuthAccountData account)
    {
        // Nothing on the device changes until the response has a uid and a recovered account and
        // the player has agreed. A refusal ends here silently.
        if (string.IsNullOrEmpty(response.uid))
            Logger.LogError("Recovered account according to externally authenticated account has no valid UID");
        else if (response.recoveredAccount is not { } recovered)
            Logger.LogError("Recovered account according to externally authenticated account is null");
        else if (await StartupPopups.AskToRecover(recovered))
            SwitchTo(recovered, account);
    }

    private static void SwitchTo(RecoveredAccountData recovered, ExternalAuthAccountData account)
    {
        // Clearing has to come before the saves below, or it could wipe the ids and the link that
        // they write.
        dataRepository.ClearUserData();
        MetagameController.Instance.operationHistoryManager?.Clear();
        dataRepository.SaveUserIds(recovered.uid, recovered.shortId, recovered.registrationTimeUTC);
        dataRepository.SaveLinkedAccount(account);
        // Comes last because the reset loads the connection scene, which logs in again: the
        // recovered player's ids must be stored by then.
        GameManager.Instance.Reset();
    }
}
