namespace Kelvast.Startup;

/// <summary>The popups that more than one step of the start-up shows.</summary>
internal static class StartupPopups
{
    /// <summary>Shows a page of the root navigator at once.</summary>
    public static async Task Show<TPage>(IBeforeShowData data)
    {
        var navigator = RootNavigator.Instance.Navigator;
        var request = new ShowRequest { pageName = navigator.GeneratePageName(typeof(TPage)), BeforeShowData = data };
        await navigator.Show(request, null, true);
    }

    public static Task ShowForcedUpdate(string updateUrl)
    {
        Logger.Log($"Forced to update with url : {updateUrl}", SharedLogLevel.Debug);
        return Show<ForceUpdatePopup>(new ForceUpdatePopup.BeforeShowData(updateUrl));
    }

    /// <summary>Answers whether the player wants to go on with the account that the server found.</summary>
    public static Task<bool> AskToRecover(RecoveredAccountData account)
    {
        var popup = CommonPopup.BeforeShowData.Default;
        popup.messageText = string.Format(LocalizationManager.GetString("ConnectionScreen_RecoverAccount"), account.username);
        popup.confirmButtonText = LocalizationManager.GetString("Yes");
        popup.cancelButtonText = LocalizationManager.GetString("No");
        return Ask(popup);
    }

    /// <summary>
    /// Answers whether the player gives up the progress that only this device still holds, for a new account. The other
    /// answer quits, so that the server's files can be put back.
    /// </summary>
    public static Task<bool> AskToStartOver(string serverFolder)
    {
        var popup = CommonPopup.BeforeShowData.Default;
        popup.isWarning = true;
        popup.titleText = LocalizationManager.GetString("ConnectionScreen_ServerForgot_Title");
        popup.messageText = string.Format(LocalizationManager.GetString("ConnectionScreen_ServerForgot"), serverFolder);
        popup.confirmButtonText = LocalizationManager.GetString("ConnectionScreen_StartOver");
        popup.cancelButtonText = LocalizationManager.GetString("Exit_Quit");
        return Ask(popup, onNo: Game.Current.Quit, unansweredSaysNo: true);
    }

    /// <summary>True for the confirm button, false for the cancel button.</summary>
    private static async Task<bool> Ask(CommonPopup.BeforeShowData popup, Action? onNo = null, bool unansweredSaysNo = false)
    {
        var answer = new TaskCompletionSource<bool>();
        popup.isBackgroundIsClickeable = false;
        popup.OnConfirmed = () => answer.TrySetResult(true);
        popup.OnCenceled = () =>
        {
            onNo?.Invoke();
            answer.TrySetResult(false);
        };
        if (unansweredSaysNo)
            popup.OnAbandoned = () => answer.TrySetResult(false);
        await RootNavigator.Instance.ShowCommonPopup(popup);
        return await answer.Task;
    }
}
