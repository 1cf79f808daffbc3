/*
 * Drives the tutorial's dialog panel from one line to the next. ShowDialog sets text, side and
 * position, then triggers an animation; a change of speaker is completed by that animation's
 * callback, not by ShowDialog itself. Exit likewise only starts an animation, whose callback calls
 * Clear, while Clear called directly hides the panel at once.
 */
namespace Kelvast.Story;

/// <summary>The panel with the speaker and their line. It takes the corner opposite the target.</summary>
public sealed partial class TutorialDialogView : CommonBehaviour
{
    public const string ANIM_TRIGGER_NEXT = "Next";
    public const string ANIM_TRIGGER_CHANGE_CHARACTER = "ChangeCharacter";
    public const string ANIM_TRIGGER_Exit = "Exit";

    /// <summary>
    /// Lets a new line overtake an exit: ShowDialog resets it, so an exit animation that ends
    /// afterwards does not clear the new dialog.
    /// </summary>
    private bool isExiting;

    public TutorialDialog? currentDialog { get; private set; }

    /// <summary>
    /// Lags behind currentDialog.character while the change of speaker plays.
    /// </summary>
    public TutorialCharacter? currentCharacter { get; private set; }

    /// <summary>Whether the player can read the line: the panel is up and has come to rest.</summary>
    public bool IsLineUp =>
        currentDialog is not null && Node.ActiveInHierarchy && _animator is { CurrentState: not null, NormalizedTime: >= 1 };

    public void ShowDialog(int itemIndex, TutorialDialog? dialog, TutorialTarget? tutorialTarget, bool forceLeft)
    {
        if (dialog is null || tutorialTarget is null)
        {
            Logger.LogError("Tutorial dialog object is null");
            return;
        }

        // Must be worked out before currentDialog is overwritten, or the new line would be
        // compared with itself.
        var changesSpeaker = dialog.character?.unitID != currentDialog?.character?.unitID;
        (isExiting, currentDialog) = (false, dialog);
        _dialogBox.SetDialog(dialog.dialogKey ?? "");
        SetFlipped(!tutorialTarget.IsOnRightOfTheScreen && !forceLeft);
        SetActive(true);
        MoveAwayFrom(tutorialTarget);
        // With nobody shown there is no figure to swap out, so the speaker is set at once.
        // Otherwise the old one stays until OnChangeCharacterAnimationEvent.
        if (currentCharacter is null)
            SetCharacter(dialog.character);
        // Item 0 sets no trigger, as there is no earlier line to change from.
        if (itemIndex > 0)
            _animator.SetTrigger(changesSpeaker ? ANIM_TRIGGER_CHANGE_CHARACTER : ANIM_TRIGGER_NEXT);
    }

    public void SetFlipped(bool flipped)
    {
        // Mirroring the whole side carries the panel to the other edge of the screen. The texts
        // are mirrored a second time, and -1 times -1 lets them read normally.
        _side.LocalScale = _side.LocalScale with { X = flipped ? -1 : 1 };
        _dialogBox.SetFlipped(flipped);
    }

    public void SetCharacter(TutorialCharacter? character)
    {
        currentCharacter = character;
        _dialogBox.SetSpeaker(character);
        _characterView.SetCharacter(character);
    }

    public void Clear()
    {
        SetActive(false);
        (currentDialog, currentCharacter) = (null, null);
    }

    public void Exit()
    {
        isExiting = true;
        _animator.SetTrigger(ANIM_TRIGGER_Exit);
    }

    private void OnChangeCharacterAnimationEvent()
    {
        // The dialog is null if the view was cleared before the animation got here, and the
        // speaker may already have been set by ShowDialog.
        if (currentDialog is { } dialog && dialog.character != currentCharacter)
            SetCharacter(dialog.character);
    }

    private void OnExitClearAnimationEvent()
    {
        if (isExiting)
            Clear();
    }
}
