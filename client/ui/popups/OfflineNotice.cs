namespace Kelvast.Menu;

/// <summary>
/// How the game tells a call that the server needed and did not answer. Offline, or with the line gone by the time the call
/// failed, the popup of the dropped line offers Cancel, and trying again only once the line is back. With the line up, the
/// server failed: the player is told that the page could not be fetched, and may try again. A refusal that has arrived is final:
/// it is told as one, with nothing to try again. None of these starts the game over.
/// </summary>
public static class OfflineNotice
{
    public const string FetchFailedKey = "PageFetchFailed_Message";
    public const string ResultFetchFailedKey = "ResultFetchFailed_Message";
    public const string GameDataFetchFailedKey = "GameDataFetchFailed_Message";
    public const string RefusedKey = "ServerRefused_Message";
    public const string MatchRefusedKey = "MatchRefused_Message";

    private const int RetryMilliseconds = 100;

    // The most of the server's words that the popup shows: more would push its button off a short window.
    private const int MaxWords = 200;

    // The server speaks English, which keeps its own direction, and its full stop, among words that run the other way.
    private const char LeftToRight = '\u200E';

    /// <summary>What the game knows after a failure: a line that dropped meanwhile has closed the connection, and so gone offline.</summary>
    public static bool IsLineDown => MetagameController.Instance.ConnectionMode == ConnectionMode.Offline;

    /// <summary>
    /// Shows the popup of the dropped line, and answers the failure for the page's before-show hook. Trying again once the line
    /// is back opens the page, where the page says how.
    /// </summary>
    public static async Task<NavigationMethodResult> Refuse(string reason, Func<Task>? tryAgain = null)
    {
        Logger.Log(reason, SharedLogLevel.Debug);
        await Show(tryAgain);
        return NavigationMethodResult.Fail;
    }

    /// <summary>For a page whose call has failed: told by the rule above. Trying again with the line up opens the page anew.</summary>
    public static async Task<NavigationMethodResult> RefuseFailed(string reason, Func<Task> tryAgain)
    {
        if (IsLineDown)
            return await Refuse(reason, tryAgain);

        Logger.Log(reason, SharedLogLevel.Debug);
        await RootNavigator.Instance.ShowCommonPopup(FetchFailed(FetchFailedKey, () => tryAgain().Forget()));
        return NavigationMethodResult.Fail;
    }

    /// <summary>
    /// For a page whose call the server may refuse: true opens it; a refusal is told as one, and any other failure by the rule
    /// above.
    /// </summary>
    public static async Task<NavigationMethodResult> Fetch(string reason, Func<Task<bool>> fetch, Func<Task> tryAgain)
    {
        try
        {
            if (await fetch())
                return NavigationMethodResult.Success;
        }
        catch (HubCallRefusedException refusal)
        {
            return await RefuseFailed(reason, refusal, tryAgain);
        }

        return await RefuseFailed(reason, tryAgain);
    }

    /// <summary>For a page whose call has thrown: a refusal, or a failure that carries one, is told as one; any other by the rule above.</summary>
    public static async Task<NavigationMethodResult> RefuseFailed(string reason, Exception error, Func<Task> tryAgain)
    {
        if (RefusalIn(error) is not { } refusal)
            return await RefuseFailed(reason, tryAgain);

        Logger.Log($"{reason}: {refusal.Message}", SharedLogLevel.Debug);
        await TellRefusal(refusal.Message);
        return NavigationMethodResult.Fail;
    }

    /// <summary>The server's refusal that a failure is, or carries, as a document's failed fetch does.</summary>
    public static HubCallRefusedException? RefusalIn(Exception error) =>
        error as HubCallRefusedException ?? error.InnerException as HubCallRefusedException;

    /// <summary>
    /// Tells a refusal that has arrived, with nothing to try again: that the server did not accept it, by its text key, and why in
    /// the server's own words where they are the call's. A refusal for the operation's moment is the device-clock check's to tell.
    /// </summary>
    public static Task TellRefusal(string words, string messageKey = RefusedKey)
    {
        if (words == HubRefusals.MomentOutOfTime)
            return Task.CompletedTask;

        var message = LocalizationManager.GetString(messageKey);
        return RootNavigator.Instance.ShowCommonPopup(new()
        {
            messageText = HubRefusals.IsGeneric(words) ? message : $"{message}\n\n{LeftToRight}{Shortened(words)}{LeftToRight}",
            isMessageVerbatim = true,
            confirmButtonText = LocalizationManager.GetString("Ok"),
            hasCancel = false,
        });
    }

