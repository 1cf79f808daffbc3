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

        // A start that found its saved files unreadable, and so asks, says where it moved them; the marks keep each path's
        // slashes in place in a right-to-left sentence. Told here, the damage is not told again once the menu is up.
        var preferences = Game.Current.Device.Preferences;
        if (preferences.SetAsidePlaces is [_, ..] places)
        {
            preferences.HasMetDamage = false;
            var named = string.Join(", ", places.Select(place => $"\u200E{place}\u200E"));
            popup.messageText = string.Format(LocalizationManager.GetString("ConnectionScreen_SetAside"), named) + "\n\n" + popup.messageText;
        }
        popup.confirmButtonText = LocalizationManager.GetString("Yes");
        popup.cancelButtonText = LocalizationManager.GetString("No");
        return Ask(popup);
    }

    /// <summary>Answers whether the player gives up the progress that only this device still holds, for a new account.</summary>
    public static Task<bool> AskToStartOver(string serverFolder) =>
        AskAboutServerFiles("ConnectionScreen_ServerForgot", "ConnectionScreen_StartOver", serverFolder);

    /// <summary>Answers whether the player gives up the progress that only this device still holds, for the server's older copy.</summary>
    public static Task<bool> AskToGoBack(string serverFolder) =>
        AskAboutServerFiles("ConnectionScreen_ServerOlder", "ConnectionScreen_GoBack", serverFolder);

    // Quitting, the safe answer and so the first, lets the server's files be put back.
    private static async Task<bool> AskAboutServerFiles(string messageKey, string giveUpKey, string serverFolder)
    {
        var popup = CommonPopup.BeforeShowData.Default;
        popup.isWarning = true;
        popup.titleText = LocalizationManager.GetString("ConnectionScreen_ServerFiles_Title");

        // The marks keep a path's leading slash with the path in a right-to-left sentence.
        popup.messageText = string.Format(LocalizationManager.GetString(messageKey), $"\u200E{serverFolder}\u200E");
        popup.confirmButtonText = LocalizationManager.GetString("Exit_Quit");
        popup.cancelButtonText = LocalizationManager.GetString(giveUpKey);
        return !await Ask(popup, onYes: Game.Current.Quit, unanswered: true);
    }

    /// <summary>True for the confirm button, false for the cancel button.</summary>
    private static async Task<bool> Ask(CommonPopup.BeforeShowData popup, Action? onYes = null, bool? unanswered = null)
    {
        var answer = new TaskCompletionSource<bool>();
        popup.isBackgroundIsClickeable = false;
        popup.OnConfirmed = () =>
        {
            onYes?.Invoke();
            answer.TrySetResult(true);
        };
        popup.OnCenceled = () => answer.TrySetResult(false);
        if (unanswered is { } given)
            popup.OnAbandoned = () => answer.TrySetResult(given);
        await RootNavigator.Instance.ShowCommonPopup(popup);
        return await answer.Task;
    }
}
