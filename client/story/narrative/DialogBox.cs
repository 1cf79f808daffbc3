/*
 * Fills the box and picks its animation and sound. ShowDialog opens it for a scene's first line,
 * and ChangeDialog swaps the content of a box already open; both fill it through InitDialog.
 */
namespace Kelvast.Story;

/// <summary>The box of a story scene: the talker's name on their side, the line, and the prompt to go on.</summary>
public sealed partial class DialogBox : CommonBehaviour
{
    public const string ANIM_PARAM_ENTER = "Enter";
    public const string ANIM_PARAM_EXIT = "Exit";
    public const string ANIM_PARAM_CHANGE_DIALOG = "ChangeDialog";

    public void Enter()
    {
        PlayAnimation(ANIM_PARAM_ENTER);
        // The flag is the opposite of the language's direction: a left-to-right language passes
        // true, a right-to-left one false.
        clickToContinueText.SetRTLAlignment(!LocalizationManager.IsRTL);
        Sounds.Play("Sfx_Open");
    }

    public void InitDialog(DialogShowData data)
    {
        // Both go off first, so the last talker's header cannot linger on the other side. When
        // nobody talks, TalkerSide is Right and the right header gets a null name.
        leftHeader.SetActive(false);
        rightHeader.SetActive(false);
        var header = data.TalkerSide == CharacterSide.Left ? leftHeader : rightHeader;
        header.SetText(data.talkerType, data.headerText);
        header.SetActive(true);
        dialogText.Text = data.dialogText;
    }

    public void ShowDialog(DialogShowData data)
    {
        Enter();
        InitDialog(data);
    }

    public void ChangeDialog(DialogShowData data)
    {
        InitDialog(data);
        PlayAnimation(ANIM_PARAM_CHANGE_DIALOG);
        Sounds.Play("Sfx_Tick");
    }

    public void Exit() => PlayAnimation(ANIM_PARAM_EXIT);

    public void PlayAnimation(string name) => _animator.SetTrigger(name);

    public void Clear()
    {
        leftHeader.Clear();
        rightHeader.Clear();
        dialogText.Text = "";
    }
}
