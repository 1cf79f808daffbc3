namespace Kelvast.Menu;

/// <summary>The message popup: a title, a text, a confirm button and perhaps a cancel button.</summary>
public partial class CommonPopup : MenuOverlay, IBackHandler
{
    private BeforeShowData? _beforeShowData;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.DefaultPopup, false);

    protected override string SortingLayer => Layers.Application;

    /// <summary>What the popup is showing, until it is answered or closes.</summary>
    protected BeforeShowData? Shown => _beforeShowData;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        Abandon();
        var shown = _beforeShowData = data as BeforeShowData ?? BeforeShowData.Default;
        ShowTexts(shown.titleText, shown.messageText, shown.isWarning, shown.isMessageVerbatim);
        _confirmButton.Init(shown.confirmButtonText, OnConfirmButtonClick);
        _cancelButton.Init(shown.cancelButtonText, OnCancelButtonClick, isActive: shown.hasCancel);
        return NavigationMethodResult.Success;
    }

    public override Task<NavigationMethodResult> OnAfterHide()
    {
        Abandon();
        return base.OnAfterHide();
    }

    public virtual void OnConfirmButtonClick() => CloseThen(_beforeShowData?.OnConfirmed).Forget();

    public virtual void OnCancelButtonClick()
    {
        if (_beforeShowData is { hasCancel: true } shown)
            CloseThen(shown.OnCenceled).Forget();
    }

    public virtual void OnBackgroundClick()
    {
        if (_beforeShowData is not { isBackgroundIsClickeable: true } shown)
            return;

        if (shown.hasCancel)
            OnCancelButtonClick();
        else
            OnConfirmButtonClick();
    }

    /// <summary>The connection screen waits for an answer and offers nothing else, so there the key acts as a tap outside.</summary>
    public Task<bool> OnBack()
    {
        var needsAnswer = Game.Scenes.Find<ConnectionSceneManager>() is not null;
        if (needsAnswer)
            OnBackgroundClick();
        return Task.FromResult(needsAnswer);
    }

    /// <summary>Up, or on its way, with a question that a page asked.</summary>
    public bool IsAskedByAPage => _beforeShowData is { isAskedByAPage: true };

    /// <summary>
    /// Closes unanswered: what waits on it hears so at once, and a tap meanwhile answers nothing. It closes in its turn, after the
    /// transitions already queued, and only if no other message has taken its place meanwhile.
    /// </summary>
    public void CloseUnanswered()
    {
        Abandon();
        ApplicationOperationManager.Instance.WaitFor(NavigationProcedures.StoppingAtFailure(new SimpleNavigationOperation(async () =>
        {
            if (_beforeShowData is null && IsVisible)
                await Finish();
            return NavigationMethodResult.Success;
        }, 0)));
    }

    /// <summary>Closes without the cancel callback.</summary>
    public void Cancel() => Close().Forget();

    public Task Close() => CloseThen(null);

    private void Abandon()
    {
        var unanswered = _beforeShowData;
        _beforeShowData = null;
        unanswered?.OnAbandoned?.Invoke();
    }

    // The data is given up first, so a second tap while the popup is closing finds nothing to answer.
    private async Task CloseThen(Action? answer)
    {
        if (_beforeShowData is not { } shown)
            return;

        _beforeShowData = null;
        shown.OnClose?.Invoke();
        await Finish();
        answer?.Invoke();
    }

    public sealed class BeforeShowData : IBeforeShowData
    {
        public bool isWarning;
        public string? titleText;
        public string? messageText;

        /// <summary>For a message that holds words from outside the game, such as the server's: it is never read as markup.</summary>
        public bool isMessageVerbatim;

        /// <summary>A page asks, for itself: the question goes, unanswered, with the pages of a profile that another replaces.</summary>
        public bool isAskedByAPage;
        public bool hasCancel = true;
        public string? confirmButtonText;
        public string? cancelButtonText;
        public bool isBackgroundIsClickeable = true;
        public Action? OnConfirmed;
        public Action? OnCenceled;

        /// <summary>Runs as the popup starts to close, before either of the other two.</summary>
        public Action? OnClose;

        /// <summary>Runs when the popup goes away unanswered: by the back key, or because another message took its place.</summary>
        public Action? OnAbandoned;

        public static BeforeShowData Default =>
            new() { cancelButtonText = LocalizationManager.GetString("Cancel"), confirmButtonText = LocalizationManager.GetString("Ok") };
    }
}
