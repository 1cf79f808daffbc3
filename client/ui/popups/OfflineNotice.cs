namespace Kelvast.Menu;

/// <summary>How a page that needs the server declines to open without it.</summary>
public static class OfflineNotice
{
    private const int RetryMilliseconds = 100;

    /// <summary>Shows the connection error popup, and answers the failure for the page's before-show hook.</summary>
    public static async Task<NavigationMethodResult> Refuse(string reason)
    {
        Logger.Log(reason, SharedLogLevel.Debug);
        await ShowConnectionErrorPopup();
        return NavigationMethodResult.Fail;
    }

    private static Task ShowConnectionErrorPopup() => RootNavigator.Instance.Navigator.Show(
        ShowRequest.For<ConnectionErrorPopup>(new CommonPopup.BeforeShowData { hasCancel = true, OnConfirmed = () => Retry().Forget() }));

    private static async Task Retry()
    {
        if (MetagameController.Instance.ConnectionMode != ConnectionMode.Offline)
            return;

        await Game.Delay(RetryMilliseconds);
        await ShowConnectionErrorPopup();
    }
}
