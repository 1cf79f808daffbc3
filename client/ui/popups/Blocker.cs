/*
 * Shows a message, a status and an optional button from a State object that its owner keeps and
 * changes. OnBeforeShow takes hold of that object and fills the controls; from then on Update
 * reads it again about once a second. The owner can call UpdateContent to show a change at once,
 * and Cancel to close the blocker.
 */
namespace Kelvast.Menu;

/// <summary>Stops the menu until its owner lets go, showing a state that the owner keeps changing.</summary>
public sealed class Blocker : MenuOverlay, IBackHandler
{
    private const float RefreshSeconds = 1;

    private CustomText _solutionMessageText = null!;
    private CustomText _statusMessageText = null!;
    private CommonButton _button = null!;
    private State _state = new();
    private float _sinceUpdate;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.DefaultPopup, false);

    protected override string SortingLayer => Layers.Application;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // There is no default to fall back on: null or data of another type throws.
        var shown = data as BeforeShowData ?? throw new ArgumentException("The blocker has no state to show.", nameof(data));
        // Keeps the owner's object itself, not a copy, which is how later changes get here.
        _state = shown.state;

        // A field beneath that had the keyboard would go on taking keys, and Enter would send what it holds.
        Game.Input.Focus = null;
        // The empty text keeps the label from Build. Init also activates the button, so
        // UpdateContent must follow it to apply isButtonActive.
        _button.Init("", shown.onClicked);
        UpdateContent();
        return NavigationMethodResult.Success;
    }

    public void UpdateContent()
    {
        // Restarts the count, so a direct call puts the next refresh a full interval away.
        _sinceUpdate = 0;
        _solutionMessageText.Text = _state.solutionMessage ?? "";
        _statusMessageText.Text = _state.statusMessage ?? "";
        _button.SetActive(_state.isButtonActive);
    }

    /// <summary>
    /// Answers true without dismissing anything, so the back key does not close the blocker.
    /// </summary>
    public Task<bool> OnBack() => Task.FromResult(true);

    public void Cancel() => Dismiss();

    protected override void Update()
    {
        // Unscaled time keeps the refresh going when game time is slowed or stopped. With frames
        // of 0.25 seconds, every fourth one refreshes.
        if ((_sinceUpdate += Game.Frame.UnscaledDelta) >= RefreshSeconds)
            UpdateContent();
    }

    protected override Node Build() =>
        Popup("Blocker_Title", onClose: null,
            Notice(Icon("Icon_Clock"), Theme.Bad,
                _solutionMessageText = Paragraph().Named("Solution"),
                Well(_statusMessageText = Paragraph().Colored(Theme.Gold).Named("Status")).Filling(),
                _button = new CommonButton(Button.Danger("Exit_Quit", null)).Named("QuitButton")));

    public sealed class State
    {
        public string? solutionMessage;
        public string? statusMessage;
        public bool isButtonActive;
    }

    public sealed record BeforeShowData(State state, Action onClicked) : IBeforeShowData;
}
