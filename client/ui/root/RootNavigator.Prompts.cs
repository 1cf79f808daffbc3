namespace Kelvast.UI;

public sealed partial class RootNavigator
{
    /// <summary>
    /// Asks in the common popup, for a page of the menus. Any way of closing it but "Yes", the back key included, answers false;
    /// so does a profile that takes the place of the one on screen (<see cref="ShowAnew"/>).
    /// </summary>
    public async Task<bool> AskYesOrNo(string titleKey, string messageKey)
    {
        var answer = new TaskCompletionSource<bool>();
        await ShowCommonPopup(new CommonPopup.BeforeShowData
        {
            titleText = LocalizationManager.GetString(titleKey),
            messageText = LocalizationManager.GetString(messageKey),
            confirmButtonText = LocalizationManager.GetString("Yes"),
            cancelButtonText = LocalizationManager.GetString("No"),
            isBackgroundIsClickeable = false,
            isAskedByAPage = true,
            OnConfirmed = () => answer.TrySetResult(true),
            OnCenceled = () => answer.TrySetResult(false),
            OnAbandoned = () => answer.TrySetResult(false),
        });
        return await answer.Task;
    }

    /// <summary>A passing message: a warning in red, good news in green.</summary>
    public void Tell(string textKey, bool isWarning) => OnScreenMessage.ShowMessage(
        LocalizationManager.GetString(textKey),
        isWarning ? Theme.Bad : Theme.Good,
        isWarning ? ScreenFadingMessage.MessageType.Warning : ScreenFadingMessage.MessageType.Default);
}
