namespace Kelvast.Startup;

/// <summary>Tells the player about a failed operation.</summary>
public sealed class ApplicationOperationExceptionHandler
{
    public const string DEFAULT_CONFIRM_KEY = "ConnectionError_Button_TryAgain";

    /// <summary>Completes when the popup has been shown; the player's answer runs the chosen action later.</summary>
    public async Task HandleException(ApplicationOperationException exception)
    {
        var popup = CommonPopup.BeforeShowData.Default;
        popup.messageText = DiskTroubleNotice.InTheWay is { } fault ? DiskTroubleNotice.Describe(fault) : exception.UIMessage;
        popup.confirmButtonText = exception.ConfirmButtonText is { Length: > 0 } text
            ? text
            : LocalizationManager.GetString(DEFAULT_CONFIRM_KEY);
        popup.OnConfirmed = exception.OnConfirmCallback;
        popup.hasCancel = exception.OnCancelCallback != null;
        popup.OnCenceled = exception.OnCancelCallback;
        await RootNavigator.Instance.ShowCommonPopup(popup);
    }
}
