namespace Kelvast.Story;

/// <summary>Steps through a story scene line by line, and tells the rest of the game whether one is on screen.</summary>
public sealed class NarrativeSequenceController : TemplateSingleton<NarrativeSequenceController>
{
    private readonly NarrativeView _view = new();

    public NarrativeSequence? sequence { get; private set; }

    public string provinceId { get; private set; } = "";

    /// <summary>The line last asked for, which may still be loading.</summary>
    public int currentDialogIndex { get; private set; }

    public bool IsPlayingNarrative => sequence is not null;

    public override void Init()
    {
        base.Init();
        Reset();
    }

    public void Reset()
    {
        _view.Clear();
        (currentDialogIndex, sequence) = (-1, null);
    }

    /// <summary>Completes once the first line is on screen; <see cref="IsPlayingNarrative"/> tells when the scene is over.</summary>
    public Task PlaySequence(string provinceID, NarrativeSequence sequence)
    {
        (this.sequence, provinceId) = (sequence, provinceID);
        return PlayDialog(0, isNextDialog: false);
    }

    /// <summary>Passes over empty lines, and ends the scene when none is left.</summary>
    public Task PlayDialog(int dialogIndex, bool isNextDialog)
    {
        while (sequence?.GetDialog(dialogIndex) is null && sequence?.HasNextDialog(dialogIndex) == true)
            dialogIndex++;

        currentDialogIndex = dialogIndex;
        if (sequence?.GetDialog(dialogIndex) is not { } line)
        {
            FinishSequence().Forget();
            return Task.CompletedTask;
        }

        var data = new DialogShowData(
            provinceId, line.dialogKey, line.dialog, line.leftCharacters, line.rightCharacters,
            line.Talker?.type ?? CharacterType.Neutral, line.Talker?.name, () => OnNextDialog(dialogIndex).Forget());
        return isNextDialog ? _view.PlayNextDialog(data) : _view.PlayDialog(data);
    }

    public Task OnNextDialog(int dialogIndex) =>
        sequence is null ? Task.CompletedTask : sequence.HasNextDialog(dialogIndex) ? PlayNextDialog() : FinishSequence();

    public Task PlayNextDialog() =>
        sequence?.HasNextDialog(currentDialogIndex) == true ? PlayDialog(currentDialogIndex + 1, isNextDialog: true) : Task.CompletedTask;

    public Task FinishSequence()
    {
        sequence = null;
        return _view.Exit();
    }

    protected override void OnAttached() => Node.Holding(_view.Hidden());
}
