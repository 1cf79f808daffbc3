/*
 * Takes one slot through entering, changing, talking and leaving. ShowCharacter sets the character
 * at once unless another unit is on stage; then it triggers the change animation and waits on
 * _pendingChange. The animation's end completes that wait with true, Clear with false, and a newer
 * ShowCharacter cancels it. An awaited step is followed by a check that the request still holds.
 */
namespace Kelvast.Story;

/// <summary>One place on the stage of a story scene. It keeps its model while the same hero returns, and dims while another talks.</summary>
public sealed partial class CharacterView : CommonBehaviour
{
    public const string ANIM_PARAM_ENTER = "Enter";
    public const string ANIM_PARAM_TALKING = "IsTalking";
    public const string ANIM_PARAM_CHANGE_CHARACTER = "ChangeCharacter";

    /// <summary>
    /// Set only while a change animation is awaited; whoever completes it takes it out through
    /// TakePendingChange first.
    /// </summary>
    private TaskCompletionSource<bool>? _pendingChange;
    private float lastDim;

    public Character? character { get; private set; }

    /// <summary>From 0 (plain) to 1 (<see cref="dimColor"/>). The animation drives it.</summary>
    public float dim { get; private set; }

    public bool IsOnStage => _stage.GetBool(ANIM_PARAM_ENTER);

    public async Task ShowCharacter(int characterIndex, Character character)
    {
        StopChangingCharacter();
        var token = BeginInitOperation();
        if (ShouldChangeCharacter(character))
        {
            // The model is swapped while the old one is out of sight. The change state goes on to
            // "Entering" by itself, so this path sets no enter parameter.
            if (await ChangeOffStage() && !token.IsCancellationRequested)
                await SetCharacter(characterIndex, character);
            return;
        }

        await SetCharacter(characterIndex, character);
        if (token.IsCancellationRequested)
            return;

        // SetEnterAnimationParameter ignores an inactive slot, so that one is switched on instead
        // and OnEnable sets both parameters from the character.
        if (Node.ActiveSelf)
            SetEnterAnimationParameter(true);
        else
            SetVisible(true);
    }

    public async Task SetCharacter(int characterIndex, Character character)
    {
        // Stored before the await so that the reference marks this request: if a later call or
        // Clear replaces it during loading, the check below stops this one.
        this.character = character;
        await unitView.InitUnitView(character.unitID, characterIndex);
        if (!ReferenceEquals(this.character, character))
            return;

        SetTalkingAnimationParameter(character.isTalker);
        // Tints the model straight away by the current dim. If dim is 1, the noted 0 differs from
        // it, and the next Update applies the tint again.
        SetDim(0);
        if (character.isTalker)
            unitView.Talk();
    }

    /// <summary>
    /// Only the unit counts: the same unit with a new name or talking state keeps its place without
    /// a change animation.
    /// </summary>
    public bool ShouldChangeCharacter(Character newCharacter) => character is not null && IsOnStage && character.unitID != newCharacter.unitID;

    public void SetEnterAnimationParameter(bool enter)
    {
        if (Node.ActiveSelf && character is not null && IsOnStage != enter)
            _stage.SetBool(ANIM_PARAM_ENTER, enter);
    }

    public void SetTalkingAnimationParameter(bool isTalking) => _spotlight.SetBool(ANIM_PARAM_TALKING, isTalking);

    /// <summary>The change animation calls this at the moment when the old character is out of sight.</summary>
    public void OnChangeCharacterAnimationEvent() => TakePendingChange()?.TrySetResult(true);

    public void StopChangingCharacter() => TakePendingChange()?.TrySetCanceled();

    /// <summary>Tints the model by the current <see cref="dim"/>, and notes the level as applied.</summary>
    public void SetDim(float level)
    {
        unitView.SetColor(Color.Lerp(Color.White, dimColor, dim));
        lastDim = level;
    }

    public void SetVisible(bool visible) => SetActive(visible);

    public void Exit() => SetEnterAnimationParameter(false);

    public void Clear()
    {
        CancelPreviousInitOperation();
        // False lets a waiting ShowCharacter end quietly, whereas cancelling would log an error.
        TakePendingChange()?.TrySetResult(false);
        character = null;
        _stage.ResetToDefaults();
        _spotlight.ResetToDefaults();
        unitView.DestroyUnitView();
        SetVisible(false);
    }

    protected override void OnEnable()
    {
        SetEnterAnimationParameter(character is not null);
        SetTalkingAnimationParameter(character?.isTalker ?? false);
    }

    protected override void Update()
    {
        if (dim != lastDim)
            SetDim(dim);
    }

    private async Task<bool> ChangeOffStage()
    {
        _pendingChange = new TaskCompletionSource<bool>();
        _stage.SetTrigger(ANIM_PARAM_CHANGE_CHARACTER);
        try
        {
            return await _pendingChange.Task;
        }
        catch (OperationCanceledException)
        {
            Logger.LogError("Show Character Task Cancelled");
            return false;
        }
    }

    // Forgotten first, because whatever its end resumes may begin the next change.
    private TaskCompletionSource<bool>? TakePendingChange()
    {
        var pending = _pendingChange;
        _pendingChange = null;
        return pending;
    }
}
