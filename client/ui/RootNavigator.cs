namespace Kelvast.UI;

// PENDING: navigation
public sealed class RootNavigator : TemplateSingleton<RootNavigator>
{
    public Task ShowAppRatingPopup() => Task.CompletedTask;

    public Task LoadIdleRewardPopup() => Task.CompletedTask;
}
