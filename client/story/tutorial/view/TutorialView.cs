using System.Collections;

namespace Kelvast.Story;

/// <summary>Presents one tutorial item: the dimmed screen, the speaker with their line and voice, and the hand.</summary>
public sealed class TutorialView : CommonBehaviour
{
    private const float tutorialHandShowDelay = 0.6f;
    private const float voiceOverDelay = 0.2f;

    /// <summary>Lets a target that has only just appeared be laid out.</summary>
    private const int SettleMilliseconds = 50;

    private int _voiceRequest;
    private bool _isClosing;

    // The item whose target and line have been put up, and its target while that is still kept out of the pointer's reach.
    private TutorialItem? _putUp;
    private (Node Target, bool TookPointer)? _held;
    private Routine? _reach;

    public TutorialBackgroundDimmer dimmer { get; } = new();

    public TutorialDialogView dialogView { get; } = new();

    public TutorialHandView handView { get; } = new();

    /// <summary>The item whose presentation is complete, hand included and line at rest.</summary>
    public TutorialItem? ShownItem { get; private set; }

    private AudioPlayer audioPlayer => field ??= Node.AddComponent<AudioPlayer>();

    /// <summary>
    /// Whether the player sees the item: its line has come to rest on screen or, when it has nothing to say, its target has been
    /// lifted. Before that, no tap may end it.
    /// </summary>
    public bool IsInSight(TutorialItem item) => _putUp == item && (item.dialog is null || dialogView.IsLineUp);

    public async Task ShowTutorialItem(TutorialItem item)
    {
        Clear();
        try
        {
            await ShowTutorialItem(item, initCancellationTokenSource.Token);
        }
        catch (OperationCanceledException)
        {
            // Whoever cancelled has cleared the view, which may by now belong to the next item.
            if (!_isClosing)
                Logger.LogError("Tutorial Item canceled");
        }
    }

    public void Clear()
    {
        CancelPreviousInitOperation();
        StopRoutine(_reach);
        LetPointerThrough(isInSight: false);
        (ShownItem, _putUp) = (null, null);
        handView.Hide();
        dialogView.Clear();
        dimmer.Clear();
        StopVoiceOver();
    }

    /// <summary>Shows nothing, but keeps the pointer off the screens.</summary>
    public void Fade()
    {
        Clear();
        dimmer.JustFade();
    }

    /// <summary>Like <see cref="Fade"/>, but also when the item shown last, perhaps long ago, was optional.</summary>
    public void HoldScreen()
    {
        Fade();
        dimmer.blockingBackground.BlocksPointer = true;
    }

    public void PlayVoiceOver(string dialogKey) => Speak(dialogKey).Forget();

    /// <summary>Also drops a clip that has not begun yet.</summary>
    public void StopVoiceOver()
    {
        _voiceRequest++;
        audioPlayer.Stop();
    }

    protected override void OnAttached() => Node.Holding(dimmer, dialogView.Hidden(), handView.Hidden());

    protected override void OnApplicationPause(bool paused) => StopVoiceOver();

    protected override void OnDestroy()
    {
        _isClosing = true;
        base.OnDestroy();
    }

    private static TutorialTarget? Find(TutorialTargetData? data)
    {
        if (TutorialTarget.Find(data) is { } node)
            return new TutorialTarget(node);

        Logger.LogError($"Can not find Tutorial Target Game Object with name : {data?.gameObjectName}");
        return null;
    }

    private async Task ShowTutorialItem(TutorialItem item, CancellationToken token)
    {
        if (item.target is not { } data || Find(data) is not { target: { } node } target)
            return;

        // Unseen while the target settles, the item's shade already holds the pointer: a tap let through now would open a page
        // under the lesson, or hide the lesson's own. The target itself stays out of reach until its line has come to rest.
        HoldPointerOff(node);
        dimmer.JustFade();
        dimmer.blockingBackground.BlocksPointer = !item.optional;
        await Game.Delay(SettleMilliseconds, token);
        token.ThrowIfCancellationRequested();
        dimmer.ShowTarget(node, item.dimBackground, item.showRectBox, item.optional);
        if (item.dialog is { } dialog)
        {
            dialogView.ShowDialog(item.index, dialog, target, data.forceLeft);
            PlayVoiceOver(dialog.dialogKey ?? "");
        }

        (_putUp, _reach) = (item, StartRoutine(BringWithinReach(item)));
        if (!data.canSkip)
            await ShowHand(item, target, token);
        while (!IsInSight(item))
            await Game.NextFrame(token);
        ShownItem = item;
    }

    // Looks once the frame is done, so that the press that comes with the first frame to show the item is the player's own.
    private IEnumerator BringWithinReach(TutorialItem item)
    {
        do
            yield return Wait.EndOfFrame;
        while (!IsInSight(item));

        LetPointerThrough(isInSight: true);
    }

    private void HoldPointerOff(Node target)
    {
        _held = (target, target.ReceivesPointer);
        target.ReceivesPointer = false;
    }

    /// <summary>Puts the pointer back as the target had it; the skip button says that a tap goes on only once it does.</summary>
    private void LetPointerThrough(bool isInSight)
    {
        if (_held is not { } held)
            return;

        var (target, tookPointer) = held;
        _held = null;
        if (!target.Exists())
            return;

        target.ReceivesPointer |= tookPointer;
        if (target.GetComponent<BigSkipTutorialButton>() is { } skipButton)
            skipButton.ShowsPrompt = isInSight;
    }

    private async Task ShowHand(TutorialItem item, TutorialTarget target, CancellationToken token)
    {
        // The opening line is read before the hand draws the eye away.
        await TutorialTime.Wait(item.index == 0 ? tutorialHandShowDelay : 0, token);
        token.ThrowIfCancellationRequested();

        // Its scene may have gone in this very frame; the sequence notices that in the next.
        if (!target.target.Exists())
            return;

        if (item.SecondTarget is null)
            handView.ShowHand(target, item.handAction);
        else if (Find(item.SecondTarget) is { } second)
            handView.ShowHand(target, second);
    }

    private async Task Speak(string dialogKey)
    {
        StopVoiceOver();
        var request = _voiceRequest;
        await TutorialTime.Wait(voiceOverDelay);
        if (request != _voiceRequest)
            return;

        var clip = await AssetProvider.Instance.GetTutorialVoiceOver(dialogKey, LocalizationManager.Instance.language);
        if (clip is not null && request == _voiceRequest)
            audioPlayer.PlayOneShot(clip, AudioManager.Instance.GetDefaultTemplateForSoundCategory(SoundCategory.Voice));
    }
}