    // On one line, and cut short where they are long, between two whole characters.
    private static string Shortened(string words)
    {
        words = string.Join(' ', words.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        if (words.Length <= MaxWords)
            return words;

        var end = char.IsHighSurrogate(words[MaxWords - 2]) ? MaxWords - 2 : MaxWords - 1;
        return $"{words[..end].TrimEnd()}…";
    }

    /// <summary>
    /// For work that waits for the server's answer, told by the rule above: true once the player tries again, with the line up;
    /// false when they cancel. With the line up the popup says what could not be fetched, by its text key.
    /// </summary>
    public static async Task<bool> WaitForTryAgain(string messageKey)
    {
        if (IsLineDown)
            return await WaitForTheLine();

        var answer = new TaskCompletionSource<bool>();
        var popup = FetchFailed(messageKey, () => answer.TrySetResult(true));
        (popup.OnCenceled, popup.OnAbandoned) = (() => answer.TrySetResult(false), () => answer.TrySetResult(false));
        await RootNavigator.Instance.ShowCommonPopup(popup);
        return await answer.Task;
    }

    private static CommonPopup.BeforeShowData FetchFailed(string messageKey, Action tryAgain) => new()
    {
        messageText = LocalizationManager.GetString(messageKey),
        confirmButtonText = LocalizationManager.GetString(ConnectionErrorPopup.DEFAULT_CONFIRM_KEY),
        cancelButtonText = LocalizationManager.GetString(ConnectionErrorPopup.DEFAULT_CANCEL_KEY),
        OnConfirmed = tryAgain,
    };

    /// <summary>
    /// The popup of the dropped line, with Cancel. Trying again asks again while the line is down, and once it is back does what
    /// was refused.
    /// </summary>
    public static Task Show(Func<Task>? whenBack = null) => RootNavigator.Instance.ShowConnectionErrorPopup(
        new CommonPopup.BeforeShowData { hasCancel = true, OnConfirmed = () => Retry(whenBack).Forget() });

    /// <summary>The popup of the dropped line, for what cannot be tried again: it only tells.</summary>
    public static Task TellTheLine() => RootNavigator.Instance.ShowConnectionErrorPopup(new CommonPopup.BeforeShowData
    {
        messageText = LocalizationManager.GetString(ConnectionErrorPopup.TOLD_MESSAGE_KEY),
        hasCancel = false,
        confirmButtonText = LocalizationManager.GetString("Ok"),
        OnConfirmed = () => { },
    });

    /// <summary>
    /// For work that cannot go on without the line: the popup of the dropped line until the player tries again with the line
    /// back, which answers true, or cancels, which answers false. A popup of the line already up is answered first. A reset that
    /// the work's watch sees has dropped that work: false, with no popup asked for over the game that comes after it.
    /// </summary>
    public static async Task<bool> WaitForTheLine(ResetWatch? watch = null)
    {
        while (true)
        {
            if (watch?.IsOvertaken == true)
                return false;

            var answer = new TaskCompletionSource<bool>();
            var asked = await RootNavigator.Instance.ShowConnectionErrorPopup(new CommonPopup.BeforeShowData
            {
                hasCancel = true,
                OnConfirmed = () => answer.TrySetResult(true),
                OnCenceled = () => answer.TrySetResult(false),
                OnAbandoned = () => answer.TrySetResult(false),
            });
            if (asked && !await Answered(answer.Task))
                return false;
            if (asked && !IsLineDown)
                return true;

            await Game.Delay(RetryMilliseconds);
        }
    }

    // A request that went before it showed, with the navigation that it waited in, is never answered: that counts as Cancel.
    private static async Task<bool> Answered(Task<bool> answer)
    {
        var popup = RootNavigator.Instance.Navigator.GetPage<ConnectionErrorPopup>()!;
        for (var hasShown = false; !answer.IsCompleted; await Game.Delay(RetryMilliseconds))
        {
            hasShown |= popup.IsVisible;
            if (!hasShown && !popup.IsRequested)
                return false;
        }

        return await answer;
    }

    private static async Task Retry(Func<Task>? whenBack)
    {
        if (!IsLineDown)
        {
            if (whenBack is not null)
                await whenBack();
            return;
        }

        await Game.Delay(RetryMilliseconds);
        await Show(whenBack);
    }
}
