/*
 * Shows random campaign tips in a loop: fill the text, fade in, hold, fade out, pause. Init should
 * finish before StartShow, because the loop ends at the first empty tip and only another StartShow
 * begins it again. StopShowing, which OnDisable also runs, cancels the loop's token and leaves the
 * node invisible.
 */
namespace Kelvast.Menu;

/// <summary>Fades one tip after another in and out, and keeps quiet during story and tutorial.</summary>
public sealed class TipPopup : CommonBehaviour
{
    private const int fadingMillisecond = 700;
    private const int stayMillisecond = 4500;
    private const int nextTipMillisecond = 1000;
    private const float TextWidth = 820;

    private readonly CustomText _text = Caption().Wrapping().Colored(Theme.TextColor).Named("Tip");

    private TipHandler _tipHandler = new();

    public static bool CanShow() => !NarrativeSequenceController.Instance.IsPlayingNarrative && !TutorialManager.Instance.IsPlayingTutorial;

    /// <summary>
    /// A handler loads its tips only once, so a fresh one is made for each call to take in the new
    /// progress.
    /// </summary>
    public Task Init(SagaMapProgress playerProgress) => (_tipHandler = new TipHandler()).Init(playerProgress);

    /// <summary>Replaces any loop that is running.</summary>
    public void StartShow() => StartShowingTips(BeginInitOperation()).Forget();

    public void StopShowing()
    {
        CancelPreviousInitOperation();
        // Cancelling ends only the loop's waits; a fade already begun would go on changing Alpha
        // after it is set to 0.
        Tween.KillAll(Node);
        Node.Alpha = 0;
    }

    protected override Node Build()
    {
        Node.Alpha = 0;
        return Row(Icon("Icon_Tip", Theme.SmallIcon), _text.AtMost(TextWidth)).Padded(Theme.Gap, Theme.TightGap).On(Theme.Glass);
    }

    protected override void OnDisable() => StopShowing();

    private async Task StartShowingTips(CancellationToken token)
    {
        try
        {
            while (true)
            {
                Node.Alpha = 0;
                // Checked once a round, so a tip already begun runs its course. While this is
                // false the loop looks again every 1000 ms; otherwise a round takes 700 + 4500 +
                // 700 + 1000 = 6900 ms.
                if (CanShow())
                {
                    if (!FillText())
                        return;

                    await Fade(1, token);
                    await Game.Delay(stayMillisecond, token);
                    await Fade(0, token);
                }

                await Game.Delay(nextTipMillisecond, token);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped, or replaced by a newer loop.
        }
    }

    private bool FillText() => (_text.Text = _tipHandler.GetRandomTip() ?? "").Length > 0;

    private Task Fade(float end, CancellationToken token)
    {
        // The tween is not awaited; the delay below lasts equally long and can be cancelled. The
        // float divisor gives 0.7 s, where whole-number division would give 0.
        Node.FadeTo(end, fadingMillisecond / 1000f);
        return Game.Delay(fadingMillisecond, token);
    }
}
