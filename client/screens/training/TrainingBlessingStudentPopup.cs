/*
 * Presents a change of level in one of two modes, chosen by IsBlessing, which decides the texts,
 * colours, pointer, animation and whether the player can cancel. OnBeforeShow stores the data and
 * fills the popup, then OnAfterShow plays the animation. The buttons run the callbacks that came
 * with the data, so what happens next is up to the caller.
 */
namespace Kelvast.Menu;

/// <summary>A student's change of level: celebrated after training begins, or offered for confirmation before it is called off.</summary>
public sealed partial class TrainingBlessingStudentPopup : MenuOverlay
{
    private const string BLESSING_ACQUIRED_HEADER = "Training_BlessingAcquired_Header";
    private const string BLESSING_ACQUIRED_BODY = "Training_BlessingAcquired_Body";
    private const string CANCEL_BLESSING_HEADER = "Training_CancelBlessing_Header";
    private const string CANCEL_BLESSING_BODY = "Training_CancelBlessing_Body";
    private const string BLESSING_ANIMATION_TRIGGER = "Upgrade";
    private const string CANCEL_BLESSING_ANIMATION_TRIGGER = "Downgrade";

    private BeforeShowData _data = null!;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Also fails on null. The methods below read _data without a check and rely on a
        // successful pass through here.
        if (data is not BeforeShowData change)
            return NavigationMethodResult.Fail;

        _data = change;
        // Awaited, so the popup reports success only after the card has finished its Init.
        await _heroCard.Init(change.Hero, initCancellationTokenSource.Token);
        HandleTexts();
        // A blessing is shown once training has begun, so there is nothing left to cancel.
        cancelButton.Node.SetActive(!change.IsBlessing);
        HandleColors();
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        // Fired here rather than in OnBeforeShow, so that the animation does not run before the
        // popup is shown.
        _animator.SetTrigger(_data.IsBlessing ? BLESSING_ANIMATION_TRIGGER : CANCEL_BLESSING_ANIMATION_TRIGGER);
        return NavigationMethodResult.Success;
    }

    private void HandleTexts()
    {
        (headerText.localizationKey, BodyText.localizationKey) =
            _data.IsBlessing ? (BLESSING_ACQUIRED_HEADER, BLESSING_ACQUIRED_BODY) : (CANCEL_BLESSING_HEADER, CANCEL_BLESSING_BODY);
        (previousLevelText.Text, nextLevelText.Text) = ($"{_data.PreviousLevel}", $"{_data.NextLevel}");
    }

    /// <summary>The blessed level is the one that stands out, whichever side it is on.</summary>
    private void HandleColors()
    {
        // A blessing from 12 to 40 colours the 40; calling it off, from 40 to 1, colours the 40
        // again, now on the left.
        pointerImage.Showing(_data.IsBlessing ? pointerBlessingSprite : pointerCancelBlessingSprite);
        (previousLevelText.Color, nextLevelText.Color) = _data.IsBlessing ? (normalColor, blessingColor) : (blessingColor, normalColor);
    }

    private void OnContinueClicked()
    {
        // Only this button runs the confirming callback. Cancel goes straight to Close.
        _data.OnContinueClicked?.Invoke();
        Close();
    }

    private void Close()
    {
        _data.OnClose?.Invoke();
        Dismiss();
    }

    /// <param name="OnClose">Runs on either button, after <paramref name="OnContinueClicked"/>.</param>
    public sealed record BeforeShowData(
        int PreviousLevel, int NextLevel, bool IsBlessing, Hero Hero, Action? OnContinueClicked = null, Action? OnClose = null) : IBeforeShowData;
}
