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
    public static async Task<bool> AskToRecover(RecoveredAccountData account)
    {
        var answer = new TaskCompletionSource<bool>();
        var popup = CommonPopup.BeforeShowData.Default;
        popup.messageText = string.Format(LocalizationManager.GetString("ConnectionScreen_RecoverAccount"), account.username);
        popup.confirmButtonText = LocalizationManager.GetString("Yes");
        popup.cancelButtonText = LocalizationManager.GetString("No");
        popup.isBackgroundIsClickeable = false;
        popup.OnConfirmed = () => answer.TrySetResult(true);
        popup.OnCenceled = () => answer.TrySetResult(false);
        await RootNavigator.Instance.ShowCommonPopup(popup);
        return await answer.Task;
    }
}
