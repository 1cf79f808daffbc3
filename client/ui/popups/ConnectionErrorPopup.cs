namespace Kelvast.Menu;

/// <summary>The message popup with the texts of a lost connection; trying again restarts from the connection screen.</summary>
public sealed class ConnectionErrorPopup : CommonPopup
{
    public const string DEFAULT_MESSAGE_KEY = "ConnectionError_Message";

    /// <summary>The same news where there is nothing to try again, for the popup that offers only OK.</summary>
    public const string TOLD_MESSAGE_KEY = "ConnectionError_Message_Told";
    public const string DEFAULT_CONFIRM_KEY = "ConnectionError_Button_TryAgain";
    public const string DEFAULT_CANCEL_KEY = "Cancel";

    private bool _isWithdrawn;

    /// <summary>Asked for and not yet gone: a second request meanwhile is the same news.</summary>
    public bool IsRequested
    {
        get;
        set
        {
            field = value;
            _isWithdrawn = false;
        }
    }

    /// <summary>
    /// For news of the line that is no longer true: the popup that only tells, or only starts over, closes unanswered, or does
    /// not show where it was only asked for. One that offers Cancel stays, since its Try again does what it says once the line
    /// is back, and what waits on it waits for that answer; so does a warning about the device, which is still to be mended.
    /// </summary>
    public void Withdraw()
    {
        if (IsVisible && Shown is { isWarning: false, hasCancel: false })
            Cancel();
        else if (!IsVisible && IsRequested)
            _isWithdrawn = true;
    }

    public override Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        var shown = data as BeforeShowData ?? new BeforeShowData();
        if (_isWithdrawn && shown is { isWarning: false, hasCancel: false })
        {
            IsRequested = false;
            return Task.FromResult(NavigationMethodResult.Fail);
        }

        shown.messageText = OrDefault(shown.messageText, DEFAULT_MESSAGE_KEY);
        shown.confirmButtonText = OrDefault(shown.confirmButtonText, DEFAULT_CONFIRM_KEY);
        shown.cancelButtonText = OrDefault(shown.cancelButtonText, DEFAULT_CANCEL_KEY);
        shown.OnConfirmed ??= GoToConnectionScreen;
        return base.OnBeforeShow(shown);
    }

    public void GoToConnectionScreen()
    {
        GameManager.Instance.Reset();
        Dismiss();
    }

    /// <summary>Whichever way it went: answered, taken over by another message, or cleared away by a reset.</summary>
    protected override void OnDisable() => IsRequested = false;

    /// <summary>A warning here is about the device, not the line.</summary>
    protected override string PictureFor(bool isWarning) => isWarning ? base.PictureFor(isWarning) : "Icon_Offline";

    private static string OrDefault(string? text, string key) => string.IsNullOrEmpty(text) ? LocalizationManager.GetString(key) : text;
}
