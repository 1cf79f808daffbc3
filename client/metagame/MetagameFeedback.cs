namespace Kelvast.Meta;

/// <summary>The little that controllers show the player themselves; everything else is up to the screens.</summary>
internal static class MetagameFeedback
{
    private static RootNavigator Root => RootNavigator.Instance;

    public static Task RefreshResourceBar(UserProfile profile) => Root.ResourceBar.UpdateValues(profile);

    /// <summary>Another profile has taken the place of the one on screen, which everything shown must now follow.</summary>
    public static Task ShowReplacedProfile(UserProfile profile) => Root.ShowAnew(profile);

    /// <summary>A login is under way, which may bring the line back: what the player asks for meanwhile waits for it.</summary>
    public static bool IsLoginUnderWay => ConnectionManager.Existing is { IsLoggingIn: true };

    /// <summary>
    /// What the player asks for while a login runs waits for that login to end, under the page's own note of the wait: the login
    /// may bring up another metagame, or fail. True when no login ran, or the one that did brought the game online, as it still
    /// is. The login's own work never waits: nothing but the login itself could end it.
    /// </summary>
    public static async Task<bool> WaitForALogin()
    {
        if (AuthenticationManager.IsLoginsOwnWork || !IsLoginUnderWay)
            return true;

        while (IsLoginUnderWay)
            await Game.Delay(ApplicationOperation.PollMilliseconds);
        return ConnectionManager.Existing is { HasBroughtOnline: true };
    }

    /// <summary>
    /// The popup of the dropped line, for a call that cannot have been made: true once the player tries again with the line back,
    /// false when they cancel, which leaves everything as it was. Where the queue that the popup needs is held, as within a page's
    /// opening or under the loading overlay, the popup only tells the line, once that is done, and false is answered at once. So
    /// it does for a login's own work: the metagame stays online while a login runs, whatever became of its line, and a connection
    /// that comes back logs in only once that login has ended, so that nothing but the login itself could end the wait. What the
    /// player asked for while a login runs waits for it instead, and is made again once the login has brought the game online;
    /// the popup comes only if it has not. A reset that overtakes that wait drops the game that the request was for, and the
    /// request with it: the popup is not asked for then, and the wait answers false, as a reset ends a request anywhere.
    /// </summary>
    public static async Task<bool> WaitForTheLine()
    {
        if (ApplicationOperationManager.Instance.IsWaiting || AuthenticationManager.IsLoginsOwnWork)
        {
            await OfflineNotice.TellTheLine();
            return false;
        }

        var watch = new ResetWatch();
        return IsLoginUnderWay && await WaitForALogin() || await OfflineNotice.WaitForTheLine(watch);
    }

    public static Task ShowMarket() => Root.Navigator.Show<MarketMenu>();

    public static void ShowFailure(string textKey, bool isWarning) => Root.OnScreenMessage.ShowMessage(
        LocalizationManager.GetString(textKey),
        Theme.Bad,
        isWarning ? ScreenFadingMessage.MessageType.Warning : ScreenFadingMessage.MessageType.Default,
        speedMultipler: 1,
        sizeMultiplier: 1);

    /// <summary>Whether the player holds the amount; when not, the player is shown where to get more.</summary>
    public static async Task<bool> DemandResource(UserProfile profile, ResourceType type, int amount)
    {
        if (profile.GetResource<long>(type) >= amount)
            return true;

        await NotEnoughResourcePopup.OnNotEnoughResource(type);
        return false;
    }
}
