namespace Kelvast.Menu;

/// <summary>A popup that sends the player elsewhere for what is missing.</summary>
public abstract class ShortfallPopup : MenuOverlay
{
    private Func<Task>? _openAfterClosing;

    public override async Task<NavigationMethodResult> OnAfterHide()
    {
        var open = _openAfterClosing;
        _openAfterClosing = null;
        open?.Invoke().Forget();
        return await base.OnAfterHide();
    }

    /// <summary>A page asked for while this popup is still on top would hide the popup, and leave the screen below it showing.</summary>
    protected void CloseFor(Func<Task> open)
    {
        _openAfterClosing = open;
        Dismiss();
    }
}
