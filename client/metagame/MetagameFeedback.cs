namespace Kelvast.Meta;

/// <summary>The little that controllers show the player themselves; everything else is up to the screens.</summary>
internal static class MetagameFeedback
{
    private static RootNavigator Root => RootNavigator.Instance;

    public static Task RefreshResourceBar(UserProfile profile) => Root.ResourceBar.UpdateValues(profile);

    /// <summary>The popup of the dropped line, for a call that cannot have been made: Cancel leaves everything as it was.</summary>
    public static Task ShowConnectionError() => OfflineNotice.Show();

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
