namespace Kelvast.Meta;

/// <summary>The little that controllers show the player themselves; everything else is up to the screens.</summary>
// PENDING: the resource bar, the connection-error popup, the market page, the fading message and the not-enough-resource popup
internal static class MetagameFeedback
{
    public static Task RefreshResourceBar(UserProfile profile) => Task.CompletedTask;

    public static Task ShowConnectionError() => Task.CompletedTask;

    public static Task ShowMarket() => Task.CompletedTask;

    public static void ShowFailure(string textKey, bool isWarning)
    {
    }

    /// <summary>Whether the player holds the amount; when not, the player is shown where to get more.</summary>
    public static async Task<bool> DemandResource(UserProfile profile, ResourceType type, int amount)
    {
        if (profile.GetResource<long>(type) >= amount)
            return true;

        await Task.CompletedTask;
        return false;
    }
}
