namespace Kelvast.Story;

/// <summary>
/// The screen of a story scene: two rows of characters behind a dialog box. It shows the line that it is given and never picks the next.
/// Each request cancels the one before, so neither a slow line nor a scene that is still leaving can disturb what follows it.
/// </summary>
public sealed partial class NarrativeView : CommonBehaviour
{
    public const float deactiveDelay = 0.5f;
    public const float voiceOverDelay = 0.4f;

    private int _voiceRequest;

    public DialogShowData? dialogShowData { get; private set; }

    private Camera? canvasCamera => field.Exists() ? field : field = Camera.Main;

    private AudioPlayer audioPlayer => field ??= Node.AddComponent<AudioPlayer>();

    public async Task PlayDialog(DialogShowData data)
    {
        SetCanvasCamera();
        if (!await InitDialog(data))
            return;

        SetActive(true);
        _dialogBox.ShowDialog(data);
        _background.FadeIn();
        PlayVoiceOver();
    }

    public async Task PlayNextDialog(DialogShowData data)
    {
        if (!await InitDialog(data))
            return;

        _dialogBox.ChangeDialog(data);
        PlayVoiceOver();
    }

    /// <summary>Sets up both rows. Answers false when something newer took the view over meanwhile.</summary>
    public async Task<bool> InitDialog(DialogShowData data)
    {
        var token = BeginInitOperation();
        dialogShowData = data;
        await leftSideView.InitCharacters(data.leftCharacters, token);
        if (!token.IsCancellationRequested)
            await rightSideView.InitCharacters(data.rightCharacters, token);
        return !token.IsCancellationRequested;
    }

    public async Task Exit()
    {
        var token = BeginInitOperation();
        if (IsActiveAndEnabled)
        {
            _dialogBox.Exit();
            leftSideView.ExitCharacters();
            rightSideView.ExitCharacters();
            _background.FadeOut();
            await Game.Delay(TimeSpan.FromSeconds(deactiveDelay));
        }

        if (!token.IsCancellationRequested)
            Clear();
    }

    public void Clear()
    {
        CancelPreviousInitOperation();
        leftSideView.Clear();
        rightSideView.Clear();
        _dialogBox.Clear();
        _background.Clear();
        dialogShowData = null;
        StopVoiceOver();
        SetActive(false);
    }

    public void OnNextDialogClick() => dialogShowData?.OnNextDialogClicked();

    public void PlayVoiceOver() => Speak().Forget();

    /// <summary>Also drops a clip that has not begun yet.</summary>
    public void StopVoiceOver()
    {
        _voiceRequest++;
        audioPlayer.Stop();
    }

    public void SetCanvasCamera() => _canvas.Camera = canvasCamera;

    protected override void OnApplicationPause(bool paused) => StopVoiceOver();

    private async Task Speak()
    {
        StopVoiceOver();
        var request = _voiceRequest;
        await Game.Delay(TimeSpan.FromSeconds(voiceOverDelay));
        if (request != _voiceRequest || dialogShowData is not { } line)
            return;

        var clip = await AssetProvider.Instance.GetNarrativeVoiceOver(line.provinceId, line.dialogKey, LocalizationManager.Instance.language);
        if (clip is not null && request == _voiceRequest)
            audioPlayer.PlayOneShot(clip, AudioManager.Instance.GetDefaultTemplateForSoundCategory(SoundCategory.Voice));
    }
}
