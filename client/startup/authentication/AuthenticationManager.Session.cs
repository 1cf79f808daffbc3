namespace Kelvast.Startup;

public sealed partial class AuthenticationManager
{
    /// <summary>
    /// Takes over what a successful login answered, and brings the metagame up on it. Null when a reset overtakes it.
    /// </summary>
    private async Task<MetagameController?> EnterGame(
        IAuthenticationHub hub, LoginResponse response, ListStore<HistoryStorableItem> history, IDisposable heldOperations)
    {
        if (IsOvertaken())
            return null;

        var controller = MetagameController.Instance;
        var start = Clock.UtcNow;
        var user = dataRepository.GetOrCreateUserData();
        var serverHash = HashOf(response.profile);
        var clientHash = HashOf(user.profile) ?? serverHash;
        StoreAnswer(user, response);
        var gameData = new OnlineGameDataProvider(NetworkHubProvider!.GetHub<IGameDataHub>()!);
        var isUp = await controller.Init(ConnectionMode.Online, user, gameData, history, NetworkHubProvider);
        Analytics.ReportLoginMetagamePreparation(GetTimeDiff(start));
        if (!isUp || IsOvertaken())
            return null;

        start = Clock.UtcNow;
        await Configs.AVAILABLE_DATA_TYPES.SelectAsync(type => controller.metagame.GetGameData(type, null));
        Analytics.ReportLoginFetchingConfigsTime(GetTimeDiff(start));
        if (IsOvertaken())
            return null;

        start = Clock.UtcNow;
        var inStep = Reconcile(controller.operationHistoryManager!, response, clientHash, serverHash);
        heldOperations.Dispose();

        // The server's profile has taken the place of another one, which the screens may still show.
        if (inStep && clientHash != serverHash)
            await MetagameFeedback.ShowReplacedProfile(controller.Player);
        Analytics.ReportLoginApplyHistoryTime(GetTimeDiff(start));

        // After a mismatch the client is being reset, and the next login lists the purchases again.
        start = Clock.UtcNow;
        var isCompleted = !inStep || await CompletePaidPurchases(controller, response);
        Analytics.ReportLoginCompletePurchasesTime(GetTimeDiff(start));
        if (!isCompleted)
            return null;

        start = Clock.UtcNow;
        await LinkAccountOnce(hub);
        Analytics.ReportLoginExternalAuthenticationTime(GetTimeDiff(start));

        Analytics.SetExperimentGroup(response.experimentState?.groupID);
        Logger.Log($"Experiment Group : {response.experimentState?.groupID}", SharedLogLevel.Debug);
        dataRepository.SaveUserData();
        return controller;
    }

    private static string? HashOf(UserProfile? profile) => profile is null ? null : KelvastShared.Utils.GetObjectHash(profile);

    private static void StoreAnswer(PersistentUserData user, LoginResponse response)
    {
        user.profile = response.profile!;
        user.confirmedOperationIndex = response.profile!.nextMetagameOperationIndex;
        dataRepository.SaveUserData();
        user.SetGameDataVersions(response.updatedGameDataVersions ?? []);
    }

    private static bool Reconcile(
        MetagameOperationHistoryManager history, LoginResponse response, string? clientHash, string? serverHash)
    {
        if (history.HandleServerSyncResponse(response.historyCheckResponses, clientHash, serverHash))
            return true;

        history.Clear();
        GameManager.Instance.Reset();
        Logger.LogError("History sync with server in login failed");
        return false;
    }

    /// <summary>
    /// Grants what was paid for and not yet granted. False when a reset overtakes it: that drops the metagame under it, and the
    /// server lists the purchases that are left again at the login after the reset.
    /// </summary>
    private async Task<bool> CompletePaidPurchases(MetagameController controller, LoginResponse response)
    {
        foreach (var purchase in response.activePurchases ?? [])
        {
            if (IsOvertaken())
                return false;
            if (purchase.payment?.status == PaymentStatus.Success)
                await controller.purchaseController.CompletePurchase(purchase);
        }

        return !IsOvertaken();
    }

    private static async Task LinkAccountOnce(IAuthenticationHub hub)
    {
        if (dataRepository.HasRequestedForLinkAccount())
        {
            Logger.Log("Does not request for linking account because has requested before", SharedLogLevel.Debug);
            return;
        }

        dataRepository.SetRequestedForLinkAccount();
        var external = ExternalAuthManager.Instance;
        if (!await external.IsAuthenticated())
            await external.AuthenticateAsync(force: false);

        if (await external.IsAuthenticated())
            await external.LinkAccountAsync(hub, showRecoverPopup: false);
        else
            Logger.Log("Can not link account because external auth provider is not authenticating", SharedLogLevel.Debug);
    }
}
